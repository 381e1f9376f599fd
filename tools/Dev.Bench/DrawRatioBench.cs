using System.Diagnostics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Dev.Bench;

/// <summary>
/// Times one frame of thousands of atlas sprites drawn through the scene graph against bare Skia
/// drawing the same sprites the same way, alternating frame by frame on one surface.
/// </summary>
public static class DrawRatioBench
{
    public const double Target = 1.3;
    private const int WarmUpFrames = 10;
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    /// <summary>sprites_draw_ratio (engine over bare, medians), sprites_draw_ms, sprites_bare_ms, draw_surface and sprites_drawn.</summary>
    public static Figures Measure(int sprites = BenchScene.DefaultSpriteCount, int frames = 60, bool forceCpu = false)
    {
        using var surface = BenchSurface.Open(forceCpu);
        using var host = new HeadlessHost(failOnErrors: false);
        using var scene = BenchScene.Create();
        scene.Populate(host.World, sprites);
        host.Step();
        var renderer = new FrameRenderer(surface.IsGpu);
        using var paint = new SKPaint { IsAntialias = true };
        var engine = new List<double>();
        var bare = new List<double>();
        for (var frame = 0; frame < WarmUpFrames + frames; frame++)
        {
            var engineMs = Time(surface, canvas => renderer.Render(host.World, canvas));
            var bareMs = Time(surface, canvas => DrawBare(canvas, scene, surface.IsGpu, paint));
            if (frame >= WarmUpFrames)
            {
                engine.Add(engineMs);
                bare.Add(bareMs);
            }
        }
        var engineMedian = Stats.Median(engine);
        var bareMedian = Stats.Median(bare);
        return new Figures()
            .Add("sprites_draw_ratio", engineMedian / bareMedian)
            .Add("sprites_draw_ms", engineMedian)
            .Add("sprites_bare_ms", bareMedian)
            .Add("sprites_drawn", renderer.SpritesDrawn, 0)
            .Add("draw_surface", surface.Kind);
    }

    private static double Time(BenchSurface surface, Action<SKCanvas> draw)
    {
        var canvas = surface.BeginFrame();
        canvas.ResetMatrix();
        var watch = Stopwatch.StartNew();
        draw(canvas);
        surface.Finish();
        var ms = watch.Elapsed.TotalMilliseconds;
        surface.Present();
        return ms;
    }

    // The fastest plain way per backend: one draw-atlas call on the GPU, one image draw each on the CPU.
    private static void DrawBare(SKCanvas canvas, BenchScene scene, bool gpu, SKPaint paint)
    {
        canvas.Clear(SKColors.Black);
        canvas.DrawRect(0, 0, Screen.Width, Screen.Height, Paints.Fill(new SKColor(0x2A, 0x20, 0x36)));
        if (gpu)
        {
            canvas.DrawAtlas(scene.Page, scene.Sources, scene.Transforms, Sampling, paint);
            return;
        }
        var sources = scene.Sources;
        var matrices = scene.Matrices;
        for (var i = 0; i < sources.Length; i++)
        {
            canvas.Save();
            canvas.Concat(in matrices[i]);
            canvas.DrawImage(scene.Page, sources[i], new SKRect(0, 0, sources[i].Width, sources[i].Height), Sampling, paint);
            canvas.Restore();
        }
    }
}
