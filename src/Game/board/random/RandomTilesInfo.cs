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
        _randomItemDic = RandomTableRows.Read(_data, this, row => row.Id, row => row.Items().Select(item => (item.TileData_Tile_Id, item)));
    }

    /// <summary>The entry of that tile id in that row; all zeros when there is none.</summary>
    public RandomTileInfoItem GetInfoItem(int _stageId, int _tileID) =>
        _randomItemDic.TryGetValue(_stageId, out var index) && index.TryGetValue(_tileID, out var item) ? item : new RandomTileInfoItem();
}
