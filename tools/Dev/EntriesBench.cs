using Mirevel.Dev.Bench;
using Mirevel.Engine.Drawing;

namespace Mirevel.Dev;

/// <summary>
/// Enters a stage from the chapter map and leaves it again, many times, to show whether memory grows with each visit.
/// Each scene is drawn for a while as in the window, so that its atlas pages are uploaded and the last scene's let go.
/// </summary>
public static class EntriesBench
{
    public const int Entries = 50;
    private const int EarlyEntry = 10;
    // Past the renderer's settling after a switch, so that what the scene before left has been let go.
    private const int ShownFrames = FrameRenderer.SceneSettleFrames + 30;
    private const double BytesPerMegabyte = 1024 * 1024;

    /// <summary>Resident and managed megabytes after the 10th and the 50th entry, and their growth between.</summary>
    public static Figures Measure(int stage)
    {
        using var target = BenchTarget.ChapterMap();
        if (target is null)
        {
            return new Figures().Add("entries_error", "the map did not open");
        }
        using var surface = BenchSurface.Open();
        var renderer = new FrameRenderer(surface.IsGpu);
        var figures = new Figures();
        double earlyRss = 0, earlyManaged = 0;
        for (var entry = 1; entry <= Entries; entry++)
        {
            if (!target.EnterStage(stage))
            {
                return figures.Add("entries_error", $"entry {entry} never reached the board").Add("entries_scene", target.Host.World.Scenes.Active?.Name ?? "none");
            }
            Show(target, surface, renderer);
            if (!target.LeaveToMap())
            {
                return figures.Add("entries_error", $"entry {entry} never came back to the map").Add("entries_scene", target.Host.World.Scenes.Active?.Name ?? "none");
            }
            Show(target, surface, renderer);
            if (entry is EarlyEntry or Entries)
            {
                // Managed memory after a full collection, so that only what is still held counts.
                var managed = GC.GetTotalMemory(forceFullCollection: true) / BytesPerMegabyte;
                var rss = Environment.WorkingSet / BytesPerMegabyte;
                figures.Add($"entry{entry}_rss_mb", rss, 0).Add($"entry{entry}_managed_mb", managed, 1)
                    .Add($"entry{entry}_components", target.Host.World.Components.Count, 0);
                if (entry == EarlyEntry)
                {
                    (earlyRss, earlyManaged) = (rss, managed);
                }
                else
                {
                    figures.Add("entries_rss_growth_mb", rss - earlyRss, 0).Add("entries_managed_growth_mb", managed - earlyManaged, 1);
                }
            }
        }
        return figures.Add("entries_errors", target.Host.World.Errors.Count, 0).Add("entries_surface", surface.Kind);
    }

    private static void Show(BenchTarget target, BenchSurface surface, FrameRenderer renderer)
    {
        for (var frame = 0; frame < ShownFrames; frame++)
        {
            target.Host.Step();
            var canvas = surface.BeginFrame();
            canvas.ResetMatrix();
            renderer.Render(target.Host.World, canvas);
            surface.Finish();
            surface.Present();
        }
    }
}
