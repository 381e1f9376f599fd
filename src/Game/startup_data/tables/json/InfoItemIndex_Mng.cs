/*
 * Builds item records from a JSON array and indexes them twice: by item id in the inherited
 * dictionary and by tile id in a private one. Both are filled in the constructor and hold the same
 * record objects. Lookup by item type has no index and scans the records instead.
 */
using System.Text.Json.Nodes;

namespace Mirevel.Game.StartupData;

/// <summary>The older JSON item index: items by id and, where they have a board tile, by tile id.</summary>
public sealed class InfoItemIndex_Mng : BasesInfo<InfoItemIndex>
{
    /// <summary>
    /// The names are the JSON keys that JsonRow looks up; the numbers play no part in reading.
    /// </summary>
    public enum EnKeyword
    {
        None = -1,
        Id = 0,
        Item_Type = 1,
        Item_Value = 2,
        Icon = 3,
        Icon_Lobby = 4,
        Item_Name = 5,
        Item_Set = 6,
        Tile_Id = 7,
        Use_Stage = 8,
    }

    private readonly Dictionary<int, InfoItemIndex> _dicItemInfo = [];

    public InfoItemIndex_Mng(JsonNode? array)
    {
        jsonData = array;
        foreach (var element in JsonRow.Elements(array))
        {
            var item = new InfoItemIndex
            {
                Id = JsonRow.Int(element, EnKeyword.Id),
                Item_Type = JsonRow.Member(element, EnKeyword.Item_Type, ItemType.None),
                Item_Value = JsonRow.Int(element, EnKeyword.Item_Value),
                Icon = JsonRow.Text(element, EnKeyword.Icon),
                Icon_Lobby = JsonRow.Text(element, EnKeyword.Icon_Lobby),
                Item_Name = JsonRow.Text(element, EnKeyword.Item_Name),
                Item_Set = JsonRow.Text(element, EnKeyword.Item_Set),
                Tile_Id = JsonRow.Int(element, EnKeyword.Tile_Id),
                Use_Stage = JsonRow.Int(element, EnKeyword.Use_Stage),
            };
            // On a repeated id the earlier item stays, yet the later one can still enter the tile
            // index below.
            AddInfo(item.Id, item);
            // A missing Tile_Id reads as 0, so this keeps items without a tile out of the index.
            // Among items sharing a tile id, the first stays.
            if (item.Tile_Id > 0)
            {
                _dicItemInfo.TryAdd(item.Tile_Id, item);
            }
        }
    }

    public InfoItemIndex? GetItemInfoByTID(int tid) => _dicItemInfo.GetValueOrDefault(tid);

    /// <summary>
    /// Gives the first match in insertion order, or null. Asking for None also finds items whose
    /// type text names no member, since they fall back to it.
    /// </summary>
    public InfoItemIndex? GetItemInfoByItemType(ItemType type) => infoDictionary.Values.FirstOrDefault(item => item.Item_Type == type);
}
