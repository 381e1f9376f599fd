using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The frames of an animated tile.</summary>
public sealed class TsxAnimation
{
    [XmlElement("frame")] public TsxFrame[]? frames;
}
