using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>What a graphic draws with: sprites and solid rectangles in its local space, and the raw canvas for text and clips.</summary>
public sealed class UiPainter
{
    private static readonly SKImage White = MakeWhite();
    private static readonly SKRectI WhiteRect = new(0, 0, 4, 4);
    private SKMatrix baseMatrix;

    public DrawContext Context { get; private set; } = null!;

    /// <summary>The group alpha of the graphic being drawn.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>The drawn graphic's local space (y up) to canvas world space.</summary>
    public Matrix3x2 Model { get; private set; } = Matrix3x2.Identity;

    internal void Begin(DrawContext context, Matrix3x2 view)
    {
        Context = context;
        context.View = view;
        baseMatrix = context.Canvas.TotalMatrix;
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
            Context.DrawSpriteRect(sprite, ToSk(rect), Model, tint, borderScale);
        }
        else
        {
            Context.DrawStretched(sprite.Page, sprite.Rect, ToSk(rect), Model * Context.View, tint);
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
        var local = yDown ? new Matrix3x2(1f, 0f, 0f, -1f, 0f, 0f) * Model : Model;
        canvas.SetMatrix(baseMatrix.PreConcat(ToSk(local * Context.View)));
        return canvas;
    }

    public void EndRaw() => Context.Canvas.Restore();

    /// <summary>Clips what follows to a rectangle of the current model space until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        var canvas = BeginRaw(yDown: false);
        canvas.ClipRect(ToSk(rect), SKClipOperation.Intersect, antialias: true);
        canvas.SetMatrix(baseMatrix);
    }

    /// <summary>Clips to a path given in model space (y up).</summary>
    public void PushClip(SKPath path)
    {
        var canvas = BeginRaw(yDown: false);
        canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
        canvas.SetMatrix(baseMatrix);
    }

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
