using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>Reused paints, so that drawing a frame allocates nothing.</summary>
public static class Paints
{
    // One per thread, as a world is: two worlds drawing at once on two threads would otherwise recolour each other's fill.
    [ThreadStatic]
    private static SKPaint? fillPaint;

    /// <summary>A shared fill paint of one colour; valid until the next call on this thread.</summary>
    public static SKPaint Fill(SKColor color)
    {
        fillPaint ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        fillPaint.Color = color;
        return fillPaint;
    }
}
