/*
 * Holds a tile's collision objects; TsxTile.HasCollisionData takes a null or empty objects array
 * to mean that the tile has no shapes.
 */
using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The collision shapes of one tileset tile.</summary>
public sealed class TsxObjectGroup
{
    [XmlAttribute("draworder")] public string? draworder = "topdown";
    [XmlAttribute("color")] public string? color;
    [XmlAttribute("opacity")] public float opacity = 1f;
    [XmlElement("object")] public TmxObject[]? objects;
    [XmlElement("properties")] public TmxProperties? properties;
}
