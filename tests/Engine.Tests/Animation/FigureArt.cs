/*
 * Paints the mole's parts onto one 256 by 256 page and cuts each sprite out of the same snapshot.
 * Paint draws the eyes itself and leaves the rounded parts to Blob. The cut rectangles repeat the
 * drawing coordinates by hand, so the two must change together. The colours are shared with the
 * render test, which looks for them in the finished frame.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Animation;

/// <summary>The mole figure's sprites, painted in code onto one atlas page.</summary>
internal static class FigureArt
{
    public static readonly SKColor Plum = SKColor.Parse("#3C2846");
    public static readonly SKColor Teal = SKColor.Parse("#2FA8A0");
    public static readonly SKColor Cream = SKColor.Parse("#FFF4DC");
    public static readonly SKColor Coral = SKColor.Parse("#F2665E");
    public static readonly SKColor Gold = SKColor.Parse("#FFC93C");
    private const float Outline = 5;

    /// <summary>
    /// The keys match the sprite names used by the attachments in Figures.Mole, which are resolved
    /// through this dictionary.
    /// </summary>
    public static Dictionary<string, Sprite> Paint()
    {
        using var surface = SKSurface.Create(new SKImageInfo(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // Each blob lies 4 pixels inside its cut rectangle, because the outline is centred on the
        // edge and reaches 2.5 pixels beyond it.
        Blob(canvas, new SKRect(4, 4, 104, 134), 40, Teal);
        Blob(canvas, new SKRect(112, 4, 212, 94), 45, Cream);
        Blob(canvas, new SKRect(4, 144, 84, 174), 15, Coral);
        Blob(canvas, new SKRect(112, 104, 212, 134), 12, Gold);
        using var ink = new SKPaint { Color = Plum, IsAntialias = true, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round };
        // Open and shut eyes are centred at the same places within two cuts of 64 by 24, so a
        // blink does not shift them.
        canvas.DrawCircle(130, 160, 7, ink);
        canvas.DrawCircle(166, 160, 7, ink);
        canvas.DrawLine(122, 200, 138, 200, ink);
        canvas.DrawLine(158, 200, 174, 200, ink);
        // The snapshot outlives the surface, which is disposed on return.
        var page = surface.Snapshot();
        return new Dictionary<string, Sprite>
        {
            ["mole/body"] = new("mole/body", page, new SKRectI(0, 0, 108, 138), new Vector2(0.5f, 0.1f)),
            ["mole/head"] = new("mole/head", page, new SKRectI(108, 0, 216, 98), new Vector2(0.5f, 0.2f)),
            ["mole/head_winter"] = new("mole/head_winter", page, new SKRectI(108, 100, 216, 138)),
            ["mole/arm"] = new("mole/arm", page, new SKRectI(0, 140, 88, 178), new Vector2(0.1f, 0.5f)),
            ["mole/eyes_open"] = new("mole/eyes_open", page, new SKRectI(116, 148, 180, 172)),
            ["mole/eyes_shut"] = new("mole/eyes_shut", page, new SKRectI(116, 188, 180, 212)),
        };
    }

    /// <summary>
    /// One paint is changed from step to step, so the order matters: fill, highlight, then the
    /// outline on top, which leaves the paint in stroke style.
    /// </summary>
    private static void Blob(SKCanvas canvas, SKRect rect, float radius, SKColor fill)
    {
        using var paint = new SKPaint { Color = fill, IsAntialias = true };
        canvas.DrawRoundRect(rect, radius, radius, paint);
        // Lit from the top left.
        paint.Color = SKColors.White.WithAlpha(60);
        canvas.DrawOval(new SKRect(rect.Left + (rect.Width * 0.15f), rect.Top + (rect.Height * 0.1f), rect.MidX, rect.MidY - (rect.Height * 0.1f)), paint);
        paint.Color = Plum;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Outline;
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }
}
