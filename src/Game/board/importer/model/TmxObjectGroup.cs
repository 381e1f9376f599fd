using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>A map's object group: a tint, a visibility and its objects.</summary>
public sealed class TmxObjectGroup
{
    [XmlAttribute("name")] public string? name;
    [XmlAttribute("color")] public string? color;
    [XmlAttribute("opacity")] public float opacity = 1f;
    [XmlAttribute("visible")] public bool visible = true;
    [XmlAttribute("draworder")] public string? draworder = "topdown";
    [XmlElement("object")] public TmxObject[]? objects;
    [XmlElement("properties")] public TmxProperties? properties;
}
