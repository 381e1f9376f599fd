/*
 * Checks the route from loose pictures to drawn sprites: the packer places rectangles on pages, an
 * index of sprites is written and read back, and an Atlas finds sprites by name and fetches page
 * images through a callback. Packing is tested with sizes alone. The atlas tests encode small
 * one-colour PNGs in memory, so a page can be recognised by its colour and its reads counted in
 * the callback.
 */
using System.Numerics;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Assets;

public sealed class AtlasTests
{
    [Theory]
    [InlineData(1, 60, 256)]
    [InlineData(2, 300, 512)]
    [InlineData(3, 25, 2048)]
    public void Packed_pictures_never_overlap_and_stay_on_their_page(int seed, int count, int pageSize)
    {
        // A fixed seed gives the same sizes on each run, so a failing layout can be repeated.
        var random = new Random(seed);
        var maxSide = pageSize / 3;
        // Next excludes its upper bound, so a 256 page gives sides from 1 to 84 and any picture
        // fits a page. ToArray matters: enumerating the query again would draw new random sizes,
        // and the checks would compare against pictures that were not packed.
        var sizes = Enumerable.Range(0, count).Select(_ => new SKSizeI(random.Next(1, maxSide), random.Next(1, maxSide))).ToArray();
        var packer = new AtlasPacker(pageSize, padding: 2);

        var places = packer.Pack(sizes);

        for (var i = 0; i < places.Length; i++)
        {
            // Places come back in the order of the sizes given, whatever order the packer works
            // in.
            var (page, rect) = places[i];
            Assert.Equal((sizes[i].Width, sizes[i].Height), (rect.Width, rect.Height));
            Assert.True(rect.Left >= 2 && rect.Top >= 2 && rect.Right <= pageSize - 2 && rect.Bottom <= pageSize - 2, $"{rect} leaves page {page}");
            for (var j = 0; j < i; j++)
            {
                // Growing one rectangle of the pair by 2 demands a gap of at least 2 pixels
                // between neighbours. Rectangles that just touch do not intersect, so a gap of
                // exactly 2 passes. Looking at earlier places alone still covers each pair once.
                var padded = SKRectI.Inflate(rect, 2, 2);
                Assert.False(places[j].Page == page && padded.IntersectsWith(places[j].Rect), $"{rect} and {places[j].Rect} overlap on page {page}");
            }
        }
    }

    [Fact]
    public void Pictures_spill_onto_new_pages_and_one_too_big_is_refused()
    {
        var packer = new AtlasPacker(100, padding: 2);

        // A 90 picture takes 94 with its padding, and another beside it, even the 40, would need 2
        // + 90 + 2 + 40 + 2 = 136 of 100. So each gets a page; sorting leaves open which one lands
        // where.
        var places = packer.Pack([new SKSizeI(90, 90), new SKSizeI(90, 90), new SKSizeI(40, 40)]);

        Assert.Equal([0, 1, 2], places.Select(p => p.Page).Order());
        // 97 plus padding on both sides is 101, one more than the page holds.
        Assert.Throws<ArgumentException>(() => packer.Pack([new SKSizeI(97, 10)]));
    }

    [Fact]
    public void An_atlas_gives_sprites_by_name_whatever_the_case()
    {
        using var bitmap = new SKBitmap(64, 32);
        bitmap.Erase(SKColors.Coral);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var index = AtlasIndex.Write([new AtlasSprite("ui/Button", 0, SKRectI.Create(2, 2, 40, 20), new Vector2(0.5f, 0f), new SKRectI(8, 6, 8, 6))]);
        var atlas = new Atlas(AtlasIndex.Read(index), 1, _ => png.ToArray());

        // The lookup ignores case, but the sprite keeps the name as it was written, and another
        // spelling returns the same instance.
        var sprite = atlas.Sprite("UI/button")!;

        Assert.Equal(("ui/Button", SKRectI.Create(2, 2, 40, 20), new Vector2(0.5f, 0f), new SKRectI(8, 6, 8, 6)), (sprite.Name, sprite.Rect, sprite.Pivot, sprite.Border));
        Assert.Equal((64, 32), (sprite.Page.Width, sprite.Page.Height));
        Assert.Same(sprite, atlas.Sprite("ui/button"));
        Assert.Null(atlas.Sprite("ui/missing"));
    }

    [Fact]
    public void A_page_is_decoded_once_when_one_of_its_sprites_is_first_drawn()
    {
        var colours = new[] { SKColors.Coral, SKColors.Teal };
        var pngs = colours.Select(colour =>
        {
            using var bitmap = new SKBitmap(16, 16);
            bitmap.Erase(colour);
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            return png.ToArray();
        }).ToArray();
        var reads = new int[2];
        var index = AtlasIndex.Write([
            new AtlasSprite("a", 0, SKRectI.Create(0, 0, 8, 8), Vector2.Zero, default),
            new AtlasSprite("b", 0, SKRectI.Create(8, 8, 8, 8), Vector2.Zero, default),
            new AtlasSprite("c", 1, SKRectI.Create(0, 0, 8, 8), Vector2.Zero, default)]);
        var atlas = new Atlas(AtlasIndex.Read(index), 2, page =>
        {
            reads[page]++;
            return pngs[page];
        });
        var sprites = new[] { "a", "b", "c" }.Select(name => atlas.Sprite(name)!).ToArray();
        // Finding sprites by name must not fetch any page.
        Assert.Equal([0, 0], reads);

        using var surface = SKSurface.Create(new SKImageInfo(8, 8));
        var context = new DrawContext(useAtlasBatching: true);
        // Draws a, b, a, b, each in its own Begin and End. Both sprites lie on page 0, so four
        // draws may cost just one read, and page 1 stays unread.
        foreach (var sprite in sprites[..2].Concat(sprites[..2]))
        {
            context.Begin(surface.Canvas);
            context.DrawSpriteRect(sprite, new SKRect(0, 0, 8, 8), Matrix3x2.Identity, SKColors.White);
            context.End();
        }

        Assert.Equal([1, 0], reads);
        using var drawn = surface.Snapshot();
        using var pixels = SKBitmap.FromImage(drawn);
        Assert.Equal(SKColors.Coral, pixels.GetPixel(4, 4));
        Assert.Same(sprites[0].Pixels, sprites[1].Pixels);
        // Asking for the page itself also fetches it, without a draw.
        using var third = SKBitmap.FromImage(sprites[2].Page);
        Assert.Equal(SKColors.Teal, third.GetPixel(0, 0));
        Assert.Equal([1, 1], reads);
    }
}
