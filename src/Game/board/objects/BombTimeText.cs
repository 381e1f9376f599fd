/*
 * Draws its text through Skia at the object's world position, centred horizontally with the
 * baseline on that point. The font and paint are created on the first Draw with text, kept for
 * later frames and disposed in OnDestroy.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.Board;

/// <summary>A short text drawn in the world at its object, as a bomb's countdown digits need.</summary>
public sealed class BombTimeText : Renderer, ITextTarget
{
    private const float PixelsPerUnit = 100f;

    public string text = "";
    /// <summary>
    /// Height in world units, read once when the font is created, so set it before the first Draw.
    /// </summary>
    public float size = 0.3f;
    public SKColor color = SKColors.White;

    private SKFont? font;
    private SKPaint? paint;

    public string Text
    {
        get => text;
        set => text = value;
    }

    public override void Draw(DrawContext context)
    {
        if (text.Length == 0)
        {
            return;
        }
        font ??= new SKFont(SKTypeface.Default, size * PixelsPerUnit);
        paint ??= new SKPaint { IsAntialias = true };
        paint.Color = color.WithAlpha((byte)(color.Alpha * context.Alpha));
        var p = SceneObject.Position;
        // A size of 0.34 makes a 34-pixel font, and this scale brings it back to 0.34 units; the
        // negative y turns Skia's downward axis up.
        var world = Matrix3x2.CreateScale(1 / PixelsPerUnit, -1 / PixelsPerUnit) * Matrix3x2.CreateTranslation(p.X, p.Y);
        var m = world * context.View;
        var canvas = context.Canvas;
        canvas.Save();
        // SKMatrix takes its values row by row for column vectors, so the Matrix3x2 terms go in
        // transposed.
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        canvas.DrawText(text, 0, 0, SKTextAlign.Center, font, paint);
        canvas.Restore();
    }

    protected override void OnDestroy()
    {
        font?.Dispose();
        paint?.Dispose();
    }
}
