using System.Reflection;
using System.Text.Json.Nodes;

namespace Mirevel.Game.StartupData;

/// <summary>The older JSON object table: rows by id, each with its object groups up to the first empty one.</summary>
public sealed class ObjectDatasInfo : BasesInfo<ObjectDataInfo>
{
    private const int FieldsPerGroup = 8;

    private static readonly FieldInfo[] RecordFields = [.. RowLayout.FieldsInOrder(typeof(ObjectDataInfo))];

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
    public List<ObjectDataInfoElement> DataParser(ObjectDataInfo record)
    {
        var list = new List<ObjectDataInfoElement>();
        var group = 1;
        for (var i = 0; i + FieldsPerGroup <= RecordFields.Length; i++)
        {
            if (RecordFields[i].Name != $"ObjectData{group}_Tile_Id" || Value(record, i) <= 0)
            {
                continue;
            }
            list.Add(new ObjectDataInfoElement
            {
                Tile_Id = Value(record, i),
                Random1_Target = Value(record, i + 1),
                Random1_Value = Value(record, i + 2),
                Random2_Target = Value(record, i + 3),
                Random2_Value = Value(record, i + 4),
                Width = Value(record, i + 5),
                Height = Value(record, i + 6),
                Layer_Type = Value(record, i + 7),
            });
            group++;
        }
        return list;
    }

    public List<ObjectDataInfoElement>? GetInfos(int id) =>
        _dicAdvanceObjectDataInfo.TryGetValue(id, out var list) && list.Count > 0 ? list : null;

    private static int Value(ObjectDataInfo record, int field) => (int)RecordFields[field].GetValue(record)!;
}
