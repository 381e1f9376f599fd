namespace Mirevel.Engine.Storage;

/// <summary>What the save stream says about one C# type: its kind, stream name, library and members.</summary>
internal sealed class NrbfShape(Type type, NrbfShapeKind kind, string name, string? library)
{
    /// <summary>The runtime library as the format's writers name it; system types belong to it.</summary>
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public Type Type { get; } = type;

    public NrbfShapeKind Kind { get; } = kind;

    /// <summary>The type's full name in the stream, without its library.</summary>
    public string Name { get; } = name;

    /// <summary>The library a record belongs to; null for system types.</summary>
    public string? Library { get; } = library;

    public NrbfPrimitive Primitive { get; init; }

    /// <summary>An array's or list's element, or a dictionary's key.</summary>
    public NrbfShape? Element { get; set; }

    /// <summary>A dictionary's value.</summary>
    public NrbfShape? Value { get; set; }

    public NrbfMember[] Members { get; set; } = [];

    public bool IsInline => Kind is NrbfShapeKind.Struct or NrbfShapeKind.Enum or NrbfShapeKind.Pair;

    public string QualifiedName => $"{Name}, {Library ?? SystemLibrary}";

    public override string ToString() => Name;
}
