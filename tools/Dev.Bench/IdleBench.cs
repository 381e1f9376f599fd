using System.Diagnostics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;

namespace Mirevel.Dev.Bench;

/// <summary>Steps and draws a world that runs without input and measures what each frame costs.</summary>
public static class IdleBench
{
    // Past the renderer's settling of a new scene, a one-off collection and page release that idle frames never repeat.
    private const int WarmUpFrames = FrameRenderer.SceneSettleFrames + 30;
    private const int SpinEvery = 10;
    private const double BytesPerMegabyte = 1024 * 1024;

    /// <summary>
    /// sprites_idle_bytes (managed bytes allocated per Step + Render), sprites_step_ms and sprites_frame_ms
    /// medians, and sprites_rss_mb; of the given boot, or of the draw bench's sprites with some of them turning.
    /// </summary>
    public static Figures Measure(Action<World>? boot = null, int frames = 120, bool forceCpu = false)
    {
        using var surface = BenchSurface.Open(forceCpu);
        using var host = new HeadlessHost(failOnErrors: false);
        using var scene = BenchScene.Create();
        if (boot is null)
        {
            scene.Populate(host.World);
            AddSpinners(host.World);
        }
        else
        {
            boot(host.World);
        }
        var renderer = new FrameRenderer(surface.IsGpu);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(host.World, surface, renderer);
        }
        var stepMs = new double[frames];
        var frameMs = new double[frames];
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            host.World.Step();
            stepMs[i] = watch.Elapsed.TotalMilliseconds;
            Draw(host.World, surface, renderer);
            frameMs[i] = watch.Elapsed.TotalMilliseconds;
            surface.Present();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Figures()
            .Add("sprites_idle_bytes", allocated / (double)frames, 0)
            .Add("sprites_step_ms", Stats.Median(stepMs))
            .Add("sprites_frame_ms", Stats.Median(frameMs))
            .Add("sprites_rss_mb", Environment.WorkingSet / BytesPerMegabyte, 0)
            .Add("sprites_idle_errors", host.World.Errors.Count, 0);
    }

    private static void Frame(World world, BenchSurface surface, FrameRenderer renderer)
    {
        world.Step();
        Draw(world, surface, renderer);
        surface.Present();
    }

    private static void Draw(World world, BenchSurface surface, FrameRenderer renderer)
    {
        var canvas = surface.BeginFrame();
        canvas.ResetMatrix();
        renderer.Render(world, canvas);
        surface.Finish();
    }

    private static void AddSpinners(World world)
    {
        var sprites = world.FindAll<SpriteRenderer>();
        for (var i = 0; i < sprites.Count; i += SpinEvery)
        {
            sprites[i].SceneObject.AddComponent<BenchSpinner>();
        }
    }
}
