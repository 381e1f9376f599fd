using System.Text.Json.Nodes;

namespace Mirevel.Game.StartupData;

/// <summary>The older JSON object table: rows by id, each with its object groups up to the first empty one.</summary>
public sealed class ObjectDatasInfo : BasesInfo<ObjectDataInfo>
{
    private readonly Dictionary<int, List<ObjectDataInfoElement>> _dicAdvanceObjectDataInfo = [];

    public ObjectDatasInfo(JsonNode? array)
    {
        jsonData = array;
        foreach (var element in JsonRow.Elements(array))
        {
            if (JsonRow.Convert<ObjectDataInfo>(element) is { } record)
            {
                AddInfo(record.Id, record);
                AddAdvanceInfo(record.Id, record);
            }
        }
    }

    /// <summary>Stores the row's groups unless the id already has some.</summary>
    public bool AddAdvanceInfo(int id, ObjectDataInfo record) => _dicAdvanceObjectDataInfo.TryAdd(id, DataParser(record));

    /// <summary>The groups 1, 2, ... in order, up to the first whose tile id is not above zero.</summary>
    public List<ObjectDataInfoElement> DataParser(ObjectDataInfo record) => record.ObjectGroups();

    public List<ObjectDataInfoElement>? GetInfos(int id) =>
        _dicAdvanceObjectDataInfo.TryGetValue(id, out var list) && list.Count > 0 ? list : null;
}
