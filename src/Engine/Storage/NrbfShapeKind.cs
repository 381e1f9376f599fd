namespace Mirevel.Engine.Storage;

/// <summary>How a C# type is laid out in a save stream.</summary>
internal enum NrbfShapeKind
{
    Primitive,
    String,

    /// <summary>A registered class, written once and referenced by id.</summary>
    Record,

    /// <summary>A registered struct, written inline where it is used.</summary>
    Struct,

    /// <summary>A registered enum, written inline as a record with one <c>value__</c> member.</summary>
    Enum,
    Array,
    List,
    Dictionary,

    /// <summary>A dictionary entry, as the runtime's key-value pair struct.</summary>
    Pair,

    /// <summary>A dictionary's comparer: a record without members.</summary>
    Comparer,
}
