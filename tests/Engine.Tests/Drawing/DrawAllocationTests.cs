/*
 * Measures the managed memory allocated while the same frame is rendered again and again, once per
 * setting of atlas batching. The scene mixes 300 sprites of varied tint, flip and angle with a
 * nine-sliced panel. Unmeasured frames come first, so that one-time costs don't count.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Drawing;

/// <summary>Drawing a frame that does not change allocates nothing, on either sprite path.</summary>
public sealed class DrawAllocationTests
{
    private const int WarmUpFrames = 5;
    private const int MeasuredFrames = 20;

    /// <summary>
    /// At 0.01 units per pixel the panel's 20 pixel border is drawn 0.2 units wide.
    /// </summary>
    private const float BorderUnitsPerPixel = 0.01f;

    /// <summary>A nine-sliced panel, as UI panels draw themselves.</summary>
    private sealed class PanelRenderer : Renderer
    {
        public Sprite? sprite;

        public override void Draw(DrawContext context) =>
            context.DrawSpriteRect(sprite!, new SKRect(-2, -1, 2, 1), Matrix3x2.Identity, SKColors.White.WithAlpha(200), BorderUnitsPerPixel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_allocates_no_bytes(bool atlasBatching)
    {
        using var host = new HeadlessHost();
        using var page = TestArt.Page();
        TestArt.Camera();
        var solid = TestArt.Solid(page);
        for (var i = 0; i < 300; i++)
        {
            // Fills a grid of 20 columns and 15 rows, each sprite 0.1 further along negative z
            // than the last. Sprite 45 lands at (-5, -5, -14.5).
            var sprite = TestArt.Place(i % 3 == 0 ? TestArt.Quadrants(page) : solid, new Vector3((i % 20) - 10, (i / 20) - 7, -10 - (i * 0.1f)));
            sprite.color = i % 4 == 0 ? TestArt.TopRight.WithAlpha(200) : SKColors.White;
            sprite.flipX = i % 5 == 0;
            sprite.SceneObject.LocalAngle = i % 7 * 10;
        }
        var panel = new SceneObject("Panel").AddComponent<PanelRenderer>();
        panel.sprite = new Sprite("panel", page, new SKRectI(0, 0, 100, 100), border: new SKRectI(20, 20, 20, 20));
        using var bitmap = new SKBitmap(Screen.Width, Screen.Height);
        using var canvas = new SKCanvas(bitmap);
        var renderer = new FrameRenderer(atlasBatching);
        host.Step();

        for (var i = 0; i < WarmUpFrames; i++)
        {
            renderer.Render(host.World, canvas);
        }
        // The counter covers this thread alone, so work on other threads can't disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            renderer.Render(host.World, canvas);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The panel counts as nine, one per slice. Without this check a renderer that drew nothing
        // would also pass with zero bytes.
        Assert.Equal(300 + 9, renderer.SpritesDrawn);
        Assert.Equal(0, allocated);
    }
}
