/*
 * Packs pictures of plain colour into atlas pages, then checks where each sprite landed and what
 * the page shows there. Solid makes the pictures and SetOf reads the set from a name, serving both
 * as the grouping rule given to AtlasPages.Build and as the measure of its result. As each set has
 * its own colour, decoding the pages and sampling a sprite's middle shows whether its page and
 * rectangle are right. Two smaller tests cover packing without sets and how tightly a page is
 * filled.
 */
using System.Numerics;
using Mirevel.Engine.Assets;
using Mirevel.Tools.Content;
using SkiaSharp;

namespace Mirevel.Tools.Tests.Content;

public sealed class AtlasPagesTests
{
    private const int SmallPage = 256;
    private const int Padding = 2;

    /// <summary>
    /// The colours in use are fully opaque, so premultiplied storage and the PNG round trip leave
    /// them exact and they can be compared for equality.
    /// </summary>
    private static Picture Solid(string name, int width, int height, SKColor colour)
    {
        var pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        pixels.Erase(colour);
        return new Picture(name, pixels, new Vector2(0.5f, 0.5f), default, 100f);
    }

    /// <summary>
    /// "board/a/p0" gives "a", while "board/common/p0" gives the empty string, which stands for the
    /// shared set. A name without a slash would throw.
    /// </summary>
    private static string SetOf(string name) => name.Split('/')[1] is "a" or "b" or "c" ? name.Split('/')[1] : "";

    /// <summary>Each set has its own colour, so a sprite read from the wrong page shows it.</summary>
    private static readonly Dictionary<string, SKColor> Colours = new()
    {
        [""] = new SKColor(0xF2, 0x66, 0x5E),
        ["a"] = new SKColor(0x7C, 0xC3, 0x6A),
        ["b"] = new SKColor(0x4A, 0x8F, 0xD8),
        ["c"] = new SKColor(0xFF, 0xC9, 0x3C),
    };

    [Fact]
    public void Each_set_lies_on_pages_of_its_own_after_the_shared_pages_and_every_sprite_reads_its_own_pixels()
    {
        // Set "a" needs three small pages, "b" one, "c" shares a page with nothing but itself; the shared art comes first.
        var pictures = new List<Picture>();
        // Heights vary by up to two pixels, so the packer does not see only equal sizes.
        void Add(string set, int count, int size)
        {
            for (var i = 0; i < count; i++)
            {
                pictures.Add(Solid($"board/{(set.Length == 0 ? "common" : set)}/p{i}", size, size + (i % 3), Colours[set]));
            }
        }
        // Set "a" is added before the shared art on purpose: pages that merely followed the input
        // order would fail the check on page 0. At 100 pixels wide, two pictures fit side by side
        // on a 256 page and four in all, so nine need three pages.
        Add("a", 9, 100);
        Add("", 5, 60);
        Add("b", 2, 40);
        Add("c", 1, 250);

        var atlas = AtlasPages.Build(pictures, new AtlasPacker(SmallPage, Padding), SetOf);

        var setsByPage = atlas.Sprites.GroupBy(s => s.Page).ToDictionary(g => g.Key, g => g.Select(s => SetOf(s.Name)).Distinct().ToList());
        // Equal counts mean that no page was written without a sprite on it.
        Assert.Equal(atlas.PagePngs.Count, setsByPage.Count);
        Assert.All(setsByPage.Values, sets => Assert.Single(sets));
        Assert.Equal([""], setsByPage[0]);
        // Pages run set by set, so a set's pages sit together.
        var inOrder = setsByPage.OrderBy(p => p.Key).Select(p => p.Value[0]).ToList();
        // Keeps a page's set only where it differs from the page before: "", a, a, a, b, c shrinks
        // to "", a, b, c. A set split by another, as in a, b, a, would show up twice and fail.
        Assert.Equal(["", "a", "b", "c"], inOrder.Where((set, i) => i == 0 || set != inOrder[i - 1]));
        Assert.True(setsByPage.Values.Count(s => s[0] == "a") >= 2);
        Assert.Equal(pictures.Select(p => p.Name).Order(StringComparer.Ordinal), atlas.Sprites.Select(s => s.Name));
        var pages = atlas.PagePngs.Select(png => SKBitmap.Decode(png)).ToList();
        foreach (var sprite in atlas.Sprites)
        {
            var page = pages[sprite.Page];
            Assert.True(sprite.Rect.Left >= Padding && sprite.Rect.Top >= Padding && sprite.Rect.Right <= page.Width && sprite.Rect.Bottom <= page.Height, sprite.Name);
            var middle = page.GetPixel(sprite.Rect.MidX, sprite.Rect.MidY);
            // The name is in both tuples only so that a failure says which sprite is wrong.
            Assert.Equal((sprite.Name, Colours[SetOf(sprite.Name)]), (sprite.Name, middle));
        }
        foreach (var onPage in atlas.Sprites.GroupBy(s => s.Page))
        {
            var rects = onPage.Select(s => s.Rect).ToList();
            for (var i = 0; i < rects.Count; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                {
                    // Rectangles that merely touch do not count as intersecting.
                    Assert.False(rects[i].IntersectsWith(rects[j]), $"page {onPage.Key}: {rects[i]} and {rects[j]} overlap");
                }
            }
        }
    }

    [Fact]
    public void Without_sets_all_pictures_share_pages()
    {
        // Names alternate between two sets, but Build gets no set function, so they must all end
        // up on page 0.
        var pictures = Enumerable.Range(0, 6).Select(i => Solid($"board/{(i % 2 == 0 ? "a" : "b")}/p{i}", 50, 50, Colours["a"])).ToList();

        var atlas = AtlasPages.Build(pictures, new AtlasPacker(SmallPage, Padding));

        Assert.Single(atlas.PagePngs);
        Assert.All(atlas.Sprites, s => Assert.Equal(0, s.Page));
    }

    [Fact]
    public void A_set_on_one_page_is_packed_into_little_more_than_its_pictures_area()
    {
        // Large pictures first, then smaller ones: packed into the full square they spread over all of it,
        // and the page's bounds take in nearly three times the pictures' pixels.
        var sizes = Enumerable.Repeat(300, 6).Concat(Enumerable.Repeat(130, 40)).Concat(Enumerable.Repeat(64, 40));
        var pictures = sizes.Select((size, i) => Solid($"board/common/p{i}", size, size, Colours[""])).ToList();
        // Counts each picture with padding on both sides: 6 x 304², 40 x 134² and 40 x 68² make
        // 1,457,696 pixels. The limit below is half as much again, 2,186,544, or a page of about
        // 1478 x 1478.
        var pictureArea = pictures.Sum(p => (long)(p.Pixels.Width + (2 * Padding)) * (p.Pixels.Height + (2 * Padding)));

        var atlas = AtlasPages.Build(pictures, new AtlasPacker());

        var page = SKBitmap.Decode(Assert.Single(atlas.PagePngs));
        Assert.True((long)page.Width * page.Height < pictureArea * 3 / 2, $"a {page.Width}x{page.Height} page for {pictureArea} pixels of pictures");
    }
}
