using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>Reused paints, so that drawing a frame allocates nothing.</summary>
public static class Paints
{
    private static readonly SKPaint FillPaint = new() { IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>A shared fill paint of one colour; valid until the next call.</summary>
    public static SKPaint Fill(SKColor color)
    {
        FillPaint.Color = color;
        return FillPaint;
    }
}
