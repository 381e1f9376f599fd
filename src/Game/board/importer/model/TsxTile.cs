using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>One tile entry of a tileset: its local id and optional image, collision shapes, animation and properties.</summary>
public sealed class TsxTile
{
    [XmlAttribute("id")] public int id;
    [XmlElement("image")] public TmxImage? image;
    [XmlElement("objectgroup")] public TsxObjectGroup? objectgroup;
    [XmlElement("animation")] public TsxAnimation? animation;
    [XmlElement("properties")] public TmxProperties? properties;

    /// <summary>True when the tile carries at least one collision shape.</summary>
    public bool HasCollisionData() => objectgroup?.objects is { Length: > 0 };
}
