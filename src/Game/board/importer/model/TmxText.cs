/*
 * Carries a text object's characters and style as XmlSerializer reads them; no field has an
 * initial value, so an absent pixelsize stays 0, absent flags stay false, and an absent font,
 * colour or alignment stays null.
 */
using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The text of a text object with its look.</summary>
public sealed class TmxText
{
    [XmlAttribute("fontfamily")] public string? fontfamily;
    [XmlAttribute("pixelsize")] public int pixelsize;
    [XmlAttribute("wrap")] public bool wrap;
    [XmlAttribute("color")] public string? color;
    [XmlAttribute("bold")] public bool bold;
    [XmlAttribute("italic")] public bool italic;
    [XmlAttribute("underline")] public bool underline;
    [XmlAttribute("strikeout")] public bool strikeout;
    [XmlAttribute("kerning")] public bool kerning;
    [XmlAttribute("halign")] public string? halign;
    [XmlAttribute("valign")] public string? valign;
    [XmlText] public string? text;
}
