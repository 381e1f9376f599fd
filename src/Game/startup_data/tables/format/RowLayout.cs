using System.Collections.Concurrent;
using System.Reflection;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The stored shape of a row record: its public fields in declaration order, then its base's (which
/// hold the groups a binary row shares with a JSON one), the first being the int <c>Id</c>. Both the
/// reader and the table compiler walk this one list.
/// </summary>
public sealed class RowLayout
{
    private const string IdField = "Id";

    private static readonly ConcurrentDictionary<Type, RowLayout> Layouts = new();

    private RowLayout(Type rowType)
    {
        RowType = rowType;
        Fields = [.. FieldsInOrder(rowType).Select(f => new RowField(f))];
        if (Fields.Count == 0 || Fields[0].Name != IdField || Fields[0].Kind != FieldKind.Int32)
        {
            throw new NotSupportedException($"{rowType.Name} must begin with the int field {IdField}");
        }
    }

    public Type RowType { get; }

    public IReadOnlyList<RowField> Fields { get; }

    public static RowLayout Of(Type rowType) => Layouts.GetOrAdd(rowType, static t => new RowLayout(t));

    public static RowLayout Of<T>() => Of(typeof(T));

    /// <summary>The type's own public fields as declared, then each base's in turn.</summary>
    public static IReadOnlyList<FieldInfo> FieldsInOrder(Type rowType)
    {
        var fields = new List<FieldInfo>();
        for (var type = rowType; type is not null && type != typeof(object); type = type.BaseType)
        {
            // Metadata tokens follow declaration order, which reflection does not promise on its own.
            fields.AddRange(type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken));
        }
        return fields;
    }

    public int IdOf(object row) => (int)Fields[0].Get(row)!;

    public object NewRow() => Activator.CreateInstance(RowType)!;

    /// <summary>Reads one row's fields in order from the decoder.</summary>
    public object Read(BinaryToInfoData data)
    {
        var row = NewRow();
        foreach (var field in Fields)
        {
            field.Set(row, field.Read(data));
        }
        return row;
    }
}
