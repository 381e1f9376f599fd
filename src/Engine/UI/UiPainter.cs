using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>What a graphic draws with: sprites and solid rectangles in its local space, and the raw canvas for text and clips.</summary>
public sealed class UiPainter
{
    // The rectangle first: static fields start in the order they are written.
    private static readonly SKRectI WhiteRect = new(0, 0, 4, 4);
    private static readonly SKImage White = MakeWhite();
    private const float SeamOverlap = 0.35f;

    /// <summary>Canvas pixels a see-through panel's layer reaches past its rect, for antialiased edges.</summary>
    private const float LayerMargin = 2f;

    private readonly SKPaint layerPaint = new();

    public DrawContext Context { get; private set; } = null!;

    /// <summary>The group alpha of the graphic being drawn.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>The drawn graphic's local space (y up) to canvas world space.</summary>
    public Matrix3x2 Model { get; private set; } = Matrix3x2.Identity;

    internal void Begin(DrawContext context, Matrix3x2 view)
    {
        Context = context;
        context.View = view;
    }

    internal void Prepare(SceneObject node, float alpha)
    {
        Model = ToMatrix3x2(node.LocalToWorld);
        Alpha = alpha;
        Context.Alpha = alpha;
    }

    public void DrawSprite(Sprite sprite, Rect rect, SKColor tint, bool sliced, float borderScale = 1f)
    {
        if (sliced && sprite.HasBorder)
        {
            DrawSliced(sprite, rect, tint, borderScale);
        }
        else
        {
            Context.DrawStretched(Context.PageOf(sprite), sprite.Rect, ToSk(rect), Model * Context.View, tint);
        }
    }

    /// <summary>
    /// Nine pieces whose inner edges overlap by a fraction of a unit, so that a scaled or
    /// moving panel shows no hairline seams where antialiased edges meet.
    /// </summary>
    private void DrawSliced(Sprite sprite, Rect rect, SKColor tint, float borderScale)
    {
        // See-through, the overlaps would show twice as dark: the pieces are drawn whole into a layer of the rect
        // that is then laid down at the tint's alpha.
        var alpha = tint.Alpha / 255f * Context.Alpha;
        if (alpha < 1f)
        {
            DrawSlicedSeeThrough(sprite, rect, tint, borderScale, alpha);
            return;
        }
        DrawSlicedPieces(sprite, rect, tint, borderScale);
    }

    private void DrawSlicedSeeThrough(Sprite sprite, Rect rect, SKColor tint, float borderScale, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }
        var transform = Model * Context.View;
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), transform);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), transform);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), transform);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(LayerMargin);
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(LayerMargin);
        var bounds = new SKRect(min.X, min.Y, max.X, max.Y);
        layerPaint.Color = SKColors.White.WithAlpha((byte)Math.Round(alpha * 255f));
        var group = Context.Alpha;
        Context.Canvas.SaveLayer(bounds, layerPaint);
        Context.Alpha = 1f;
        DrawSlicedPieces(sprite, rect, tint.WithAlpha(255), borderScale);
        Context.Canvas.Restore();
        Context.Alpha = group;
    }

    private void DrawSlicedPieces(Sprite sprite, Rect rect, SKColor tint, float borderScale)
    {
        var b = sprite.Border;
        var s = sprite.Rect;
        float left = b.Left * borderScale, right = b.Right * borderScale, top = b.Top * borderScale, bottom = b.Bottom * borderScale;
        var fit = Math.Min(1f, Math.Min(rect.Width / Math.Max(1f, left + right), rect.Height / Math.Max(1f, top + bottom)));
        Span<float> xs = [rect.X, rect.X + (left * fit), rect.XMax - (right * fit), rect.XMax];
        Span<float> ys = [rect.YMax, rect.YMax - (top * fit), rect.Y + (bottom * fit), rect.Y];
        Span<int> sx = [s.Left, s.Left + b.Left, s.Right - b.Right, s.Right];
        Span<int> sy = [s.Top, s.Top + b.Top, s.Bottom - b.Bottom, s.Bottom];
        var transform = Model * Context.View;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = new SKRectI(sx[column], sy[row], sx[column + 1], sy[row + 1]);
                var x0 = xs[column] - (column > 0 ? SeamOverlap : 0f);
                var x1 = xs[column + 1] + (column < 2 ? SeamOverlap : 0f);
                var y0 = ys[row + 1] - (row < 2 ? SeamOverlap : 0f);
                var y1 = ys[row] + (row > 0 ? SeamOverlap : 0f);
                if (source.Width > 0 && source.Height > 0 && x1 - x0 > 0.01f && y1 - y0 > 0.01f)
                {
                    Context.DrawStretched(Context.PageOf(sprite), source, new SKRect(x0, y0, x1, y1), transform, tint);
                }
            }
        }
    }

    public void DrawSolid(Rect rect, SKColor tint) => Context.DrawStretched(White, WhiteRect, ToSk(rect), Model * Context.View, tint);

    /// <summary>
    /// The raw canvas with the graphic's local space set, y down when asked (for text);
    /// pair with <see cref="EndRaw"/>.
    /// </summary>
    public SKCanvas BeginRaw(bool yDown)
    {
        var canvas = Context.Canvas;
        canvas.Save();
        canvas.Concat(ToSk(LocalToCanvas(yDown)));
        return canvas;
    }

    public void EndRaw() => Context.Canvas.Restore();

    /// <summary>Clips what follows to a rectangle of the current model space until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        var (canvas, back) = BeginClip();
        canvas.ClipRect(ToSk(rect), SKClipOperation.Intersect, antialias: true);
        canvas.Concat(back);
    }

    /// <summary>Clips to a path given in model space (y up).</summary>
    public void PushClip(SKPath path)
    {
        var (canvas, back) = BeginClip();
        canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
        canvas.Concat(back);
    }

    // The clip is set in model space, then the matrix is undone so that sprites draw as before;
    // a collapsed model clips everything away.
    private (SKCanvas Canvas, SKMatrix Back) BeginClip()
    {
        var canvas = Context.Canvas;
        canvas.Save();
        var local = LocalToCanvas(yDown: false);
        if (!Matrix3x2.Invert(local, out var inverse))
        {
            canvas.ClipRect(SKRect.Empty);
            return (canvas, SKMatrix.Identity);
        }
        canvas.Concat(ToSk(local));
        return (canvas, ToSk(inverse));
    }

    private Matrix3x2 LocalToCanvas(bool yDown) =>
        (yDown ? new Matrix3x2(1f, 0f, 0f, -1f, 0f, 0f) * Model : Model) * Context.View;

    public void PopClip() => Context.Canvas.Restore();

    public static Matrix3x2 ToMatrix3x2(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static SKMatrix ToSk(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static SKRect ToSk(Rect rect) => new(rect.X, rect.Y, rect.XMax, rect.YMax);

    private static SKImage MakeWhite()
    {
        using var bitmap = new SKBitmap(WhiteRect.Width, WhiteRect.Height);
        bitmap.Erase(SKColors.White);
        return SKImage.FromBitmap(bitmap);
    }
}
