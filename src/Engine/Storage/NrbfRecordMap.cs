/*
 * Holds the registered types and works out from them the NrbfShape trees that NrbfSerializer uses
 * for both writing and reading. Register only stores names; ShapeOf does the resolving, so types
 * may be registered in any order as long as all that a layout needs are there before it is asked
 * for. Resolve lets Create settle a shape's kind, name and element shapes, caches it, and then has
 * Complete fill in the members, which calls Resolve again for each member type. Both dictionaries
 * are guarded by one lock.
 */
using System.Reflection;

namespace Mirevel.Engine.Storage;

/// <summary>
/// The allow-list of save-file types: each registered C# class, struct or enum with the name and library it
/// carries in the stream. Nothing else is written or built.
/// </summary>
public sealed class NrbfRecordMap
{
    /// <summary>
    /// NrbfReader compares stream names against the same prefix, so the two constants must agree.
    /// </summary>
    private const string Collections = "System.Collections.Generic.";
    /// <summary>
    /// The name of the instance field in which the runtime keeps an enum's number.
    /// </summary>
    private const string EnumValueMember = "value__";

    /// <summary>
    /// Create looks here first, so these types need no registration, and Register refuses them.
    /// </summary>
    private static readonly Dictionary<Type, (string Name, NrbfPrimitive Code)> Primitives = new()
    {
        [typeof(bool)] = ("System.Boolean", NrbfPrimitive.Boolean),
        [typeof(byte)] = ("System.Byte", NrbfPrimitive.Byte),
        [typeof(sbyte)] = ("System.SByte", NrbfPrimitive.SByte),
        [typeof(short)] = ("System.Int16", NrbfPrimitive.Int16),
        [typeof(ushort)] = ("System.UInt16", NrbfPrimitive.UInt16),
        [typeof(int)] = ("System.Int32", NrbfPrimitive.Int32),
        [typeof(uint)] = ("System.UInt32", NrbfPrimitive.UInt32),
        [typeof(long)] = ("System.Int64", NrbfPrimitive.Int64),
        [typeof(ulong)] = ("System.UInt64", NrbfPrimitive.UInt64),
        [typeof(float)] = ("System.Single", NrbfPrimitive.Single),
        [typeof(double)] = ("System.Double", NrbfPrimitive.Double),
        [typeof(TimeSpan)] = ("System.TimeSpan", NrbfPrimitive.TimeSpan),
        [typeof(DateTime)] = ("System.DateTime", NrbfPrimitive.DateTime),
    };

    private readonly Dictionary<Type, (string Name, string Library)> registered = [];
    /// <summary>
    /// Valid only for the current registrations, which is why Register empties it.
    /// </summary>
    private readonly Dictionary<Type, NrbfShape> shapes = [];
    private readonly Lock gate = new();

    /// <summary>
    /// Allows <typeparamref name="T"/> under a stream name such as <c>Game.DataManager+GameFileData</c> and a
    /// library such as <c>Assembly-CSharp</c>. A class or struct is written as its public fields in declaration order.
    /// </summary>
    public NrbfRecordMap Register<T>(string streamName, string libraryName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(streamName);
        ArgumentException.ThrowIfNullOrWhiteSpace(libraryName);
        var type = typeof(T);
        // Only fields declared on the type itself are saved, so fields of a base class would be
        // lost without notice. The constructor is needed because NrbfReader creates instances with
        // no arguments.
        if (type.IsClass && (type.BaseType != typeof(object) || type.GetConstructor(Type.EmptyTypes) is null))
        {
            throw new ArgumentException($"{type.Name} must derive from object alone and have a parameterless constructor");
        }
        // Turns away interfaces, the built-in primitives and generic types. List<int>, for one,
        // passes the check above but stops here, since collections get their layout from Create.
        if (!type.IsClass && !type.IsValueType || Primitives.ContainsKey(type) || type.IsGenericType)
        {
            throw new ArgumentException($"{type.Name} cannot be registered as a save record");
        }
        // Names and cached layouts change together, so a ShapeOf on another thread sees either the
        // old state or the new one. Registering a type again replaces its names.
        lock (gate)
        {
            registered[type] = (streamName, libraryName);
            // Layouts resolved so far may name the type under its old name.
            shapes.Clear();
        }
        return this;
    }

    /// <summary>The stream layout of a type; throws for a type outside the allow-list.</summary>
    internal NrbfShape ShapeOf(Type type)
    {
        lock (gate)
        {
            return Resolve(type);
        }
    }

    /// <summary>
    /// Call only with the gate held, as it changes shapes while it recurses.
    /// </summary>
    private NrbfShape Resolve(Type type)
    {
        if (shapes.TryGetValue(type, out var known))
        {
            return known;
        }
        var shape = Create(type);
        // Cached before its members, so a record that holds a list of itself resolves.
        shapes[type] = shape;
        try
        {
            Complete(shape);
        }
        catch
        {
            // Takes the half-filled shape out again, so a later request for this type starts over
            // in Create instead of getting a layout without its members.
            shapes.Remove(type);
            throw;
        }
        return shape;
    }

    private NrbfShape Create(Type type)
    {
        if (Primitives.TryGetValue(type, out var primitive))
        {
            return new NrbfShape(type, NrbfShapeKind.Primitive, primitive.Name, null) { Primitive = primitive.Code };
        }
        if (type == typeof(string))
        {
            return new NrbfShape(type, NrbfShapeKind.String, "System.String", null);
        }
        if (registered.TryGetValue(type, out var names))
        {
            // An enum is a value type as well, so it has to be tested first.
            var kind = type.IsEnum ? NrbfShapeKind.Enum : type.IsValueType ? NrbfShapeKind.Struct : NrbfShapeKind.Record;
            return new NrbfShape(type, kind, names.Name, names.Library);
        }
        if (type.IsSZArray)
        {
            // The element is resolved before the array because its name is part of the array's:
            // int[] becomes System.Int32[]. The array also takes over the element's library, which
            // is null for primitives and text.
            var element = ElementShape(type, type.GetElementType()!);
            return new NrbfShape(type, NrbfShapeKind.Array, element.Name + "[]", element.Library) { Element = element };
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = ElementShape(type, type.GetGenericArguments()[0]);
            return new NrbfShape(type, NrbfShapeKind.List, Generic("List`1", element), null) { Element = element };
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var arguments = type.GetGenericArguments();
            var key = Resolve(arguments[0]);
            // Lists, arrays, records and structs are refused as keys, while DateTime and TimeSpan
            // pass because they count as primitives here.
            if (key.Kind is not (NrbfShapeKind.Primitive or NrbfShapeKind.String or NrbfShapeKind.Enum))
            {
                throw new NotSupportedException($"{type.Name} needs a primitive, text or enum key, not {key.Type.Name}");
            }
            // Resolved directly and not through ElementShape, so Dictionary<string, int[]> is
            // allowed although List<int[]> is not.
            var value = Resolve(arguments[1]);
            return new NrbfShape(type, NrbfShapeKind.Dictionary, Generic("Dictionary`2", key, value), null) { Element = key, Value = value };
        }
        throw new NotSupportedException($"{type.FullName} is not registered as a save record");
    }

    /// <summary>
    /// Used for lists as well as arrays, because a list is stored through an array of its elements:
    /// List&lt;int[]&gt; would need an int[][] behind it. An array of lists passes.
    /// </summary>
    private NrbfShape ElementShape(Type container, Type element)
    {
        var shape = Resolve(element);
        if (shape.Kind == NrbfShapeKind.Array)
        {
            throw new NotSupportedException($"{container.Name}: arrays of arrays are not saved");
        }
        return shape;
    }

    /// <summary>
    /// Primitives, text and arrays get no members here. NrbfReader picks members of the other kinds
    /// by position, so their order is part of the contract.
    /// </summary>
    private void Complete(NrbfShape shape)
    {
        switch (shape.Kind)
        {
            case NrbfShapeKind.Record or NrbfShapeKind.Struct:
                shape.Members = [.. SavedFields(shape.Type).Select(f => new NrbfMember(f.Name, Resolve(f.FieldType), f))];
                break;
            case NrbfShapeKind.Enum:
                // The member takes the enum's underlying type, so an enum based on byte is stored
                // as a System.Byte, and NrbfReader accepts no other number type for it.
                shape.Members = [new NrbfMember(EnumValueMember, Resolve(Enum.GetUnderlyingType(shape.Type)))];
                break;
            case NrbfShapeKind.List:
                // These are the runtime's own private fields of List<T>. NrbfReader reads the
                // first two and leaves the version alone.
                shape.Members =
                [
                    new NrbfMember("_items", Resolve(shape.Element!.Type.MakeArrayType())),
                    new NrbfMember("_size", Resolve(typeof(int))),
                    new NrbfMember("_version", Resolve(typeof(int))),
                ];
                break;
            case NrbfShapeKind.Dictionary:
                shape.Members = DictionaryMembers(shape);
                break;
        }
    }

    /// <summary>The members the runtime writes for a dictionary: its entries as an array of key-value pairs.</summary>
    private NrbfMember[] DictionaryMembers(NrbfShape dictionary)
    {
        var key = dictionary.Element!;
        var value = dictionary.Value!;
        var pairType = typeof(KeyValuePair<,>).MakeGenericType(key.Type, value.Type);
        // Built by hand, since Resolve would refuse KeyValuePair as an unregistered type. The key
        // must come first and the value second, as NrbfReader takes them by index.
        var pair = new NrbfShape(pairType, NrbfShapeKind.Pair, Generic("KeyValuePair`2", key, value), null)
        {
            Element = key,
            Value = value,
            Members = [new NrbfMember("key", key), new NrbfMember("value", value)],
        };
        var pairs = new NrbfShape(pairType.MakeArrayType(), NrbfShapeKind.Array, pair.Name + "[]", null) { Element = pair };
        // Enum keys get the object comparer, as the runtime's enum comparer writes itself as that one.
        var comparerName = key.Kind == NrbfShapeKind.Enum ? "ObjectEqualityComparer`1" : "GenericEqualityComparer`1";
        // Describes the member by its interface type and a concrete comparer name. Reading skips
        // this member, and Matches accepts no record for a Comparer shape.
        var comparer = new NrbfShape(typeof(IEqualityComparer<>).MakeGenericType(key.Type), NrbfShapeKind.Comparer, Generic(comparerName, key), null);
        return
        [
            new NrbfMember("Version", Resolve(typeof(int))),
            new NrbfMember("Comparer", comparer),
            new NrbfMember("HashSize", Resolve(typeof(int))),
            new NrbfMember("KeyValuePairs", pairs),
        ];
    }

    /// <summary>
    /// Reflection does not promise an order for GetFields, so the fields are sorted by metadata
    /// token, which follows declaration order. Fields marked NonSerialized, and private, static or
    /// inherited ones, are left out.
    /// </summary>
    private static IEnumerable<FieldInfo> SavedFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute)))
            .OrderBy(f => f.MetadataToken);

    /// <summary>
    /// Puts each argument's qualified name in its own brackets inside an outer pair: one argument
    /// gives List`1[[a]], two give Dictionary`2[[a],[b]], each after the namespace prefix.
    /// </summary>
    private static string Generic(string definition, params NrbfShape[] arguments) =>
        $"{Collections}{definition}[{string.Join(",", arguments.Select(a => $"[{a.QualifiedName}]"))}]";
}
