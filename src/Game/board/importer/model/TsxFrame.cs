using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>One frame of an animated tile.</summary>
public sealed class TsxFrame
{
    [XmlAttribute("tileid")] public int tileid;
    [XmlAttribute("duration")] public int duration;
}
