using System.Text.Json.Nodes;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>How both JSON placement tables read their rows and index them: row id, then tile id, the first entry winning.</summary>
internal static class RandomTableRows
{
    /// <summary>Adds each row of the array under its id (a repeated id is dropped), then indexes every row's entries.</summary>
    public static Dictionary<int, Dictionary<int, TItem>> Read<TRow, TItem>(
        JsonNode? data, BasesInfo<TRow> table, Func<TRow, int> idOf, Func<TRow, IEnumerable<(int Tile, TItem Item)>> entriesOf)
        where TRow : class
    {
        foreach (var element in JsonRow.Elements(data))
        {
            if (JsonRow.Convert<TRow>(element) is { } row)
            {
                table.AddInfo(idOf(row), row);
            }
        }
        var byRow = new Dictionary<int, Dictionary<int, TItem>>();
        foreach (var (id, row) in table.GetInfoDictionary())
        {
            var index = new Dictionary<int, TItem>();
            foreach (var (tile, item) in entriesOf(row))
            {
                index.TryAdd(tile, item);
            }
            byRow[id] = index;
        }
        return byRow;
    }
}
