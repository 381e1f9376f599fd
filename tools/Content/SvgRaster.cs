/*
 * Turns SVG text into a bitmap together with the pivot, border and scale a sprite needs. Draw
 * first calls ReadMarks, which takes the root's attributes through Numbers, then renders the whole
 * document with Svg.Skia and converts the border from units to pixels. Bad marks, an empty drawing
 * or an oversized border raise FormatException, while malformed XML surfaces as the reader's own
 * XmlException. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Mirevel.Engine.Drawing;
using SkiaSharp;
using Svg.Skia;

namespace Mirevel.Tools.Content;

/// <summary>
/// Draws an SVG at one pixel per unit, or data-density pixels per unit for pictures shown larger
/// than they are drawn. The root element may carry data-pivot="x y" (0 to 1 from the bottom left)
/// and data-border="left top right bottom" in units for nine-patch pictures.
/// </summary>
public static class SvgRaster
{
    private const string PivotAttribute = "data-pivot";
    private const string BorderAttribute = "data-border";
    private const string DensityAttribute = "data-density";
    private const int MaxDensity = 8;
    private static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    /// <summary>The root's marks; the border is in units, as written.</summary>
    public sealed record Marks(Vector2 Pivot, SKRectI Border, int Density);

    /// <summary>Pivot, border and density only, without drawing; for checks.</summary>
    public static Marks ReadMarks(string svg)
    {
        // The reader's default settings reject a DOCTYPE, which SVG files often carry, so it is
        // skipped instead. Reading stops at the root element, so mistakes further down don't show
        // here.
        using var reader = XmlReader.Create(new StringReader(svg), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        reader.MoveToContent();
        if (reader.LocalName != "svg")
        {
            throw new FormatException("the root element is not <svg>");
        }
        var pivot = Numbers(reader.GetAttribute(PivotAttribute), 2, PivotAttribute);
        var border = Numbers(reader.GetAttribute(BorderAttribute), 4, BorderAttribute);
        // A missing attribute means 1. NaN fails the check below as well, since it never equals
        // its own floor.
        var density = Numbers(reader.GetAttribute(DensityAttribute), 1, DensityAttribute)?[0] ?? 1;
        // Whole densities keep the border and the picture's edges on whole pixels.
        if (density != MathF.Floor(density) || density < 1 || density > MaxDensity)
        {
            throw new FormatException($"{DensityAttribute} takes a whole number from 1 to {MaxDensity}, not {density}");
        }
        // SKRectI holds four inset widths here, not corners, and the casts drop fractions: 4.8
        // becomes 4.
        return new Marks(
            pivot is null ? CentrePivot : new Vector2(pivot[0], pivot[1]),
            border is null ? default : new SKRectI((int)border[0], (int)border[1], (int)border[2], (int)border[3]),
            (int)density);
    }

    public static Picture Draw(string name, string svg)
    {
        var marks = ReadMarks(svg);
        using var document = new SKSvg();
        var picture = document.FromSvg(svg) ?? throw new FormatException("the SVG draws nothing");
        var bounds = picture.CullRect;
        var density = marks.Density;
        // Rounds up so that a partly covered edge still gets its pixel: 10.3 units at density 2
        // make 20.6, hence 21 pixels.
        var width = (int)MathF.Ceiling(bounds.Width * density);
        var height = (int)MathF.Ceiling(bounds.Height * density);
        if (width <= 0 || height <= 0)
        {
            throw new FormatException("the SVG has no size; give it width and height or a viewBox");
        }
        var pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(pixels))
        {
            canvas.Clear(SKColors.Transparent);
            // Skia applies the transform added last first, so the picture's corner moves to the
            // origin in units and only then is scaled.
            canvas.Scale(density);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        var b = marks.Border;
        var border = new SKRectI(b.Left * density, b.Top * density, b.Right * density, b.Bottom * density);
        // Opposite insets may meet but not overlap: 10 and 10 fit a width of 20, 10 and 11 do not.
        if (border.Left + border.Right > width || border.Top + border.Bottom > height)
        {
            throw new FormatException($"the border {border} is wider than the {width}x{height} picture");
        }
        // Density multiplies pixels per unit too, so a denser picture keeps its size in the scene.
        return new Picture(name, pixels, marks.Pivot, border, Sprite.DefaultPixelsPerUnit * density);
    }

    /// <summary>
    /// Returns null for an absent attribute, leaving the default to the caller; an empty one yields
    /// no numbers and throws.
    /// </summary>
    private static float[]? Numbers(string? text, int count, string attribute)
    {
        if (text is null)
        {
            return null;
        }
        var parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
            {
                throw new FormatException($"{attribute} has '{parts[i]}', not a number");
            }
        }
        return numbers.Length == count ? numbers : throw new FormatException($"{attribute} takes {count} numbers");
    }
}
