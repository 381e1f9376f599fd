using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The closed outline of a polygon object, in map pixels relative to the object.</summary>
public sealed class TmxPolygon
{
    [XmlAttribute("points")] public string? points;
}
