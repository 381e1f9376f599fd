using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The grid settings of a tileset.</summary>
public sealed class TsxGrid
{
    [XmlAttribute("orientation")] public string? orientation;
    [XmlAttribute("width")] public int width;
    [XmlAttribute("height")] public int height;
}
