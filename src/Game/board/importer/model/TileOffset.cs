using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The drawing offset of a tileset's tiles.</summary>
public sealed class TileOffset
{
    [XmlAttribute("x")] public int x;
    [XmlAttribute("y")] public int y;
}
