using System.Xml.Serialization;

namespace Mirevel.Game.Board.Importer;

/// <summary>The root of a tileset text; the importer needs its name, the rest decides how gids are looked up.</summary>
[XmlRoot("tileset")]
public sealed class TsxTileset
{
    [XmlAttribute("name")] public string? name;
    [XmlAttribute("tilewidth")] public int tilewidth;
    [XmlAttribute("tileheight")] public int tileheight;
    [XmlAttribute("spacing")] public int spacing;
    [XmlAttribute("margin")] public int margin;
    [XmlAttribute("tilecount")] public int tilecount;
    [XmlAttribute("columns")] public int columns;
    [XmlElement("grid")] public TsxGrid? grid;
    [XmlElement("tile")] public TsxTile[]? tiles;
    [XmlElement("image")] public TmxImage? image;

    public TsxTileset()
    {
    }

    /// <summary>A tileset embedded in a map, as its own text would read; sub-records are shared, not copied.</summary>
    public TsxTileset(TilesetReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        name = reference.name;
        tilewidth = reference.tilewidth;
        tileheight = reference.tileheight;
        tilecount = reference.tilecount;
        columns = reference.columns;
        grid = reference.grid;
        tiles = reference.tiles;
        image = reference.image;
    }

    /// <summary>True when the tiles are cut from one image rather than each having their own.</summary>
    public bool IsSingleImageTileset() => tiles is null || image is not null;

    /// <summary>The declared tile count, else the count that fits in the image.</summary>
    public int GetTileCount()
    {
        if (tilecount > 0)
        {
            return tilecount;
        }
        var imageWidth = image?.width ?? 0;
        var imageHeight = image?.height ?? 0;
        var across = SafeDivide(imageWidth - (2 * margin) + spacing, tilewidth + spacing);
        var down = SafeDivide(imageHeight - (2 * margin) + spacing, tileheight + spacing);
        return across * down;
    }

    private static int SafeDivide(int value, int divisor) => divisor == 0 ? 0 : value / divisor;
}
