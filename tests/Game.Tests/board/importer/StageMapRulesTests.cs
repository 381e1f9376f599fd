/*
 * Pins down which maps StageMapRules accepts and what StageMapImport.Run returns for good and bad
 * ones. Problem gives null for a map that fits and something else otherwise. Run hands back the
 * layer objects in rule order, or null with a logged error, whether the import or the rules turned
 * the map down.
 */
using Mirevel.Game.Board.Importer;
using Mirevel.Game.Board.MapInfo;

namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>The board accepts only maps whose layers it can bind by name.</summary>
public sealed class StageMapRulesTests : ImporterTest
{
    private static string Layers(IEnumerable<string> names) => string.Concat(names.Select(n => Layer(n, 1, 1, "<data encoding=\"csv\">0</data>")));

    /// <summary>
    /// The fitting map comes first; the others depart from it in one respect each: order, a missing
    /// layer, an added object group, orientation and the infinite flag. The replacements depend on
    /// the exact attribute text that Map writes.
    /// </summary>
    public static TheoryData<string, bool> Maps => new()
    {
        { Map(1, 1, Layers(StageMapRules.LayerNames)), true },
        { Map(1, 1, Layers(StageMapRules.LayerNames.Reverse())), false },
        { Map(1, 1, Layers(StageMapRules.LayerNames.Skip(1))), false },
        { Map(1, 1, Layers(StageMapRules.LayerNames) + "<objectgroup><object/></objectgroup>"), false },
        { Map(1, 1, Layers(StageMapRules.LayerNames)).Replace("orthogonal", "isometric"), false },
        { Map(1, 1, Layers(StageMapRules.LayerNames)).Replace("infinite=\"0\"", "infinite=\"1\""), false },
    };

    [Fact]
    public void The_board_gets_its_layers_by_name_or_nothing_when_the_import_fails()
    {
        var good = new TMXInfo(Map(1, 1, Layers(StageMapRules.LayerNames)));
        // Only the last layer is directly followed by the closing map tag, so it alone gets two
        // values for its single cell.
        var broken = new TMXInfo(Map(1, 1, Layers(StageMapRules.LayerNames)).Replace("<data encoding=\"csv\">0</data></layer></map>", "<data encoding=\"csv\">0,0</data></layer></map>"));
        var reordered = new TMXInfo(Map(1, 1, Layers(StageMapRules.LayerNames.Reverse())));

        var first = StageMapImport.Run(good, Tsx, Grid)!;
        Assert.Equal(StageMapRules.LayerNames, first.Select(l => l.Name));
        // Imported again within the same frame, while the first layers still await destruction.
        Assert.Empty(StageMapImport.Run(good, Tsx, Grid)!.Intersect(first));
        Assert.Null(StageMapImport.Run(broken, Tsx, Grid));
        Assert.Contains("The stage map could not be imported", Errors);
        Assert.Null(StageMapImport.Run(reordered, Tsx, Grid));
        // The message lists the layers as found, and reversing the names puts 6_Data first.
        Assert.Contains(Errors, e => e.StartsWith("The stage map's layers are 6_Data,", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Only_the_nine_board_layers_in_order_fit(string text, bool fits)
    {
        Assert.Equal(fits, StageMapRules.Problem(MapReadUtils.ReadXMLIntoObject<TmxMap>(text)) is null);
        // A map that could not be read arrives as null and must count as a problem too.
        Assert.NotNull(StageMapRules.Problem(null));
    }
}
