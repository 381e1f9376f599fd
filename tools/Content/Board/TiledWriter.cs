/*
 * Builds the XML of tilesets and maps as strings and leaves the saving to the caller. The sheet
 * name, cell size and column count are shared with TiledExport, which draws the pictures, so
 * changing one here changes both the text and the sheet. Map points at tilesets by file name and
 * writes a StageMap's cell numbers unchanged, so they mean the right tile only while the first ids
 * follow the catalogue's numbering.
 */
using System.Globalization;
using System.Text;

namespace Mirevel.Tools.Content.Board;

/// <summary>Writes the map editor's texts: a tileset per catalogue tileset and a stage's map of nine CSV layers.</summary>
public static class TiledWriter
{
    public const int CellPixels = 64;
    public const int SheetColumns = 8;
    public const string TilesetExtension = ".tsx";
    private const string Version = "1.10";

    public static string TilesetFile(string name) => name + TilesetExtension;

    public static string SheetFile(string name) => name + ".png";

    /// <summary>
    /// Rounds up so that a part-filled row counts: 8 tiles give 1 row, 9 give (9 + 7) / 8 = 2, and
    /// none give 0.
    /// </summary>
    public static int SheetRows(int count) => (count + SheetColumns - 1) / SheetColumns;

    /// <summary>The tileset text; its image is the sheet the build draws for the editor.</summary>
    public static string Tileset(CatalogueTileset set)
    {
        var count = set.Tiles.Count;
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <tileset version="{Version}" name="{set.Name}" tilewidth="{CellPixels}" tileheight="{CellPixels}" tilecount="{count}" columns="{SheetColumns}">
             <image source="{SheetFile(set.Name)}" width="{SheetColumns * CellPixels}" height="{SheetRows(count) * CellPixels}"/>
            </tileset>

            """;
    }

    /// <summary>The map text: finite, orthogonal, the seven tilesets in registry order so that gid = tile id.</summary>
    public static string Map(TileCatalogue catalogue, StageMap map)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="{Version}" orientation="orthogonal" renderorder="right-down" width="{map.Width}" height="{map.Height}" tilewidth="{CellPixels}" tileheight="{CellPixels}" infinite="0" nextlayerid="{MapLayers.Names.Length + 1}" nextobjectid="1">

            """);
        foreach (var set in catalogue.Tilesets)
        {
            text.Append(CultureInfo.InvariantCulture, $" <tileset firstgid=\"{set.FirstId}\" source=\"{TilesetFile(set.Name)}\"/>\n");
        }
        for (var layer = 0; layer < MapLayers.Names.Length; layer++)
        {
            // Layer ids are the index plus 1, which leaves the header's nextlayerid, the number of
            // names plus 1, as the first free id.
            text.Append(CultureInfo.InvariantCulture, $" <layer id=\"{layer + 1}\" name=\"{MapLayers.Names[layer]}\" width=\"{map.Width}\" height=\"{map.Height}\">\n  <data encoding=\"csv\">\n");
            for (var y = 0; y < map.Height; y++)
            {
                var row = Enumerable.Range(0, map.Width).Select(x => map[layer, x, y].ToString(CultureInfo.InvariantCulture));
                // The comma separates rows as well as cells but must not follow the last value: a
                // 2 by 2 layer reads "1,2," and then "3,4".
                text.Append(string.Join(',', row)).Append(y < map.Height - 1 ? ",\n" : "\n");
            }
            text.Append("</data>\n </layer>\n");
        }
        return text.Append("</map>\n").ToString();
    }
}
