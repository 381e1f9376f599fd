namespace Mirevel.Engine.Content;

/// <summary>Marks a string field that names an asset of a kind ("sound", "clip"), so content checks the name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetNameAttribute(string kind) : Attribute
{
    public string Kind { get; } = kind;
}
