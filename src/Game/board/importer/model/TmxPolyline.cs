using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The open outline of a polyline object, in map pixels relative to the object.</summary>
public sealed class TmxPolyline
{
    [XmlAttribute("points")] public string? points;
}
