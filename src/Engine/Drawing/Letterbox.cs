using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>
/// Where the logical screen lands in a window of any pixel size: scaled to fit, centred, with bars
/// on the long sides. Drawing scales the canvas by it, so the picture stays sharp at the window's pixels.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var width = Math.Max(1, windowWidth);
        var height = Math.Max(1, windowHeight);
        var scale = Math.Min(width / (float)Screen.Width, height / (float)Screen.Height);
        // Whole-pixel offsets keep the bar edges crisp.
        return new Letterbox(scale, MathF.Floor((width - (Screen.Width * scale)) / 2f), MathF.Floor((height - (Screen.Height * scale)) / 2f));
    }

    /// <summary>Maps the logical canvas (y down) into window pixels (y down).</summary>
    public SKMatrix CanvasToWindow => new(Scale, 0, OffsetX, 0, Scale, OffsetY, 0, 0, 1);

    /// <summary>A window pixel (y down) to logical screen pixels from the bottom left.</summary>
    public Vector2 WindowToLogical(Vector2 window) =>
        new((window.X - OffsetX) / Scale, Screen.Height - ((window.Y - OffsetY) / Scale));

    public Vector2 LogicalToWindow(Vector2 logical) =>
        new(OffsetX + (logical.X * Scale), OffsetY + ((Screen.Height - logical.Y) * Scale));
}
