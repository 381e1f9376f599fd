using Mirevel.Game.Board.Importer;
using Mirevel.Game.Board.MapInfo;

namespace Mirevel.Tools.Content.Board;

/// <summary>What a map drawn in the editor must be to stand in for a stage grid.</summary>
public static class DrawnMap
{
    private const int MaxCellPixels = 100;

    /// <summary>None when the map fits the board and the catalogue, else the first problem.</summary>
    public static string? Problem(string text, TileCatalogue catalogue)
    {
        var map = MapReadUtils.ReadXMLIntoObject<TmxMap>(text);
        if (StageMapRules.Problem(map) is { } rule)
        {
            return rule;
        }
        if (map!.width > StageMap.MaxSide || map.height > StageMap.MaxSide)
        {
            return $"it is {map.width} x {map.height} cells; a stage map is at most {StageMap.MaxSide} x {StageMap.MaxSide}";
        }
        if (map.tilewidth != map.tileheight || map.tilewidth > MaxCellPixels)
        {
            return $"cells must be square and at most {MaxCellPixels} px, not {map.tilewidth} x {map.tileheight}";
        }
        var wanted = catalogue.Tilesets.Select(s => (s.FirstId, TiledWriter.TilesetFile(s.Name))).ToArray();
        var used = (map.tilesets ?? []).Select(t => (t.firstgid, t.source ?? "")).ToArray();
        return used.SequenceEqual(wanted)
            ? null
            : "its tilesets must be " + string.Join(", ", wanted.Select(w => $"{w.Item2} from {w.FirstId}"));
    }
}
