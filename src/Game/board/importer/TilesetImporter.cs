using Mirevel.Game.Board.MapInfo;

namespace Mirevel.Game.Board.Importer;

/// <summary>Resolves a map's tileset reference to the registry's ready tiles of the tileset it names.</summary>
public static partial class TilesetImporter
{
    private const float HalfPivot = 0.5f;

    /// <summary>The tileset that the reference's source names exactly, or none (logged).</summary>
    public static ImportedTileset? ImportFromTilesetReference(TilesetReference reference, IReadOnlyList<NamedText> tsxList,
        int cellWidth, int cellHeight, int pixelsPerUnit)
    {
        MapReadUtils.Info("tilesetReference == " + reference.source);
        if (tsxList.Count > 0)
        {
            MapReadUtils.Info(tsxList[0].name);
        }
        var text = reference.source is null ? null : tsxList.FirstOrDefault(t => t.name == reference.source);
        if (text is not null)
        {
            var tiles = ImportTSXFile(text.text, cellWidth, cellHeight, pixelsPerUnit, out var tileset);
            if (tiles is not null && (tiles.Length == 0 || tiles[0] is not null))
            {
                return new ImportedTileset(tiles, reference.firstgid, tileset);
            }
        }
        MapReadUtils.Error("Cannot import tileset " + (reference.source ?? reference.name) + ".");
        return null;
    }

    /// <summary>The registry's tiles for a tileset text's name, with the tileset record read.</summary>
    public static ImportedTile?[]? ImportTSXFile(string text, int cellWidth, int cellHeight, int pixelsPerUnit, out TsxTileset? tilesetOut)
    {
        tilesetOut = MapReadUtils.ReadXMLIntoObject<TsxTileset>(text);
        if (tilesetOut is null)
        {
            return null;
        }
        MapReadUtils.Info("Loading tileset = " + tilesetOut.name);
        return ImportTileset(tilesetOut, cellWidth, cellHeight, pixelsPerUnit);
    }

    /// <summary>The registry's tiles of the tileset's name; the sizes are not needed.</summary>
    public static ImportedTile?[]? ImportTileset(TsxTileset tileset, int cellWidth, int cellHeight, int pixelsPerUnit) =>
        TileSetManager.Instance.GetImportedTiles(tileset.name);

    /// <summary>The pivot that centres a cell inside an image.</summary>
    public static System.Numerics.Vector2 GetPivot(float imageWidth, float imageHeight, float cellWidth, float cellHeight) =>
        new System.Numerics.Vector2(cellWidth / imageWidth, cellHeight / imageHeight) * HalfPivot;
}
