/*
 * Works on colours one byte channel at a time, treating alpha like the others, and converts
 * between bytes and the 0 to 1 scale that clips use for alpha.
 */
using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>Colour arithmetic shared by tweens, clips and skeletons.</summary>
public static class Colors
{
    private const float ByteMax = 255f;

    /// <summary>Per channel, with t clamped to 0 to 1.</summary>
    public static SKColor Lerp(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(Channel(a.Red, b.Red, t), Channel(a.Green, b.Green, t), Channel(a.Blue, b.Blue, t), Channel(a.Alpha, b.Alpha, t));
    }

    public static SKColor Multiply(SKColor a, SKColor b) =>
        new(Product(a.Red, b.Red), Product(a.Green, b.Green), Product(a.Blue, b.Blue), Product(a.Alpha, b.Alpha));

    /// <summary>Per channel, clamped at full.</summary>
    public static SKColor Add(SKColor a, SKColor b) =>
        new(Sum(a.Red, b.Red), Sum(a.Green, b.Green), Sum(a.Blue, b.Blue), Sum(a.Alpha, b.Alpha));

    public static SKColor WithAlpha(SKColor color, float alpha) => color.WithAlpha(ToByte(alpha));

    public static float Alpha(SKColor color) => color.Alpha / ByteMax;

    /// <summary>
    /// Clamping comes first so the cast cannot wrap; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    public static byte ToByte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0f, 1f) * ByteMax);

    /// <summary>
    /// Needs t within 0 to 1, which Lerp ensures; from 200 to 100 at 0.25 gives 175.
    /// </summary>
    private static byte Channel(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));

    /// <summary>
    /// Bytes add as int, so 200 + 100 is capped at 255 before the cast.
    /// </summary>
    private static byte Sum(byte a, byte b) => (byte)Math.Min(255, a + b);

    /// <summary>
    /// Adding 127 rounds to nearest, so 255 leaves the other factor unchanged.
    /// </summary>
    private static byte Product(byte a, byte b) => (byte)(((a * b) + 127) / 255);
}
