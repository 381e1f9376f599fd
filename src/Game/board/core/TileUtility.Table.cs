using System.Reflection;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Board;

public static partial class TileUtility
{
    private const int NoTile = -1;

    private static Dictionary<string, List<int>>? _TileClassList;

    private static readonly FieldInfo[] GroupIdFields = typeof(TileGroupInfo).GetFields()
        .Where(field => field.Name.StartsWith("Tid", StringComparison.Ordinal) && field.FieldType == typeof(int))
        .OrderBy(field => int.Parse(field.Name.AsSpan(3), System.Globalization.CultureInfo.InvariantCulture))
        .ToArray();

    static TileUtility() => GameStatics.OnReset(static () => _TileClassList = null);

    /// <summary>The ids of a named group in table order (any letter case); a new array on every call, empty for an unknown group.</summary>
    public static int[] GetTileClassList(string key) =>
        TileClassList().TryGetValue(key, out var ids) ? [.. ids] : [];

    /// <summary>Whether the id is in the named group; asks for no copy, for tests inside per-cell loops.</summary>
    public static bool IsInGroup(string key, int tileID) =>
        TileClassList().TryGetValue(key, out var ids) && ids.Contains(tileID);

    /// <summary>The first id of a group; -1 when the group is missing or empty.</summary>
    private static int FirstOf(string key) =>
        TileClassList().TryGetValue(key, out var ids) && ids.Count > 0 ? ids[0] : NoTile;

    public static bool IsCheckTile(int[] list, int tileID) => Array.IndexOf(list, tileID) >= 0;

    public static bool IsCheckTile(int tileID1, int tileID2) => tileID1 == tileID2;

    public static int GetCheckTile(int[] list, int tileID) => IsCheckTile(list, tileID) ? tileID : NoTile;

    public static TileType GetTileType(int tid) =>
        InfoManager.Instance?.InfoTileid.GetInfoByID(tid)?.TileType ?? TileType.NONE;

    public static List<TileidInfo> GetInfoTileListByTileType(TileType type) =>
        InfoManager.Instance is { } info ? [.. info.InfoTileid.Rows.Where(row => row.TileType == type)] : [];

    /// <summary>Built once from the group table: same-named rows append in row order, each row up to its first id below 1.</summary>
    private static Dictionary<string, List<int>> TileClassList()
    {
        if (_TileClassList is not null)
        {
            return _TileClassList;
        }
        // Names compare in any letter case, so a lookup builds no lower-cased copy of its key.
        var table = new Dictionary<string, List<int>>(StringComparer.OrdinalIgnoreCase);
        var rows = InfoManager.Instance?.InfoTileGroup.Rows;
        if (rows is null)
        {
            return table;
        }
        foreach (var row in rows)
        {
            var name = row.TileGroup;
            if (!table.TryGetValue(name, out var ids))
            {
                ids = [];
                table[name] = ids;
            }
            foreach (var field in GroupIdFields)
            {
                var id = (int)field.GetValue(row)!;
                if (id < 1)
                {
                    break;
                }
                ids.Add(id);
            }
        }
        // An empty read means the tables are not loaded yet; try again on the next lookup.
        if (table.Count > 0)
        {
            _TileClassList = table;
        }
        return table;
    }
}
