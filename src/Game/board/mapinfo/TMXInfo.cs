using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Mirevel.Game.Board.Importer;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>The stage map text with its tile size, map size and extent, and the rewriting of its layers from a resume snapshot.</summary>
public sealed class TMXInfo
{
    private const string LayerElement = "layer";
    private const string DataElement = "data";
    private const string NameAttribute = "name";
    private const string EncodingAttribute = "encoding";
    private const string CsvEncoding = "csv";
    private const string SnapshotKeyPrefix = "Layer_";

    public readonly int _PixelsPerUnit = 100;
    public string _TmxAsset;
    public readonly Vector2 _TileSize;
    public readonly (int X, int Y) _MapSize;
    public readonly Vector2 _MapPixelSize;
    public readonly TmxMap? _TmxMapData;

    /// <summary>Reads the sizes from the map text; an unreadable text leaves no map record and zero sizes.</summary>
    public TMXInfo(string text)
    {
        _TmxAsset = text;
        _TmxMapData = MapReadUtils.ReadXMLIntoObject<TmxMap>(text);
        if (_TmxMapData is null)
        {
            return;
        }
        _TileSize = new Vector2(_TmxMapData.tilewidth, _TmxMapData.tileheight) / _PixelsPerUnit;
        _MapSize = (_TmxMapData.width, _TmxMapData.height);
        _MapPixelSize = _TileSize * new Vector2(_MapSize.X, _MapSize.Y);
    }

    public string GetTmxAsset => _TmxAsset;

    public Vector2 GetTileSize => _TileSize;

    public (int X, int Y) GetMapSize => _MapSize;

    public Vector2 GetMapPixelSize => _MapPixelSize;

    /// <summary>Writes each snapshot layer ("Layer_" + layer name, one id per cell) into the map text as CSV; all or nothing.</summary>
    public MapMergeResult MergeMapData(IReadOnlyDictionary<string, int[]>? data)
    {
        if (data is null)
        {
            return MapMergeResult.NoData;
        }
        var cells = _MapSize.X * _MapSize.Y;
        if (_TmxMapData is null || data.Values.Any(ids => ids is null || ids.Length != cells))
        {
            return MapMergeResult.Discarded;
        }
        var document = Parse(_TmxAsset);
        foreach (var (key, ids) in data)
        {
            var layer = document.Descendants(LayerElement)
                .FirstOrDefault(e => SnapshotKeyPrefix + (string?)e.Attribute(NameAttribute) == key);
            layer?.ReplaceNodes(new XElement(DataElement,
                new XAttribute(EncodingAttribute, CsvEncoding),
                string.Join(',', ids.Select(id => id.ToString(CultureInfo.InvariantCulture)))));
        }
        _TmxAsset = document.ToString(SaveOptions.DisableFormatting);
        return MapMergeResult.Merged;
    }

    private static XDocument Parse(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), MapReadUtils.SafeReaderSettings());
        return XDocument.Load(reader);
    }
}
