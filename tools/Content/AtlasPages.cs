using Mirevel.Engine.Assets;
using SkiaSharp;

namespace Mirevel.Tools.Content;

/// <summary>
/// Lays pictures onto atlas pages. Each picture's edge pixels are repeated into its padding, so
/// that filtering at a sprite's border samples its own colour, not a neighbour's or nothing.
/// </summary>
public static class AtlasPages
{
    private const int ShrinkStep = 32;

    public sealed record Result(List<AtlasSprite> Sprites, List<byte[]> PagePngs);

    /// <summary>
    /// Packs the pictures; those <paramref name="pageSetOf"/> puts in one set (by name) share pages with
    /// no other set, so that drawing a set's sprites never decodes another set's pictures. The set
    /// named "" comes first; without a function every picture is in it.
    /// </summary>
    public static Result Build(IReadOnlyList<Picture> pictures, AtlasPacker packer, Func<string, string>? pageSetOf = null)
    {
        var sprites = new List<AtlasSprite>();
        var pngs = new List<byte[]>();
        var sets = pictures.GroupBy(p => pageSetOf?.Invoke(p.Name) ?? "").OrderBy(g => g.Key, StringComparer.Ordinal);
        foreach (var set in sets)
        {
            PackSet([.. set], packer, sprites, pngs);
        }
        sprites.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return new Result(sprites, pngs);
    }

    /// <summary>Packs one set onto pages numbered after those already made.</summary>
    private static void PackSet(List<Picture> pictures, AtlasPacker packer, List<AtlasSprite> sprites, List<byte[]> pngs)
    {
        var sizes = pictures.Select(p => new SKSizeI(p.Pixels.Width, p.Pixels.Height)).ToArray();
        var places = packer.Pack(sizes);
        // Packing spreads over the whole square, so a set that fits one page is packed again into smaller
        // squares, keeping the packing of least area: the page's pixels are what a stage keeps as a texture.
        for (var size = packer.PageSize - ShrinkStep; places.All(p => p.Page == 0) && size > 0; size -= ShrinkStep)
        {
            var tighter = TryPack(new AtlasPacker(size, packer.Padding), sizes);
            if (tighter is null || tighter.Any(p => p.Page != 0))
            {
                break;
            }
            if (Area(tighter, packer.Padding) < Area(places, packer.Padding))
            {
                places = tighter;
            }
        }
        var pageCount = places.Length == 0 ? 0 : places.Max(p => p.Page) + 1;
        for (var page = 0; page < pageCount; page++)
        {
            var on = Enumerable.Range(0, places.Length).Where(i => places[i].Page == page).ToList();
            // A page is only as large as what is on it.
            var width = on.Max(i => places[i].Rect.Right) + packer.Padding;
            var height = on.Max(i => places[i].Rect.Bottom) + packer.Padding;
            var number = pngs.Count;
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                foreach (var i in on)
                {
                    Place(canvas, pictures[i].Pixels, places[i].Rect, packer.Padding);
                    sprites.Add(new AtlasSprite(pictures[i].Name, number, places[i].Rect, pictures[i].Pivot, pictures[i].Border, pictures[i].PixelsPerUnit));
                }
            }
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            pngs.Add(png.ToArray());
        }
    }

    private static long Area((int Page, SKRectI Rect)[] places, int pad) =>
        (long)(places.Max(p => p.Rect.Right) + pad) * (places.Max(p => p.Rect.Bottom) + pad);

    private static (int Page, SKRectI Rect)[]? TryPack(AtlasPacker packer, SKSizeI[] sizes)
    {
        try
        {
            return packer.Pack(sizes);
        }
        catch (ArgumentException)
        {
            // A picture larger than the smaller page: the last size that held them all stands.
            return null;
        }
    }

    private static void Place(SKCanvas canvas, SKBitmap pixels, SKRectI at, int pad)
    {
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        using var image = SKImage.FromBitmap(pixels);
        var sampling = new SKSamplingOptions(SKFilterMode.Nearest);
        int w = pixels.Width, h = pixels.Height, x = at.Left, y = at.Top;
        void Copy(SKRect from, SKRect to) => canvas.DrawImage(image, from, to, sampling, paint);
        Copy(SKRect.Create(0, 0, w, h), SKRect.Create(x, y, w, h));
        Copy(SKRect.Create(0, 0, w, 1), SKRect.Create(x, y - pad, w, pad));
        Copy(SKRect.Create(0, h - 1, w, 1), SKRect.Create(x, y + h, w, pad));
        Copy(SKRect.Create(0, 0, 1, h), SKRect.Create(x - pad, y, pad, h));
        Copy(SKRect.Create(w - 1, 0, 1, h), SKRect.Create(x + w, y, pad, h));
        Copy(SKRect.Create(0, 0, 1, 1), SKRect.Create(x - pad, y - pad, pad, pad));
        Copy(SKRect.Create(w - 1, 0, 1, 1), SKRect.Create(x + w, y - pad, pad, pad));
        Copy(SKRect.Create(0, h - 1, 1, 1), SKRect.Create(x - pad, y + h, pad, pad));
        Copy(SKRect.Create(w - 1, h - 1, 1, 1), SKRect.Create(x + w, y + h, pad, pad));
    }
}
