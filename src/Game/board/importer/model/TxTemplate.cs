using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>An object template text: the object it gives its instances and its tileset reference.</summary>
[XmlRoot("template")]
public sealed class TxTemplate
{
    [XmlElement("tileset")] public TilesetReference? tileset;
    [XmlElement("object")] public TmxObject? templateObject;
}
