using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>Collects sprite draws of one atlas page and hands them to the canvas in one call.</summary>
internal sealed class SpriteBatch(bool useAtlas)
{
    private const int Capacity = 4096;
    private readonly SKRotationScaleMatrix[] transforms = new SKRotationScaleMatrix[Capacity];
    private readonly SKRect[] sources = new SKRect[Capacity];
    private readonly SKColor[] colors = new SKColor[Capacity];
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly Dictionary<int, (SKRect[] Sources, SKRotationScaleMatrix[] Transforms, SKColor[] Colors)> exact = [];
    private SKImage? page;
    private int count;
    private bool tinted;

    public int Drawn { get; private set; }

    public void Reset()
    {
        count = 0;
        page = null;
        Drawn = 0;
    }

    public void Add(SKCanvas canvas, SKImage image, SKRectI source, Matrix3x2 m, SKColor tint)
    {
        Drawn++;
        // Draw-atlas takes only rotation and uniform scale; anything else goes alone.
        var uniform = MathF.Abs((m.M11 * m.M11) + (m.M12 * m.M12) - ((m.M21 * m.M21) + (m.M22 * m.M22))) < 1e-3f
            && MathF.Abs((m.M11 * m.M21) + (m.M12 * m.M22)) < 1e-3f
            && (m.M11 * m.M22) - (m.M12 * m.M21) > 0;
        if (!useAtlas || !uniform)
        {
            Flush(canvas);
            DrawSingle(canvas, image, source, m, tint);
            return;
        }
        if (page != image || count == Capacity)
        {
            Flush(canvas);
            page = image;
        }
        transforms[count] = new SKRotationScaleMatrix(m.M11, m.M12, m.M31, m.M32);
        sources[count] = source;
        colors[count] = tint;
        tinted |= tint != SKColors.White;
        count++;
    }

    public void Flush(SKCanvas canvas)
    {
        if (count == 0 || page is null)
        {
            count = 0;
            return;
        }
        var n = count;
        count = 0;
        tinted = false;
        // The call takes whole arrays; batch sizes repeat from frame to frame, so these are reused.
        if (!exact.TryGetValue(n, out var arrays))
        {
            arrays = (new SKRect[n], new SKRotationScaleMatrix[n], new SKColor[n]);
            exact[n] = arrays;
        }
        Array.Copy(sources, arrays.Sources, n);
        Array.Copy(transforms, arrays.Transforms, n);
        Array.Copy(colors, arrays.Colors, n);
        canvas.DrawAtlas(page, arrays.Sources, arrays.Transforms, arrays.Colors, SKBlendMode.Modulate, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    private void DrawSingle(SKCanvas canvas, SKImage image, SKRectI source, Matrix3x2 m, SKColor tint)
    {
        canvas.Save();
        canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        if (tint == SKColors.White)
        {
            paint.ColorFilter = null;
            paint.Color = SKColors.White;
        }
        else
        {
            paint.Color = SKColors.White.WithAlpha(tint.Alpha);
            paint.ColorFilter = tint.Red == 255 && tint.Green == 255 && tint.Blue == 255
                ? null
                : SKColorFilter.CreateBlendMode(tint.WithAlpha(255), SKBlendMode.Modulate);
        }
        canvas.DrawImage(image, source, new SKRect(0, 0, source.Width, source.Height), new SKSamplingOptions(SKFilterMode.Linear), paint);
        paint.ColorFilter?.Dispose();
        paint.ColorFilter = null;
        canvas.Restore();
    }
}
