using System.Globalization;
using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>A rectangle of cells of an infinite map's layer.</summary>
public sealed class TmxChunk
{
    [XmlAttribute("x")] public int x;
    [XmlAttribute("y")] public int y;
    [XmlAttribute("width")] public int width;
    [XmlAttribute("height")] public int height;
    [XmlAttribute("encoding")] public string? encoding;
    [XmlAttribute("compression")] public string? compression;
    [XmlText] public string? text;
    [XmlElement("tile")] public TmxTile[]? tiles;

    /// <summary>The text form used in failure messages.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"chunk({x},{y} {width}x{height})");
}
