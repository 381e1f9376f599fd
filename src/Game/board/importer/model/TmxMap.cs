/*
 * Receives the map root element from XmlSerializer, which fills the fields by attribute and
 * element name. Tilesets, layers and object groups land in separate arrays, so the order within
 * each kind is kept but not the order between kinds.
 */
using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The root of a map text: sizes, orientation, tileset references, tile layers and object groups.</summary>
[XmlRoot("map")]
public sealed class TmxMap
{
    [XmlAttribute("version")] public string? version;
    [XmlAttribute("tiledversion")] public string? tiledversion;
    [XmlAttribute("orientation")] public string? orientation;
    [XmlAttribute("renderorder")] public string? renderorder;
    [XmlAttribute("width")] public int width;
    [XmlAttribute("height")] public int height;
    [XmlAttribute("tilewidth")] public int tilewidth;
    [XmlAttribute("tileheight")] public int tileheight;
    [XmlAttribute("hexsidelength")] public int hexsidelength;
    [XmlAttribute("staggeraxis")] public string? staggeraxis;
    [XmlAttribute("staggerindex")] public string? staggerindex;
    [XmlAttribute("backgroundcolor")] public string? backgroundcolor;
    /// <summary>
    /// When true, a layer's cells come as TmxData.chunks, each with its own origin and size,
    /// instead of one block.
    /// </summary>
    [XmlAttribute("infinite")] public bool infinite;
    [XmlAttribute("nextobjectid")] public int nextobjectid;
    [XmlElement("tileset")] public TilesetReference[]? tilesets;
    [XmlElement("layer")] public TmxLayer[]? layers;
    [XmlElement("objectgroup")] public TmxObjectGroup[]? objectgroups;
    [XmlElement("properties")] public TmxProperties? properties;
}
