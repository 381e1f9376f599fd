using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Assets;

/// <summary>
/// The sprites of one atlas, found by name whatever the case. A page is decoded the first time
/// one of its sprites is drawn, so a bundle of many pages costs nothing until seen.
/// </summary>
public sealed class Atlas
{
    private readonly Dictionary<string, AtlasSprite> places = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Sprite> made = new(StringComparer.OrdinalIgnoreCase);
    private readonly Func<int, ReadOnlyMemory<byte>> pageBytes;
    private readonly SpritePage?[] pages;

    public Atlas(IEnumerable<AtlasSprite> sprites, int pageCount, Func<int, ReadOnlyMemory<byte>> pageBytes)
    {
        foreach (var sprite in sprites)
        {
            places[sprite.Name] = sprite;
        }
        this.pageBytes = pageBytes;
        pages = new SpritePage?[pageCount];
    }

    /// <summary>The atlas of a bundle, or null when it has none.</summary>
    public static Atlas? FromBundle(Bundle bundle)
    {
        var index = bundle.EntriesOf(EntryKinds.AtlasIndex).FirstOrDefault();
        if (index is null)
        {
            return null;
        }
        var pageNames = bundle.EntriesOf(EntryKinds.AtlasPage).Select(e => e.Name).Order(StringComparer.Ordinal).ToArray();
        return new Atlas(AtlasIndex.Read(bundle.Text(index.Name)!), pageNames.Length, page => bundle.Memory(pageNames[page]));
    }

    /// <summary>The page entry name of a page number, so that pages sort in order.</summary>
    public static string PageName(string atlas, int page) => $"{atlas}.page{page:D3}.png";

    public IEnumerable<string> Names => places.Keys;

    public bool Contains(string name) => places.ContainsKey(name);

    /// <summary>The pages decoded or uploaded now, by number.</summary>
    public IEnumerable<(int Page, SpritePage Pixels)> HeldPages =>
        pages.Select((p, i) => (i, p)).Where(p => p.p is { IsHeld: true }).Select(p => (p.i, p.p!));

    public Sprite? Sprite(string name)
    {
        if (made.TryGetValue(name, out var sprite))
        {
            return sprite;
        }
        if (!places.TryGetValue(name, out var place))
        {
            return null;
        }
        sprite = new Sprite(place.Name, Page(place.Page), place.Rect, place.Pivot, place.Border, place.PixelsPerUnit);
        made[name] = sprite;
        return sprite;
    }

    private SpritePage Page(int page) => pages[page] ??= new SpritePage(() => Decode(page));

    private SKImage Decode(int page)
    {
        using var data = SKData.CreateCopy(pageBytes(page).Span);
        // Raster images draw fastest on the CPU and upload once on the GPU.
        return SKImage.FromEncodedData(data)?.ToRasterImage(ensurePixelData: true)
            ?? throw new InvalidDataException($"atlas page {page} is not an image");
    }
}
