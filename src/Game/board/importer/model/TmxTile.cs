using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>One unencoded cell: a global tile id with its flip bits.</summary>
public sealed class TmxTile
{
    [XmlAttribute("gid")] public uint gid;
}
