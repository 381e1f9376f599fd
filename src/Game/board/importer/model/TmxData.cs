using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The encoded cells of a tile layer, or its chunks on an infinite map.</summary>
public sealed class TmxData
{
    [XmlAttribute("encoding")] public string? encoding;
    [XmlAttribute("compression")] public string? compression;
    [XmlText] public string? text;
    [XmlElement("tile")] public TmxTile[]? tiles;
    [XmlElement("chunk")] public TmxChunk[]? chunks;
}
