/*
 * Turns every SVG directly inside a folder into a bitmap, packs the bitmaps onto one page 2048
 * pixels wide and returns a sprite per file, all drawing from that page. Rasterise renders each
 * file and reads its pivot, lets Pack choose the rectangles, then copies the bitmaps there. Parts
 * and rectangles are matched by index alone, so Pack has to return them in the order it was given.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Mirevel.Engine.Drawing;
using SkiaSharp;
using Svg.Skia;

namespace Mirevel.Engine.Tests.Content;

/// <summary>Rasterises a folder of SVG parts onto one atlas page, each sprite pivoted where its file says.</summary>
internal static class SvgAtlas
{
    /// <summary>
    /// A drawing 100 user units wide covers one world unit. At 200 pixels per unit the scale is 2,
    /// so it becomes 200 pixels wide.
    /// </summary>
    private const float UserUnitsPerWorldUnit = 100f;
    private const int Padding = 2;
    private const int PageWidth = 2048;

    /// <summary>Sprites keyed by their path below the art root without extension.</summary>
    public static Dictionary<string, Sprite> Rasterise(string artRoot, string folder, float pixelsPerUnit, out SKImage page)
    {
        var scale = pixelsPerUnit / UserUnitsPerWorldUnit;
        var parts = new List<(string Name, SKBitmap Bitmap, Vector2 Pivot)>();
        // GetFiles promises no order, so the ordinal sort is what keeps the layout the same from
        // run to run.
        foreach (var path in Directory.GetFiles(Path.Combine(artRoot, folder), "*.svg").Order(StringComparer.Ordinal))
        {
            var name = $"{folder}/{Path.GetFileNameWithoutExtension(path)}".Replace('\\', '/');
            parts.Add((name, Render(path, scale), ReadPivot(path)));
        }
        var placed = Pack(parts.Select(p => p.Bitmap).ToList(), out var height);
        using var surface = SKSurface.Create(new SKImageInfo(PageWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        for (var i = 0; i < parts.Count; i++)
        {
            using var image = SKImage.FromBitmap(parts[i].Bitmap);
            surface.Canvas.DrawImage(image, placed[i].Left, placed[i].Top, SKSamplingOptions.Default);
        }
        page = surface.Snapshot();
        var sprites = new Dictionary<string, Sprite>();
        for (var i = 0; i < parts.Count; i++)
        {
            sprites[parts[i].Name] = new Sprite(parts[i].Name, page, placed[i], parts[i].Pivot, pixelsPerUnit: pixelsPerUnit);
            // The bitmap has already been drawn to the surface, and the page holds those pixels,
            // so it can go now.
            parts[i].Bitmap.Dispose();
        }
        return sprites;
    }

    /// <summary>The root's data-pivot, "x y" from the bottom left; the centre when absent.</summary>
    public static Vector2 ReadPivot(string path)
    {
        var text = XDocument.Load(path).Root?.Attribute("data-pivot")?.Value;
        if (text is null)
        {
            return new Vector2(0.5f, 0.5f);
        }
        var values = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new Vector2(float.Parse(values[0], CultureInfo.InvariantCulture), float.Parse(values[1], CultureInfo.InvariantCulture));
    }

    private static SKBitmap Render(string path, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"{path}: not a drawable SVG");
        var bounds = picture.CullRect;
        var bitmap = new SKBitmap((int)MathF.Ceiling(bounds.Width * scale), (int)MathF.Ceiling(bounds.Height * scale), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The later call acts on points first: Translate moves the picture's corner to zero in
        // user units, then Scale enlarges it. With bounds from 10 to 60 and a scale of 2, 10 lands
        // on pixel 0 and 60 on pixel 100.
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    // Shelf packing: rows left to right, a new row when one is full.
    private static List<SKRectI> Pack(List<SKBitmap> bitmaps, out int height)
    {
        var placed = new List<SKRectI>();
        int x = Padding, y = Padding, row = 0;
        foreach (var bitmap in bitmaps)
        {
            // Widths 1000, 1000 and 100 start at x 2 and 1004, then 2006. There 2006 + 100 + 2
            // passes 2048, so the third opens a new row below the tallest bitmap of the last.
            if (x + bitmap.Width + Padding > PageWidth)
            {
                x = Padding;
                y += row + Padding;
                row = 0;
            }
            placed.Add(new SKRectI(x, y, x + bitmap.Width, y + bitmap.Height));
            x += bitmap.Width + Padding;
            row = Math.Max(row, bitmap.Height);
        }
        height = y + row + Padding;
        return placed;
    }
}
