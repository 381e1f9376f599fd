using System.Text.Json.Nodes;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The block distributions read from a JSON array instead of the binary table: row id, then tile id, to its entry.</summary>
public sealed class RandomTilesInfo : BasesInfo<RandomTileInfo>
{
    private readonly Dictionary<int, Dictionary<int, RandomTileInfoItem>> _randomItemDic;

    /// <summary>Rows in array order; a repeated id is dropped. Without an array the table is empty.</summary>
    public RandomTilesInfo(JsonNode? _data)
    {
        jsonData = _data;
        _randomItemDic = RandomTableRows.Read(_data, this, row => row.Id, row => Entries(row).Select(entry => (entry.Tile, new RandomTileInfoItem
        {
            TileData_Tile_Id = entry.Tile,
            Tile1_Value = entry.First,
            Tile2_Value = entry.Second,
            Tile3_Value = entry.Third,
            CustumBlock1 = entry.Custom1,
            CustumBlock1_Value = entry.Count1,
            CustumBlock2 = entry.Custom2,
            CustumBlock2_Value = entry.Count2,
        })));
    }

    /// <summary>The entry of that tile id in that row; all zeros when there is none.</summary>
    public RandomTileInfoItem GetInfoItem(int _stageId, int _tileID) =>
        _randomItemDic.TryGetValue(_stageId, out var index) && index.TryGetValue(_tileID, out var item) ? item : new RandomTileInfoItem();

    private static (int Tile, int First, int Second, int Third, int Custom1, int Count1, int Custom2, int Count2)[] Entries(RandomTileInfo row) =>
    [
            (row.TileData1_Tile_Id, row.TileData1_Tile1_Value, row.TileData1_Tile2_Value, row.TileData1_Tile3_Value, row.Custum1_Block1, row.CustumBlock1_Value1, row.Custum1_Block2, row.CustumBlock1_Value2),
            (row.TileData2_Tile_Id, row.TileData2_Tile1_Value, row.TileData2_Tile2_Value, row.TileData2_Tile3_Value, row.Custum2_Block1, row.CustumBlock2_Value1, row.Custum2_Block2, row.CustumBlock2_Value2),
            (row.TileData3_Tile_Id, row.TileData3_Tile1_Value, row.TileData3_Tile2_Value, row.TileData3_Tile3_Value, row.Custum3_Block1, row.CustumBlock3_Value1, row.Custum3_Block2, row.CustumBlock3_Value2),
            (row.TileData4_Tile_Id, row.TileData4_Tile1_Value, row.TileData4_Tile2_Value, row.TileData4_Tile3_Value, row.Custum4_Block1, row.CustumBlock4_Value1, row.Custum4_Block2, row.CustumBlock4_Value2),
            (row.TileData5_Tile_Id, row.TileData5_Tile1_Value, row.TileData5_Tile2_Value, row.TileData5_Tile3_Value, row.Custum5_Block1, row.CustumBlock5_Value1, row.Custum5_Block2, row.CustumBlock5_Value2),
    ];
}
