/*
 * Turns the record graph that NrbfDecoder returns into live objects, following a tree of NrbfShape
 * resolved by NrbfRecordMap. Read makes a fresh instance for each stream, ReadObject picks a
 * builder by shape kind, and the builders come back to ReadObject through ReadMember for nested
 * values. ClassOf and ArrayOf compare a record's type name with the shape, by way of Matches,
 * before its contents are used. The built table and the depth counter are shared by the whole
 * walk. The where text grows along the path, as in root.Scores[2], and tells in a FormatException
 * which value was refused.
 */
using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Mirevel.Engine.Storage;

/// <summary>
/// Builds C# objects from decoded save records. The expected type leads: each record must carry the name the
/// allow-list gives that type, so a stream can never choose what gets built.
/// </summary>
internal sealed class NrbfReader
{
    /// <summary>
    /// Counts nested ReadObject calls, not objects in the graph. A list costs two levels, one for
    /// itself and one for its items array, so in a chain of records that each hold a list of the
    /// next, every link takes three: the 86th record sits at depth 256, and a list inside it is
    /// refused.
    /// </summary>
    private const int MaxDepth = 256;
    private const string Collections = "System.Collections.Generic.";

    /// <summary>
    /// Objects already built, by record id. Ids belong to one decoded stream, so the table must not
    /// outlive a single Read.
    /// </summary>
    private readonly Dictionary<SerializationRecordId, object> built = [];
    private int depth;

    public static object Read(SerializationRecord root, NrbfShape shape) =>
        new NrbfReader().ReadObject(root, shape, "root") ?? throw new FormatException("the root record is null");

    /// <summary>
    /// Returns null only for a null record; whether null is acceptable is left to the caller, and
    /// Read refuses it for the root.
    /// </summary>
    private object? ReadObject(SerializationRecord record, NrbfShape shape, string where)
    {
        if (record.RecordType == SerializationRecordType.ObjectNull)
        {
            return null;
        }
        // The second and later references to a record end here, also while the object is still
        // being filled, which is what stops a cycle from recursing forever. The type is checked
        // again because two members with different expected types may point at the same record.
        if (!shape.IsInline && built.TryGetValue(record.Id, out var known))
        {
            return shape.Type.IsInstanceOfType(known) ? known : throw Mismatch(where, shape, record);
        }
        if (++depth > MaxDepth)
        {
            throw new FormatException($"{where}: records nest deeper than {MaxDepth}");
        }
        try
        {
            return shape.Kind switch
            {
                NrbfShapeKind.Record or NrbfShapeKind.Struct => ReadRecord(ClassOf(record, shape, where), shape, where),
                NrbfShapeKind.Enum => ReadEnum(ClassOf(record, shape, where), shape, where),
                NrbfShapeKind.Array => ReadArray(record, shape, where),
                NrbfShapeKind.List => ReadList(ClassOf(record, shape, where), shape, where),
                NrbfShapeKind.Dictionary => ReadDictionary(ClassOf(record, shape, where), shape, where),
                _ => throw Mismatch(where, shape, record),
            };
        }
        finally
        {
            // Lowered on failure and success alike, so siblings do not add up: a list of 1000 flat
            // records goes no deeper than a list of one.
            depth--;
        }
    }

    /// <summary>
    /// The instance stays typed as object, so a struct remains in one box and SetValue changes that
    /// box rather than a copy. A member that is present but null overwrites the field's default,
    /// unlike one that is absent.
    /// </summary>
    private object ReadRecord(ClassRecord record, NrbfShape shape, string where)
    {
        var instance = Activator.CreateInstance(shape.Type)!;
        Remember(record, shape, instance);
        foreach (var member in shape.Members)
        {
            // A member the stream lacks keeps its default, so older saves still load.
            if (record.HasMember(member.Name))
            {
                member.Field!.SetValue(instance, ReadMember(record, member, where));
            }
        }
        return instance;
    }

    /// <summary>
    /// The shape's single member holds the number, which must have the enum's exact underlying
    /// type. Enum.ToObject also accepts numbers that have no named constant.
    /// </summary>
    private object ReadEnum(ClassRecord record, NrbfShape shape, string where) =>
        Enum.ToObject(shape.Type, Required(record, shape.Members[0], where)!);

    private IList ReadList(ClassRecord record, NrbfShape shape, string where)
    {
        var list = (IList)Activator.CreateInstance(shape.Type)!;
        Remember(record, shape, list);
        // The items array may be longer than the list, since it is the list's backing store: with
        // 4 slots and a size of 3, the first three are added and the fourth is ignored. Members[0]
        // and Members[1] rely on the order set in NrbfRecordMap.Complete.
        var items = (Array?)Required(record, shape.Members[0], where) ?? throw new FormatException($"{where}: a list without items");
        var size = (int)Required(record, shape.Members[1], where)!;
        // Checked before the loop, so a bad size is reported as a format error instead of failing
        // in GetValue. A size of 0 gives an empty list.
        if (size < 0 || size > items.Length)
        {
            throw new FormatException($"{where}: list size {size} outside its {items.Length} items");
        }
        for (var i = 0; i < size; i++)
        {
            list.Add(items.GetValue(i));
        }
        return list;
    }

    private IDictionary ReadDictionary(ClassRecord record, NrbfShape shape, string where)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(shape.Type)!;
        Remember(record, shape, dictionary);
        // The pairs must stay the last member in NrbfRecordMap.DictionaryMembers. The version,
        // comparer and hash size before them are not read; the new dictionary uses its default
        // comparer and does its own hashing.
        var pairsMember = shape.Members[^1];
        // A dictionary that never held an entry is written without its pairs.
        if (!record.HasMember(pairsMember.Name) || record.GetRawValue(pairsMember.Name) is not SerializationRecord pairs)
        {
            return dictionary;
        }
        var pairShape = pairsMember.Shape.Element!;
        // Pairs are unpacked here because ReadObject has no case for the Pair kind; only their
        // keys and values go through ReadMember.
        var entries = ArrayOf<SerializationRecord>(pairs, pairsMember.Shape, where);
        for (var i = 0; i < entries.Length; i++)
        {
            var at = $"{where}[{i}]";
            var pair = ClassOf(entries[i] ?? throw new FormatException($"{at}: a null entry"), pairShape, at);
            var key = ReadMember(pair, pairShape.Members[0], at) ?? throw new FormatException($"{at}: a null key");
            // Add would throw an ArgumentException without a location. With keys 1, 2, 1 the error
            // names entry [2] instead.
            if (dictionary.Contains(key))
            {
                throw new FormatException($"{at}: key {key} appears twice");
            }
            dictionary.Add(key, ReadMember(pair, pairShape.Members[1], at));
        }
        return dictionary;
    }

    private Array ReadArray(SerializationRecord record, NrbfShape shape, string where)
    {
        var element = shape.Element!;
        if (element.Kind == NrbfShapeKind.Primitive)
        {
            // Element types must be identical, with no widening: an int array where a long array
            // belongs is a mismatch, as is a null result from PrimitiveItems.
            var values = PrimitiveItems(record);
            return values?.GetType().GetElementType() == element.Type ? Remember(record, shape, values) : throw Mismatch(where, shape, record);
        }
        if (element.Kind == NrbfShapeKind.String)
        {
            return Remember(record, shape, ArrayOf<string>(record, shape, where));
        }
        var records = ArrayOf<SerializationRecord>(record, shape, where);
        // The array is registered while its slots are still empty, so an item that refers back to
        // the array finds it.
        var array = Remember(record, shape, Array.CreateInstance(element.Type, records.Length));
        for (var i = 0; i < records.Length; i++)
        {
            var item = records[i];
            array.SetValue(item is null ? NullFor(element, $"{where}[{i}]") : ReadObject(item, element, $"{where}[{i}]"), i);
        }
        return array;
    }

    /// <summary>
    /// The type name is matched first and the items are fetched only after that. The returned array
    /// may hold nulls, which the callers handle.
    /// </summary>
    private static T?[] ArrayOf<T>(SerializationRecord record, NrbfShape shape, string where) where T : class =>
        record is SZArrayRecord<T> array && Matches(record.TypeName, shape) ? array.GetArray() : throw Mismatch(where, shape, record);

    /// <summary>
    /// Covers the same types as the Primitives table in NrbfRecordMap. A type added there needs a
    /// case here too, or arrays of it are refused as a mismatch.
    /// </summary>
    private static Array? PrimitiveItems(SerializationRecord record) => record switch
    {
        SZArrayRecord<bool> a => a.GetArray(),
        SZArrayRecord<byte> a => a.GetArray(),
        SZArrayRecord<sbyte> a => a.GetArray(),
        SZArrayRecord<short> a => a.GetArray(),
        SZArrayRecord<ushort> a => a.GetArray(),
        SZArrayRecord<int> a => a.GetArray(),
        SZArrayRecord<uint> a => a.GetArray(),
        SZArrayRecord<long> a => a.GetArray(),
        SZArrayRecord<ulong> a => a.GetArray(),
        SZArrayRecord<float> a => a.GetArray(),
        SZArrayRecord<double> a => a.GetArray(),
        SZArrayRecord<TimeSpan> a => a.GetArray(),
        SZArrayRecord<DateTime> a => a.GetArray(),
        _ => null,
    };

    /// <summary>
    /// For members without which a value cannot be built, unlike record fields, which may be
    /// missing. A member that is present but null still gives null when its type allows it.
    /// </summary>
    private object? Required(ClassRecord record, NrbfMember member, string where) =>
        record.HasMember(member.Name) ? ReadMember(record, member, where) : throw new FormatException($"{where}: no member {member.Name}");

    private object? ReadMember(ClassRecord record, NrbfMember member, string where)
    {
        var at = $"{where}.{member.Name}";
        var raw = record.GetRawValue(member.Name);
        // The order of the cases matters. A nested record goes to ReadObject unless a primitive or
        // text is expected, in which case it falls through to the error. A bare value must have
        // the exact type, so an Int32 for a long field is refused.
        return raw switch
        {
            null => NullFor(member.Shape, at),
            SerializationRecord nested when member.Shape.Kind is not (NrbfShapeKind.Primitive or NrbfShapeKind.String) => ReadObject(nested, member.Shape, at),
            _ when raw.GetType() == member.Shape.Type => raw,
            // Some writers store an enum member as its bare number.
            _ when member.Shape.Kind == NrbfShapeKind.Enum && raw.GetType() == member.Shape.Members[0].Shape.Type => Enum.ToObject(member.Shape.Type, raw),
            _ => throw new FormatException($"{at}: a {raw.GetType().Name} where a {member.Shape.Type.Name} belongs"),
        };
    }

    /// <summary>
    /// Null is kept for reference types and refused for value types: a null text stays null, while
    /// a null for an int or a struct throws.
    /// </summary>
    private static object? NullFor(NrbfShape shape, string where) =>
        shape.Type.IsValueType ? throw new FormatException($"{where}: null where a {shape.Type.Name} belongs") : null;

    private static ClassRecord ClassOf(SerializationRecord record, NrbfShape shape, string where) =>
        record is ClassRecord found && Matches(found.TypeName, shape) ? found : throw Mismatch(where, shape, record);

    /// <summary>
    /// Returns the object it was given, so that callers can register and return in one expression.
    /// Inline shapes are left out here and skipped in the lookup in ReadObject; the two conditions
    /// must stay alike.
    /// </summary>
    private T Remember<T>(SerializationRecord record, NrbfShape shape, T built) where T : notnull
    {
        // Registered before the members are read, so shared and circular references come back as one object.
        if (!shape.IsInline)
        {
            this.built[record.Id] = built;
        }
        return built;
    }

    /// <summary>True when a stream's type name is the one this shape is saved under.</summary>
    private static bool Matches(TypeName name, NrbfShape shape) => shape.Kind switch
    {
        NrbfShapeKind.Primitive or NrbfShapeKind.String => IsSimple(name) && name.FullName == shape.Name,
        NrbfShapeKind.Record or NrbfShapeKind.Struct or NrbfShapeKind.Enum =>
            IsSimple(name) && name.FullName == shape.Name && SameLibrary(name.AssemblyName?.Name, shape.Library!),
        NrbfShapeKind.Array => name.IsSZArray && Matches(name.GetElementType(), shape.Element!),
        NrbfShapeKind.List => IsGeneric(name, "List`1", shape.Element!),
        NrbfShapeKind.Dictionary => IsGeneric(name, "Dictionary`2", shape.Element!, shape.Value!),
        NrbfShapeKind.Pair => IsGeneric(name, "KeyValuePair`2", shape.Element!, shape.Value!),
        _ => false,
    };

    /// <summary>
    /// Leaves only plain names, so that the comparison with a shape's name is not made on an array,
    /// pointer, reference or constructed generic type.
    /// </summary>
    private static bool IsSimple(TypeName name) => !name.IsArray && !name.IsConstructedGenericType && !name.IsPointer && !name.IsByRef;

    /// <summary>
    /// Compares the definition without its arguments, then each argument through Matches, so nested
    /// generics are checked all the way down. The length test is needed because Zip stops at the
    /// shorter side.
    /// </summary>
    private static bool IsGeneric(TypeName name, string definition, params NrbfShape[] arguments)
    {
        if (!name.IsConstructedGenericType || name.GetGenericTypeDefinition().FullName != Collections + definition)
        {
            return false;
        }
        var actual = name.GetGenericArguments();
        return actual.Length == arguments.Length && actual.Zip(arguments).All(p => Matches(p.First, p.Second));
    }

    private static bool SameLibrary(string? streamLibrary, string library)
    {
        var simple = library.Split(',')[0].Trim();
        return string.Equals(streamLibrary, simple, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returned rather than thrown, so callers can use it in a throw expression. Class and array
    /// records are described by type name, the others by their record type.
    /// </summary>
    private static FormatException Mismatch(string where, NrbfShape shape, SerializationRecord record)
    {
        var found = record.RecordType is SerializationRecordType.ClassWithId or SerializationRecordType.ClassWithMembersAndTypes
            or SerializationRecordType.SystemClassWithMembersAndTypes or SerializationRecordType.BinaryArray
            or SerializationRecordType.ArraySinglePrimitive or SerializationRecordType.ArraySingleString or SerializationRecordType.ArraySingleObject
            ? record.TypeName.FullName
            : record.RecordType.ToString();
        return new FormatException($"{where}: expected {shape.Name}, found {found}");
    }
}
