/*
 * Checks how tilesets share one global tile numbering and how a map's gids lead back to tiles. A
 * reference is matched to a text by file name, then to the registry by the tileset name inside
 * that text, and MapCellUtils finds a tile among the imported sets by gid. A failed import returns
 * null and leaves a message in Errors instead of throwing.
 */
using Mirevel.Game.Board.Importer;
using Mirevel.Game.Board.MapInfo;

namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>Global tile numbering of the registry and how a map's tileset reference finds its tiles.</summary>
public sealed class TilesetRegistryTests : ImporterTest
{
    [Fact]
    public void Tilesets_number_their_tiles_in_registry_order()
    {
        Assert.Equal(["Ground", "Props"], Registry.TilesetNames);
        // The index lists count from 0 and run on across tilesets, while GetTileObj counts from 1:
        // indexes 3 and 4 of Props are the tiles 4 and 5, so ids 0 and 6 lie just outside.
        Assert.Equal(["0,1,2", "3,4"], Registry.TilesetIndexs);
        Assert.Equal("4", Registry.GetTileObj(4)!.Name);
        Assert.Null(Registry.GetTileObj(0));
        Assert.Null(Registry.GetTileObj(6));
        Assert.Equal(["4", "5"], Registry.GetImportedTiles("Props")!.Select(t => t.tileTemplate!.Name));
        Assert.Null(Registry.GetImportedTiles("Nowhere"));
    }

    public static TheoryData<string, bool> References => new()
    {
        { "Props.tsx", true },
        { "props.tsx", false },
        { "tiles/Props.tsx", false },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void A_reference_matches_only_a_text_of_exactly_its_name(string source, bool found)
    {
        var imported = TilesetImporter.ImportFromTilesetReference(new TilesetReference { source = source, firstgid = 4 }, Tsx, 64, 64, 64);

        Assert.Equal(found, imported is not null);
        Assert.Equal(found, !Errors.Contains("Cannot import tileset " + source + "."));
        if (imported is not null)
        {
            Assert.Equal(4, imported.firstGID);
            Assert.Equal(2, imported.tiles!.Length);
        }
    }

    [Fact]
    public void A_tileset_whose_name_the_registry_does_not_hold_fails()
    {
        // The text is found by its file name, but the tileset in it is called Other, so it is the
        // registry lookup that fails.
        var texts = new[] { new NamedText("Props.tsx", Tileset("Other", 2)) };

        Assert.Null(TilesetImporter.ImportFromTilesetReference(new TilesetReference { source = "Props.tsx", firstgid = 1 }, texts, 64, 64, 64));
        Assert.Contains("Cannot import tileset Props.tsx.", Errors);
    }

    [Fact]
    public void A_gid_picks_the_tile_of_the_last_tileset_starting_at_or_below_it()
    {
        ImportedTileset?[] sets =
        [
            TilesetImporter.ImportFromTilesetReference(new TilesetReference { source = "Ground.tsx", firstgid = 1 }, Tsx, 64, 64, 64),
            TilesetImporter.ImportFromTilesetReference(new TilesetReference { source = "Props.tsx", firstgid = 4 }, Tsx, 64, 64, 64),
        ];
        // Null means the lookup succeeded without a tile; "failed" means it returned false.
        string? NameOf(uint gid) =>
            MapCellUtils.FindTileDataAndMatrix(gid, sets, 64, 64, out var tile, out _, out _) ? tile?.tileTemplate?.Name : "failed";

        // Gid 3 lies below the start of Props and gives Ground's third tile (3 - 1 = index 2).
        // Gids 0 and 6 yield no tile yet count as success.
        Assert.Equal(new string?[] { null, "1", "3", "4", "5", null }, new uint[] { 0, 1, 3, 4, 5, 6 }.Select(NameOf));
        Assert.Equal("5", NameOf(5 | MapCellUtils.FLIPPED_VERTICALLY_FLAG));
        // A set without tiles still claims the gids from 4 up, so gid 4 fails instead of falling
        // back to Ground.
        sets[1] = new ImportedTileset(null, 4, null);
        Assert.Equal(["3", "failed"], new uint[] { 3, 4 }.Select(NameOf));
    }

    [Theory]
    [InlineData("tiles_2", "tiles_10", -1)]
    [InlineData("a_b_7", "c_7", 0)]
    [InlineData("tiles_12", "tiles_3", 1)]
    public void Tile_sprites_order_by_the_number_after_their_last_underscore(string a, string b, int order)
    {
        var page = SkiaSharp.SKImage.FromBitmap(new SkiaSharp.SKBitmap(2, 2));
        Engine.Drawing.Sprite Named(string name) => new(name, page, new SkiaSharp.SKRectI(0, 0, 1, 1));
        // The numbers are compared as numbers: as text, "10" would sort before "2". The part
        // before the last underscore has no say, so a_b_7 equals c_7.
        Assert.Equal(order, new TilesetImporter.SpriteComparer().Compare(Named(a), Named(b)));
    }
}
