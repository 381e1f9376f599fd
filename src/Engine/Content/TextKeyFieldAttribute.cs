namespace Mirevel.Engine.Content;

/// <summary>On a text field: when content fills it from a text key, the key is kept in the named field of the same component.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TextKeyFieldAttribute(string keyField) : Attribute
{
    public string KeyField { get; } = keyField;
}
