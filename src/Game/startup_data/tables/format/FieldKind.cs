namespace Mirevel.Game.StartupData;

/// <summary>How one row field is stored in a table asset.</summary>
public enum FieldKind
{
    Int32,
    Float32,
    String,
    Enumeration,
    Int32List,
}
