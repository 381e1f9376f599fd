using System.Text.Json.Nodes;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The placement rules read from a JSON array instead of the binary table: row id, then tile id, to its entry.</summary>
public sealed class RandomTileObjectsInfo : BasesInfo<RandomTileObjectInfo>
{
    private readonly Dictionary<int, Dictionary<int, RandomTileObjectInfoItem>> _itemDic;

    /// <summary>Rows in array order; a repeated id is dropped. Without an array the table is empty.</summary>
    public RandomTileObjectsInfo(JsonNode? _data)
    {
        jsonData = _data;
        _itemDic = RandomTableRows.Read(_data, this, row => row.Id, row => Entries(row).Select(entry =>
            (entry.Tile, new RandomTileObjectInfoItem { Target_Id = entry.Target, Value_Per = entry.Percent, Value_Int = entry.Count })));
    }

    /// <summary>The entry of that tile id in that row; all zeros, which converts nothing, when there is none.</summary>
    public RandomTileObjectInfoItem GetInfoItem(int _stageID, int _tileID) =>
        _itemDic.TryGetValue(_stageID, out var index) && index.TryGetValue(_tileID, out var item) ? item : new RandomTileObjectInfoItem();

    private static (int Tile, int Target, int Percent, int Count)[] Entries(RandomTileObjectInfo row) =>
    [
            (row.RandomData1_Tile_Id, row.RandomData1_Target_Id, row.RandomData1_Value_Per, row.RandomData1_Value_Int),
            (row.RandomData2_Tile_Id, row.RandomData2_Target_Id, row.RandomData2_Value_Per, row.RandomData2_Value_Int),
            (row.RandomData3_Tile_Id, row.RandomData3_Target_Id, row.RandomData3_Value_Per, row.RandomData3_Value_Int),
            (row.RandomData4_Tile_Id, row.RandomData4_Target_Id, row.RandomData4_Value_Per, row.RandomData4_Value_Int),
            (row.RandomData5_Tile_Id, row.RandomData5_Target_Id, row.RandomData5_Value_Per, row.RandomData5_Value_Int),
            (row.RandomData6_Tile_Id, row.RandomData6_Target_Id, row.RandomData6_Value_Per, row.RandomData6_Value_Int),
            (row.RandomData7_Tile_Id, row.RandomData7_Target_Id, row.RandomData7_Value_Per, row.RandomData7_Value_Int),
            (row.RandomData8_Tile_Id, row.RandomData8_Target_Id, row.RandomData8_Value_Per, row.RandomData8_Value_Int),
            (row.RandomData9_Tile_Id, row.RandomData9_Target_Id, row.RandomData9_Value_Per, row.RandomData9_Value_Int),
            (row.RandomData10_Tile_Id, row.RandomData10_Target_Id, row.RandomData10_Value_Per, row.RandomData10_Value_Int),
    ];
}
