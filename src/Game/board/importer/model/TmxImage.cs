using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>An image reference of a tileset or tile.</summary>
public sealed class TmxImage
{
    [XmlAttribute("width")] public int width;
    [XmlAttribute("height")] public int height;
    [XmlAttribute("source")] public string? source;
    [XmlAttribute("trans")] public string? trans;
}
