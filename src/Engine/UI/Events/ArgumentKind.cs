namespace Mirevel.Engine.UI;

/// <summary>The type of the fixed argument a persistent call passes.</summary>
public enum ArgumentKind
{
    /// <summary>No argument; a value event passes its value when the method takes one.</summary>
    None,
    Int,
    Float,
    String,
    Bool,
}
