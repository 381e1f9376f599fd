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
        _itemDic = RandomTableRows.Read(_data, this, row => row.Id, row => row.Items());
    }

    /// <summary>The entry of that tile id in that row; all zeros, which converts nothing, when there is none.</summary>
    public RandomTileObjectInfoItem GetInfoItem(int _stageID, int _tileID) =>
        _itemDic.TryGetValue(_stageID, out var index) && index.TryGetValue(_tileID, out var item) ? item : new RandomTileObjectInfoItem();
}
