using Mirevel.Game.Board.Importer;
using Mirevel.Game.Board.MapInfo;

namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>The board accepts only maps whose layers it can bind by name.</summary>
public sealed class StageMapRulesTests : ImporterTest
{
    private static string Layers(IEnumerable<string> names) => string.Concat(names.Select(n => Layer(n, 1, 1, "<data encoding=\"csv\">0</data>")));

    public static TheoryData<string, bool> Maps => new()
    {
        { Map(1, 1, Layers(StageMapRules.LayerNames)), true },
        { Map(1, 1, Layers(StageMapRules.LayerNames.Reverse())), false },
        { Map(1, 1, Layers(StageMapRules.LayerNames.Skip(1))), false },
        { Map(1, 1, Layers(StageMapRules.LayerNames) + "<objectgroup><object/></objectgroup>"), false },
        { Map(1, 1, Layers(StageMapRules.LayerNames)).Replace("orthogonal", "isometric"), false },
        { Map(1, 1, Layers(StageMapRules.LayerNames)).Replace("infinite=\"0\"", "infinite=\"1\""), false },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Only_the_nine_board_layers_in_order_fit(string text, bool fits)
    {
        Assert.Equal(fits, StageMapRules.Problem(MapReadUtils.ReadXMLIntoObject<TmxMap>(text)) is null);
        Assert.NotNull(StageMapRules.Problem(null));
    }
}
