using Mirevel.Engine.Drawing;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using SkiaSharp;

namespace Mirevel.Dev;

/// <summary>Finds the shipped stage whose settled first frame draws the most sprites, by opening each in turn.</summary>
public static class BusiestStage
{
    private const int SettleFrames = 120;

    /// <summary>The stage id and its sprite count; the test boards are not shipped and are left out.</summary>
    public static (int Stage, int Sprites) Find()
    {
        var stages = ShippedStages();
        var best = (Stage: 0, Sprites: -1);
        using var bitmap = new SKBitmap(Screen.Width, Screen.Height);
        using var canvas = new SKCanvas(bitmap);
        foreach (var stage in stages)
        {
            using var target = BenchTarget.Stage(stage);
            if (target is null)
            {
                continue;
            }
            target.Host.Step(SettleFrames);
            var renderer = new FrameRenderer(useAtlasBatching: false);
            renderer.Render(target.Host.World, canvas);
            if (renderer.SpritesDrawn > best.Sprites)
            {
                best = (stage, renderer.SpritesDrawn);
            }
        }
        return best;
    }

    // The table is read from a stage's own opening, so the list is the one the game ships.
    private static List<int> ShippedStages()
    {
        using var first = BenchTarget.ChapterMap() ?? throw new InvalidOperationException("the game does not start");
        return [.. InfoManager.Instance.InfoStage.Rows.Where(r => r.eStageType != eStageType.Test).Select(r => r.Id).Order()];
    }
}
