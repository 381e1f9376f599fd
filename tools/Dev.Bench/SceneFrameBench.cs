using System.Diagnostics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Dev.Bench;

/// <summary>
/// A game scene's frames left alone: the engine's drawing against bare Skia replaying the very draws of
/// the same frame, the logic step, and the bytes an idle frame allocates.
/// </summary>
public static class SceneFrameBench
{
    // Past the renderer's settling of the scene, so that only what it holds for good is measured.
    private const int WarmUpFrames = FrameRenderer.SceneSettleFrames + 30;
    private const int DrawFrames = 90;
    private const int IdleFrames = 600;
    private const double BytesPerMegabyte = 1024 * 1024;
    private const int BytesPerPixel = 4;

    /// <summary>
    /// NAME_draw_ratio (engine over bare, medians), NAME_draw_ms, NAME_bare_ms, NAME_sprites, NAME_sprite_calls, NAME_step_ms, NAME_idle_bytes
    /// (the median idle frame's step and draw), and beside it the mean, the heaviest frame and the step's share of the mean:
    /// an idle scene still has its events (the idle hint, a switch's look) that may allocate.
    /// </summary>
    public static Figures Measure(World world, string name, bool forceCpu = false)
    {
        using var surface = BenchSurface.Open(forceCpu);
        var renderer = new FrameRenderer(surface.IsGpu);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            world.Step();
            DrawEngine(surface, renderer, world);
            surface.Present();
        }
        var (engineMs, bareMs, sprites, calls) = CompareDraws(world, surface, renderer);
        var (stepMs, bytes, stepBytes) = Idle(world, surface, renderer);
        var pages = HeldPages(world);
        return new Figures()
            .Add(name + "_draw_ratio", engineMs / bareMs)
            .Add(name + "_draw_ms", engineMs)
            .Add(name + "_bare_ms", bareMs)
            .Add(name + "_sprites", sprites, 0)
            .Add(name + "_sprite_calls", calls, 0)
            .Add(name + "_step_ms", stepMs, 3)
            .Add(name + "_idle_bytes", Stats.Median(bytes), 0)
            .Add(name + "_mean_bytes", bytes.Average(), 0)
            .Add(name + "_peak_bytes", bytes.Max(), 0)
            .Add(name + "_step_bytes", stepBytes, 0)
            .Add(name + "_rss_mb", Environment.WorkingSet / BytesPerMegabyte, 0)
            .Add(name + "_pages_mb", pages.Sum(p => p.Megabytes), 1)
            .Add(name + "_pages", pages.Count == 0 ? "none" : string.Join(',', pages.Select(p => FormattableString.Invariant($"{p.Name}:{p.Megabytes:0.0}"))))
            .Add(name + "_errors", world.Errors.Count, 0);
    }

    /// <summary>The atlas pages the scene holds after its frames, as bundle.page and their pixels' size.</summary>
    private static List<(string Name, double Megabytes)> HeldPages(World world) =>
        world.TryGetService<Mirevel.Engine.Assets.Assets>(out var assets)
            ? [.. assets.HeldPages().OrderBy(p => p.Bundle, StringComparer.Ordinal).ThenBy(p => p.Page)
                .Select(p => ($"{p.Bundle}.{p.Page}", p.Pixels.Image.Width * p.Pixels.Image.Height * BytesPerPixel / BytesPerMegabyte))]
            : [];

    // Each frame is first recorded untimed; the bare side then replays exactly those draws, with no scene behind them.
    private static (double EngineMs, double BareMs, int Sprites, int Calls) CompareDraws(World world, BenchSurface surface, FrameRenderer renderer)
    {
        var engine = new List<double>();
        var bare = new List<double>();
        var sprites = 0;
        var calls = 0;
        var bounds = new SKRect(0, 0, Screen.Width, Screen.Height);
        for (var frame = 0; frame < DrawFrames; frame++)
        {
            world.Step();
            using var recorder = new SKPictureRecorder();
            renderer.Render(world, recorder.BeginRecording(bounds));
            sprites = Math.Max(sprites, renderer.SpritesDrawn);
            calls = Math.Max(calls, renderer.SpriteCalls);
            using var picture = recorder.EndRecording();
            // Alternated, so that neither side always draws into a surface the other has just warmed.
            var engineFirst = frame % 2 == 0;
            if (engineFirst)
            {
                engine.Add(DrawEngine(surface, renderer, world));
            }
            bare.Add(DrawPicture(surface, picture));
            if (!engineFirst)
            {
                engine.Add(DrawEngine(surface, renderer, world));
            }
            surface.Present();
        }
        return (Stats.Median(engine), Stats.Median(bare), sprites, calls);
    }

    // The step's own share of the bytes is kept apart, to tell logic from drawing when a frame allocates.
    private static (double StepMs, double[] Bytes, double StepBytes) Idle(World world, BenchSurface surface, FrameRenderer renderer)
    {
        var steps = new double[IdleFrames];
        var bytes = new double[IdleFrames];
        var stepBytes = new double[IdleFrames];
        var watch = new Stopwatch();
        for (var i = 0; i < IdleFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            world.Step();
            steps[i] = watch.Elapsed.TotalMilliseconds;
            stepBytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            DrawEngine(surface, renderer, world);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            surface.Present();
        }
        return (Stats.Median(steps), bytes, stepBytes.Average());
    }

    // No delegates here: a closure per frame would be counted against the idle frame.
    private static double DrawEngine(BenchSurface surface, FrameRenderer renderer, World world)
    {
        var canvas = Begin(surface);
        var start = Stopwatch.GetTimestamp();
        renderer.Render(world, canvas);
        surface.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double DrawPicture(BenchSurface surface, SKPicture picture)
    {
        var canvas = Begin(surface);
        var start = Stopwatch.GetTimestamp();
        canvas.DrawPicture(picture);
        surface.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static SKCanvas Begin(BenchSurface surface)
    {
        var canvas = surface.BeginFrame();
        canvas.ResetMatrix();
        return canvas;
    }
}
