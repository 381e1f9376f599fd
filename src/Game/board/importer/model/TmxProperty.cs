using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>One named, typed property value.</summary>
public sealed class TmxProperty
{
    [XmlAttribute("name")] public string? name;
    [XmlAttribute("type")] public string? type;
    [XmlAttribute("value")] public string? value;

    /// <summary>A field-by-field copy.</summary>
    public TmxProperty ShallowClone() => (TmxProperty)MemberwiseClone();
}
