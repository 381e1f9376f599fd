using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>
/// Hands sprite draws to the canvas: on the GPU a run of one atlas page goes as one draw-atlas
/// call; on the CPU, where draw-atlas is slower, each sprite is one image draw.
/// </summary>
internal sealed class SpriteBatch(bool useAtlas)
{
    private const int Capacity = 8192;

    // Exact-length arrays are kept per batch length; past this many lengths the set starts over.
    private const int MaxKeptLengths = 64;
    private const int MaxKeptTints = 256;
    private const float UniformTolerance = 1e-3f;

    private readonly SKRotationScaleMatrix[] transforms = new SKRotationScaleMatrix[Capacity];
    private readonly SKRect[] sources = new SKRect[Capacity];
    private readonly SKColor[] colors = new SKColor[Capacity];
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly Dictionary<int, ExactArrays> exact = [];
    private readonly Dictionary<uint, SKColorFilter> tints = [];
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);
    private SKImage? page;
    private int count;
    private bool tinted;

    public int Drawn { get; private set; }

    /// <summary>Canvas draw calls this frame: a page switch ends a run, so this tells how well sprites batch.</summary>
    public int Calls { get; private set; }

    public void Reset()
    {
        count = 0;
        page = null;
        tinted = false;
        Drawn = 0;
        Calls = 0;
    }

    public void Add(SKCanvas canvas, SKImage image, SKRectI source, Matrix3x2 m, SKColor tint)
    {
        Drawn++;
        if (!useAtlas || !IsRotationAndUniformScale(m))
        {
            Flush(canvas);
            DrawSingle(canvas, image, source, m, tint);
            Calls++;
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
        var n = count;
        var withColors = tinted;
        count = 0;
        tinted = false;
        if (n == 0 || page is null)
        {
            return;
        }
        Calls++;
        // The call takes whole arrays; batch lengths repeat from frame to frame, so these are reused.
        var arrays = ArraysOfLength(n);
        Array.Copy(sources, arrays.Sources, n);
        Array.Copy(transforms, arrays.Transforms, n);
        if (withColors)
        {
            Array.Copy(colors, arrays.Colors, n);
            canvas.DrawAtlas(page, arrays.Sources, arrays.Transforms, arrays.Colors, SKBlendMode.Modulate, Sampling, paint);
        }
        else
        {
            canvas.DrawAtlas(page, arrays.Sources, arrays.Transforms, Sampling, paint);
        }
    }

    // Draw-atlas takes rotation and uniform scale only; mirrored or squashed sprites go alone.
    private static bool IsRotationAndUniformScale(Matrix3x2 m)
    {
        var xx = (m.M11 * m.M11) + (m.M12 * m.M12);
        var yy = (m.M21 * m.M21) + (m.M22 * m.M22);
        var xy = (m.M11 * m.M21) + (m.M12 * m.M22);
        var tolerance = UniformTolerance * Math.Max(xx, yy);
        return MathF.Abs(xx - yy) <= tolerance
            && MathF.Abs(xy) <= tolerance
            && (m.M11 * m.M22) - (m.M12 * m.M21) > 0;
    }

    private ExactArrays ArraysOfLength(int n)
    {
        if (exact.TryGetValue(n, out var arrays))
        {
            return arrays;
        }
        if (exact.Count >= MaxKeptLengths)
        {
            exact.Clear();
        }
        arrays = new ExactArrays(new SKRect[n], new SKRotationScaleMatrix[n], new SKColor[n]);
        exact[n] = arrays;
        return arrays;
    }

    private void DrawSingle(SKCanvas canvas, SKImage image, SKRectI source, Matrix3x2 m, SKColor tint)
    {
        canvas.Save();
        var matrix = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
        canvas.Concat(in matrix);
        paint.Color = SKColors.White.WithAlpha(tint.Alpha);
        paint.ColorFilter = TintFilter(tint);
        canvas.DrawImage(image, source, new SKRect(0, 0, source.Width, source.Height), Sampling, paint);
        // The paint is shared with the atlas runs, which must not inherit this sprite's alpha.
        paint.Color = SKColors.White;
        paint.ColorFilter = null;
        canvas.Restore();
    }

    private SKColorFilter? TintFilter(SKColor tint)
    {
        var opaque = tint.WithAlpha(byte.MaxValue);
        if (opaque == SKColors.White)
        {
            return null;
        }
        var key = (uint)opaque;
        if (tints.TryGetValue(key, out var filter))
        {
            return filter;
        }
        if (tints.Count >= MaxKeptTints)
        {
            foreach (var old in tints.Values)
            {
                old.Dispose();
            }
            tints.Clear();
        }
        filter = SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
        tints[key] = filter;
        return filter;
    }

    private readonly record struct ExactArrays(SKRect[] Sources, SKRotationScaleMatrix[] Transforms, SKColor[] Colors);
}
