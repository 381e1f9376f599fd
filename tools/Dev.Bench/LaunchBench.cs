using System.Diagnostics;
using Mirevel.Desktop.Window;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Dev.Bench;

/// <summary>
/// Time to the first shown frame of the engine's window against a window that only opens SDL and
/// Skia on the same surface kind and clears once, alternated in one process.
/// </summary>
public static class LaunchBench
{
    /// <summary>launch_ratio, launch_ms and launch_bare_ms (medians); empty figures without a display.</summary>
    public static Figures Measure(Action<World>? boot = null, int runs = 3, bool forceCpu = false)
    {
        if (!SdlVideo.TryInit(out _))
        {
            return new Figures().Add("launch_ratio", "none").Add("launch_surface", "no display");
        }
        SdlVideo.Quit();
        // One untimed pair first, so that neither side pays alone for loading the native libraries.
        TimeBare(forceCpu);
        TimeEngine(boot, forceCpu);
        var bare = new List<double>();
        var engine = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            bare.Add(TimeBare(forceCpu));
            engine.Add(TimeEngine(boot, forceCpu));
        }
        var engineMedian = Stats.Median(engine);
        var bareMedian = Stats.Median(bare);
        return new Figures()
            .Add("launch_ratio", engineMedian / bareMedian)
            .Add("launch_ms", engineMedian)
            .Add("launch_bare_ms", bareMedian);
    }

    private static double TimeBare(bool forceCpu)
    {
        var watch = Stopwatch.StartNew();
        if (!SdlVideo.TryInit(out var error))
        {
            throw new InvalidOperationException(error);
        }
        try
        {
            using var opened = OpenedWindow.Open("bare", Screen.Width, Screen.Height, forceCpu, out error)
                ?? throw new InvalidOperationException(error);
            opened.Surface.BeginFrame()?.Clear(SKColors.Black);
            opened.Surface.Present();
            return watch.Elapsed.TotalMilliseconds;
        }
        finally
        {
            SdlVideo.Quit();
        }
    }

    private static double TimeEngine(Action<World>? boot, bool forceCpu)
    {
        var folder = Path.Combine(Path.GetTempPath(), "mirevel-launch-" + Guid.NewGuid().ToString("N"));
        var shown = 0.0;
        var watch = Stopwatch.StartNew();
        var options = new WindowOptions
        {
            ForceCpu = forceCpu,
            DataFolder = folder,
            Seed = 1,
            Frames = 1,
            FirstFramePresented = () => shown = watch.Elapsed.TotalMilliseconds,
        };
        using var scene = boot is null ? BenchScene.Create() : null;
        try
        {
            var code = WindowHost.Run(options, boot ?? (world => scene!.Populate(world)));
            if (code != WindowHost.ExitOk || shown == 0)
            {
                throw new InvalidOperationException($"the engine window ended with {code} before showing a frame");
            }
            return shown;
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
