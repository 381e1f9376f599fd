/*
 * Checks the sizes TMXInfo reads from a map and how MergeMapData writes saved layers into its
 * text. The tests build a 10 by 12 map with two CSV layers, merge a dictionary of tile ids keyed
 * by layer name, then parse the resulting text again to see what changed. The result value tells a
 * merge, a rejected snapshot and a missing one apart.
 */
using System.Numerics;
using Mirevel.Game.Board.Importer;
using Mirevel.Game.Board.MapInfo;

namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>The board's view of the map: sizes, and merging a resume snapshot into the layers all or nothing.</summary>
public sealed class TmxInfoTests : ImporterTest
{
    private const int Width = 10;
    private const int Height = 12;

    private static string TwoLayerMap() => Map(Width, Height,
        Layer("1_Tile", Width, Height, "<properties><property name=\"p\" value=\"1\"/></properties><data encoding=\"csv\">" + Csv(1) + "</data>")
        + Layer("2_Trap", Width, Height, "<data encoding=\"csv\">" + Csv(0) + "</data>"));

    [Fact]
    public void Sizes_come_from_the_map_element()
    {
        var info = new TMXInfo(TwoLayerMap());

        Assert.Equal(new Vector2(0.64f, 0.64f), info.GetTileSize);
        Assert.Equal((Width, Height), info.GetMapSize);
        // 10 * 0.64 = 6.4 and 12 * 0.64 = 7.68; the distance check allows for float rounding.
        Assert.True(Vector2.Distance(new Vector2(6.4f, 7.68f), info.GetMapPixelSize) < 1e-5f);
    }

    [Fact]
    public void A_fitting_snapshot_rewrites_only_its_layers_as_csv()
    {
        var info = new TMXInfo(TwoLayerMap());
        var saved = Enumerable.Repeat(4, Width * Height).ToArray();

        // The key is "Layer_" plus the map's layer name. MineFlagLayer has no layer in this map
        // and must not stop the merge.
        var result = info.MergeMapData(new Dictionary<string, int[]> { ["Layer_1_Tile"] = saved, ["MineFlagLayer"] = saved });

        Assert.Equal(MapMergeResult.Merged, result);
        var map = MapReadUtils.ReadXMLIntoObject<TmxMap>(info.GetTmxAsset)!;
        Assert.Equal(("csv", string.Join(",", saved)), (map.layers![0].data!.encoding, map.layers[0].data!.text));
        // A rewritten layer loses its properties, while the layer the snapshot does not name keeps
        // its data.
        Assert.Null(map.layers[0].properties);
        Assert.Equal(Csv(0), map.layers[1].data!.text);
        // The merged text must still pass the importer, not just parse as XML.
        Assert.True(MapImporter.ImportTMXFile(info.GetTmxAsset, Tsx, Grid));
    }

    [Fact]
    public void A_snapshot_of_the_wrong_length_is_discarded_and_changes_nothing()
    {
        var text = TwoLayerMap();
        var info = new TMXInfo(text);
        // The first entry fits and the second is one short (119 of 120), so writing layer by layer
        // without checking them all first would leave a half-merged map.
        var data = new Dictionary<string, int[]>
        {
            ["Layer_1_Tile"] = new int[Width * Height],
            ["Layer_2_Trap"] = new int[(Width * Height) - 1],
        };

        Assert.Equal(MapMergeResult.Discarded, info.MergeMapData(data));
        Assert.Equal(text, info.GetTmxAsset);
        Assert.Equal(MapMergeResult.NoData, info.MergeMapData(null));
    }

    private static string Csv(int id) => string.Join(",", Enumerable.Repeat(id, Width * Height));
}
