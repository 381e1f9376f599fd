/*
 * Reads the shipped board/tiles.yaml and pins the ids, names, layers and group memberships that
 * number-based rules depend on, so an inserted or moved tile shows up as a failing test. xUnit
 * builds a new instance for each test case, so the constructor parses the file afresh and stops
 * the case if parsing reported anything. Most tests then only query that catalogue. The fault
 * cases parse small texts of their own into a separate error list.
 */
using Mirevel.Tools.Content.Board;

namespace Mirevel.Tools.Tests.Board;

/// <summary>The shipped catalogue holds the ids and groups the board's rules read by number and by name.</summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// Filled by the constructor's read and passed on to TileidRows by the gate test. The
    /// constructor has proved it empty, so an entry found later comes from building the rows.
    /// </summary>
    private readonly List<BoardError> errors = [];
    private readonly TileCatalogue catalogue;

    public CatalogueTests()
    {
        var path = Path.Combine(ShippedContent.Folder, "board", "tiles.yaml");
        catalogue = TileCatalogue.Read(path, File.ReadAllText(path), errors);
        Assert.Empty(errors);
    }

    [Fact]
    public void It_numbers_464_ids_in_seven_tilesets_in_registry_order()
    {
        Assert.Equal(TileCatalogue.TileCount, catalogue.Tiles.Count);
        Assert.Equal(TileCatalogue.TilesetOrder, catalogue.Tilesets.Select(s => s.Name));
        Assert.All(catalogue.Tilesets, s => Assert.NotEmpty(s.Tiles));
        Assert.True(catalogue.Tilesets[0].IsTheme);
        // gid = tile id: each tileset starts right after the tiles before it.
        var next = 1;
        // With three tiles in the first tileset, next goes from 1 to 4. An empty tileset would
        // share its FirstId with its successor, which this loop would accept; the non-empty check
        // above rules that out.
        foreach (var set in catalogue.Tilesets)
        {
            Assert.Equal(next, set.FirstId);
            next += set.Tiles.Count;
        }
    }

    [Theory]
    [InlineData(1, "Floor")]
    [InlineData(2, "Floor")]
    [InlineData(3, "Floor")]
    [InlineData(5, "Block")]
    [InlineData(6, "Block")]
    [InlineData(7, "Block")]
    [InlineData(23, "Fence")]
    [InlineData(24, "Fence")]
    [InlineData(210, "StaticMonster")]
    [InlineData(212, "StaticMonster")]
    [InlineData(213, "StaticMonster")]
    [InlineData(214, "StaticMonster")]
    [InlineData(273, "Wall")]
    [InlineData(337, "BlueberryTree")]
    public void A_fixed_id_is_in_the_group_its_rules_name(int id, string group) => Assert.Contains(id, catalogue.Group(group));

    [Fact]
    public void The_ids_read_as_numbers_are_the_creatures_and_fences_they_must_be()
    {
        Assert.Equal("rose_monster", catalogue[211]!.Name);
        // Enumerable.Range takes a start and a count: ids 215 to 218 here, 369 to 379 for the
        // fences below. Both compare as sequences, so a gap or another order fails too.
        Assert.Equal(["mine_soldier_1", "mine_soldier_2", "mine_soldier_3", "mine_soldier_4"], Enumerable.Range(215, 4).Select(id => catalogue[id]!.Name));
        Assert.Equal(Enumerable.Range(369, 11), catalogue.Group("FenceObj"));
        Assert.Equal("5_Object", catalogue[346]!.Layer);
        Assert.Equal("1", catalogue[346]!.Row["IsIdleAniPlay"]);
    }

    [Fact]
    public void Groups_hold_what_the_rules_assume()
    {
        Assert.All(catalogue.SingleGroups, g => Assert.NotEmpty(catalogue.Group(g)));
        Assert.Equal(49, catalogue.Groups.Count);
        var mines = catalogue.Group("Mine");
        // The first mine stays out of CheckMine while CheckMine's own first member is a mine, so
        // the groups overlap without being equal.
        Assert.DoesNotContain(mines[0], catalogue.Group("CheckMine"));
        Assert.Contains(catalogue.Group("CheckMine")[0], mines);
        Assert.Equal(catalogue.Group("RabbitBlock")[0], catalogue.Group("MonsterBlock")[0]);
        // Every pick-up is an item; every tile of the block layer is a block.
        var pickUps = catalogue.Tiles.Where(t => t.Layer == "3_Item" && t.Type == "Item").Select(t => t.Id);
        // Sequence equality also fixes the order: the group must list its ids as the catalogue's
        // tiles run.
        Assert.Equal(pickUps, catalogue.Group("Item"));
        Assert.Equal(catalogue.Tiles.Where(t => t.Layer == "4_Block").Select(t => t.Id), catalogue.Group("Block"));
        Assert.DoesNotContain(catalogue.Tiles.Where(t => t.Type == "Data").Select(t => t.Id), id => mines.Contains(id) || catalogue.Group("Item").Contains(id));
    }

    [Fact]
    public void Gates_are_raised_at_n_and_lowered_at_n_plus_1_and_their_switches_name_both()
    {
        // ToDictionary throws on a repeated Id, so this line also proves that no tile id has two
        // rows.
        var rows = catalogue.TileidRows(errors).ToDictionary(r => int.Parse(r.Cells["Id"]), r => r.Cells);
        Assert.Empty(errors);
        // Compared slot by slot: raised gate n in slot i needs n + 1 in slot i of the lowered
        // group, so a reordered partner fails as well.
        Assert.Equal(catalogue.Group("StoneGateUp").Select(id => id + 1), catalogue.Group("StoneGateDown"));
        foreach (var device in catalogue.Group("StoneGateSwitch"))
        {
            var raised = int.Parse(rows[device]["Influence_Tile1"]);
            Assert.Contains(raised, catalogue.Group("StoneGateUp"));
            Assert.Equal(raised + 1, int.Parse(rows[device]["Influence_Tile2"]));
        }
        Assert.All(catalogue.Group("InvisibleBridgeSwitch"), s => Assert.Contains(int.Parse(rows[s]["Influence_Tile1"]), catalogue.Group("InvisibleBridge")));
        Assert.All(catalogue.Group("TrumpKey"), k => Assert.Contains(int.Parse(rows[k]["Influence_Tile1"]), catalogue.Group("TrumpDoor")));
        // The seller leaves the item one id below his own.
        Assert.Contains(catalogue.Group("Peddler")[0] - 1, catalogue.Group("Item"));
    }

    [Theory]
    [InlineData("tilesets:\n  - name: 1_theme\n    theme: true\n    tiles:\n      - { name: a, layer: 1_Tile }\n      - { name: b, id: 3, layer: 1_Tile }\n", 6, "must be tile id 3 but lands on 2")]
    [InlineData("tilesets:\n  - name: 1_theme\n    theme: true\n    tiles:\n      - { name: a, layer: 1_Tile, groups: [Flor] }\n", 5, "names the group 'Flor'")]
    [InlineData("tilesets:\n  - name: 1_theme\n    theme: true\n    tiles:\n      - { name: a, layer: 1_Tile }\n      - { name: a, layer: 1_Tile }\n", 6, "the tile name 'a' is taken")]
    [InlineData("tilesets:\n  - name: 1_theme\n    theme: true\n    tiles:\n      - family: { name: \"f\", count: 2 }\n", 5, "a family needs a name with {n}")]
    [InlineData("tilesets:\n  - name: 1_theme\n    theme: true\n    tiles:\n      - { name: a, layer: 9_Roof }\n", 5, "unknown layer '9_Roof'")]
    public void A_fault_is_reported_on_its_line(string text, int line, string message)
    {
        var found = new List<BoardError>();
        TileCatalogue.Read("tiles.yaml", text, found);
        Assert.Contains(found, e => e.Line == line && e.Message.Contains(message, StringComparison.Ordinal));
    }
}
