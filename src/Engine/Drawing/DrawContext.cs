using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>
/// What renderers draw into during one frame: a canvas in logical screen pixels (y down), a
/// current view transform, and sprite calls that are batched per atlas page.
/// </summary>
public sealed class DrawContext
{
    private const float MinSliceSize = 0.01f;
    private readonly SpriteBatch batch;
    // The pages this context has drawn since each was decoded, so that those no longer shown can be let go.
    private readonly List<SpritePage> held = [];
    private SKCanvas canvas = null!;
    private GRContext? gpu;

    public DrawContext(bool useAtlasBatching) => batch = new SpriteBatch(useAtlasBatching);

    /// <summary>Maps the space renderers work in to canvas pixels; set per camera or canvas.</summary>
    public Matrix3x2 View { get; set; } = Matrix3x2.Identity;

    /// <summary>Multiplies every tint's alpha; for group fades.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The raw canvas for text, paths and clips; pending sprites are drawn first.</summary>
    public SKCanvas Canvas
    {
        get
        {
            batch.Flush(canvas);
            return canvas;
        }
    }

    public int SpritesDrawn => batch.Drawn;

    public int SpriteCalls => batch.Calls;

    /// <summary>The number of the frame being drawn, counted from 1.</summary>
    public long Frame { get; private set; }

    public void Begin(SKCanvas target)
    {
        Frame++;
        canvas = target;
        // Looked up once a frame: sprites ask for it one by one.
        gpu = target.Context as GRContext;
        batch.Reset();
        View = Matrix3x2.Identity;
        Alpha = 1f;
    }

    public void End() => batch.Flush(canvas);

    /// <summary>
    /// Draws a sprite whose pivot sits at the origin of <paramref name="model"/>, sized in the
    /// model's units at the sprite's pixels per unit, y up.
    /// </summary>
    public void DrawSprite(Sprite sprite, Matrix3x2 model, SKColor tint)
    {
        var ppu = sprite.PixelsPerUnit;
        var local = Matrix3x2.CreateTranslation(-sprite.Pivot.X * sprite.Rect.Width, -(1 - sprite.Pivot.Y) * sprite.Rect.Height)
            * Matrix3x2.CreateScale(1f / ppu, -1f / ppu);
        DrawPixels(PageOf(sprite), sprite.Rect, local * model * View, tint);
    }

    /// <summary>
    /// Draws a sprite stretched over a rectangle of model space (y up, so the rectangle's Bottom is
    /// its upper edge), nine-sliced when it has a border; the border is in model units per pixel times
    /// <paramref name="borderScale"/>.
    /// </summary>
    public void DrawSpriteRect(Sprite sprite, SKRect rect, Matrix3x2 model, SKColor tint, float borderScale = 1f)
    {
        var transform = model * View;
        if (!sprite.HasBorder)
        {
            DrawStretched(PageOf(sprite), sprite.Rect, rect, transform, tint);
            return;
        }
        var b = sprite.Border;
        var s = sprite.Rect;
        float l = b.Left * borderScale, r = b.Right * borderScale, t = b.Top * borderScale, bo = b.Bottom * borderScale;
        var fit = Math.Min(1f, Math.Min(rect.Width / Math.Max(1f, l + r), rect.Height / Math.Max(1f, t + bo)));
        l *= fit;
        r *= fit;
        t *= fit;
        bo *= fit;
        Span<float> xs = [rect.Left, rect.Left + l, rect.Right - r, rect.Right];
        Span<float> ys = [rect.Bottom, rect.Bottom - t, rect.Top + bo, rect.Top];
        Span<int> sx = [s.Left, s.Left + b.Left, s.Right - b.Right, s.Right];
        Span<int> sy = [s.Top, s.Top + b.Top, s.Bottom - b.Bottom, s.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = new SKRectI(sx[column], sy[row], sx[column + 1], sy[row + 1]);
                var target = new SKRect(xs[column], ys[row + 1], xs[column + 1], ys[row]);
                if (source.Width > 0 && source.Height > 0 && target.Width > MinSliceSize && target.Height > MinSliceSize)
                {
                    DrawStretched(PageOf(sprite), source, target, transform, tint);
                }
            }
        }
    }

    /// <summary>The sprite's page as this frame's canvas draws it best.</summary>
    public SKImage PageOf(Sprite sprite)
    {
        var pixels = sprite.Pixels;
        if (pixels.LastDrawn != Frame)
        {
            if (pixels.LastDrawn == 0 && pixels.CanRelease)
            {
                held.Add(pixels);
            }
            pixels.LastDrawn = Frame;
        }
        return pixels.On(gpu);
    }

    /// <summary>
    /// Releases the pages not drawn since frame <paramref name="since"/>, and the GPU memory they held;
    /// call between frames. Returns how many were released.
    /// </summary>
    public int ReleasePagesNotDrawnSince(long since)
    {
        var released = held.RemoveAll(page =>
        {
            if (page.LastDrawn >= since)
            {
                return false;
            }
            page.Release();
            return true;
        });
        if (released > 0)
        {
            // A released texture would otherwise wait in Skia's cache for reuse that an atlas page never gets.
            gpu?.PurgeUnlockedResources(scratchResourcesOnly: false);
            NativeHeap.ReturnFreed();
        }
        return released;
    }

    /// <summary>Draws a page rectangle over a model-space rectangle (y up: its Bottom is the larger y, where the page's top row lands).</summary>
    public void DrawStretched(SKImage page, SKRectI source, SKRect target, Matrix3x2 transform, SKColor tint)
    {
        var local = Matrix3x2.CreateScale(target.Width / source.Width, -target.Height / source.Height)
            * Matrix3x2.CreateTranslation(target.Left, target.Bottom);
        DrawPixels(page, source, local * transform, tint);
    }

    /// <summary>Draws a page rectangle whose top-left pixel maps through <paramref name="pixelToCanvas"/>.</summary>
    public void DrawPixels(SKImage page, SKRectI source, Matrix3x2 pixelToCanvas, SKColor tint)
    {
        if (Alpha < 1f)
        {
            tint = tint.WithAlpha((byte)(tint.Alpha * Alpha));
        }
        if (tint.Alpha == 0)
        {
            return;
        }
        batch.Add(canvas, page, source, pixelToCanvas, tint);
    }
}
