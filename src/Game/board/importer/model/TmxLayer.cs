/*
 * Holds one layer element as XmlSerializer reads it; an absent visible or opacity attribute leaves
 * the initial value, so the layer counts as shown and opaque.
 */
using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>One tile layer of a map.</summary>
public sealed class TmxLayer
{
    [XmlAttribute("name")] public string? name;
    [XmlAttribute("width")] public int width;
    [XmlAttribute("height")] public int height;
    [XmlAttribute("visible")] public bool visible = true;
    [XmlAttribute("opacity")] public float opacity = 1f;
    [XmlElement("properties")] public TmxProperties? properties;
    [XmlElement("data")] public TmxData? data;
}
