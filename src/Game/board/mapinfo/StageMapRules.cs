using Mirevel.Game.Board.Importer;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>What a stage map must be for the board to bind its layers: finite, orthogonal, the nine layers by name and order, no object groups.</summary>
public static class StageMapRules
{
    private const string Orthogonal = "orthogonal";

    /// <summary>The board's map layers 0 to 8, in map order.</summary>
    public static readonly string[] LayerNames =
        ["1_Tile", "2_Trap", "3_Item", "3_Object_Use", "4_Wall", "4_Block", "5_Object", "5_Attachment", "6_Data"];

    /// <summary>None when the map fits the board, else the first problem found.</summary>
    public static string? Problem(TmxMap? map)
    {
        if (map is null)
        {
            return "The stage map could not be read";
        }
        if (map.infinite || map.orientation != Orthogonal)
        {
            return "The stage map must be finite and orthogonal";
        }
        var names = map.layers?.Select(l => l.name).ToArray() ?? [];
        if (!names.SequenceEqual(LayerNames))
        {
            return "The stage map's layers are " + string.Join(",", names) + " but must be " + string.Join(",", LayerNames);
        }
        return map.objectgroups is { Length: > 0 } ? "The stage map must have no object groups" : null;
    }
}
