/*
 * Binds one reflected field of a row type to its storage form in a table asset. The constructor
 * derives the kind from the field's type once, and Read later picks the matching decoder call by
 * that kind. RowLayout pairs Read with Set for each field in order; as the decoder only moves
 * forward, one skipped or extra read would shift the fields after it.
 */
using System.Reflection;

namespace Mirevel.Game.StartupData;

/// <summary>One public field of a row record: its name, how it is stored, and how to read it from an asset.</summary>
public sealed class RowField
{
    internal RowField(FieldInfo field)
    {
        Field = field;
        Kind = KindOf(field);
    }

    public FieldInfo Field { get; }

    public string Name => Field.Name;

    public FieldKind Kind { get; }

    public Type Type => Field.FieldType;

    /// <summary>The enumeration member of exactly this name (case included), or none.</summary>
    public object? Member(string name) => Kind == FieldKind.Enumeration ? EnumMembers.Find(Type, name) : null;

    /// <summary>
    /// The last arm serves Int32List, so a kind added to FieldKind without its own arm here would
    /// be decoded as an int list.
    /// </summary>
    public object Read(BinaryToInfoData data) => Kind switch
    {
        FieldKind.Int32 => data.GetInt(),
        FieldKind.Float32 => data.GetFloat(),
        FieldKind.String => data.GetString(),
        FieldKind.Enumeration => ReadMember(data.GetString()),
        _ => data.GetIntList(),
    };

    public object? Get(object row) => Field.GetValue(row);

    public void Set(object row, object value) => Field.SetValue(row, value);

    /// <summary>
    /// Enumerations are stored as text. For a TileType field "Trap" gives TileType.Trap, while
    /// "trap" or "4" throws, which BaseDataInfo.CreateInfo turns into the table's LoadError.
    /// </summary>
    private object ReadMember(string name) =>
        Member(name) ?? throw new TableFormatException($"'{name}' is no member of {Type.Name} (field {Name})");

    private static FieldKind KindOf(FieldInfo field)
    {
        var type = field.FieldType;
        if (type == typeof(int))
        {
            return FieldKind.Int32;
        }
        if (type == typeof(float))
        {
            return FieldKind.Float32;
        }
        if (type == typeof(string))
        {
            return FieldKind.String;
        }
        if (type.IsEnum)
        {
            return FieldKind.Enumeration;
        }
        if (type == typeof(List<int>))
        {
            return FieldKind.Int32List;
        }
        // The number and list tests match exact types, so a long, an int? or an int[] field ends
        // here, while the layout is being built and before a row is read.
        throw new NotSupportedException($"{field.DeclaringType?.Name}.{field.Name}: a table cannot store {type.Name}");
    }
}
