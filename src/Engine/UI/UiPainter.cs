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
