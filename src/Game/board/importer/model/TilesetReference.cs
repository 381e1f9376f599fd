using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>A map's reference to a tileset text, with the first global tile id it numbers from.</summary>
public sealed class TilesetReference
{
    [XmlAttribute("firstgid")] public int firstgid;
    [XmlAttribute("source")] public string? source;
    [XmlAttribute("name")] public string? name;
    [XmlAttribute("tilewidth")] public int tilewidth;
    [XmlAttribute("tileheight")] public int tileheight;
    [XmlAttribute("tilecount")] public int tilecount;
    [XmlAttribute("columns")] public int columns;
    [XmlElement("grid")] public TsxGrid? grid;
    [XmlElement("tile")] public TsxTile[]? tiles;
    [XmlElement("tileoffset")] public TileOffset? tileoffset;
    [XmlElement("image")] public TmxImage? image;
}
