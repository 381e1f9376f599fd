/*
 * Imports a whole map: it clears the grid, reads the text, resolves the tilesets, then builds the
 * tile layers and after them the object groups. A layer's cells pass from AddChunkToTilemap, which
 * decodes them to gids, to FillTilemapFromData, which copies a tile template for a used cell.
 * Steps report failure by logging and returning false, which stops the import without undoing
 * earlier work. The static layer position carries over from layer to layer and from import to
 * import until the game statics are reset.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.Board.Importer;

/// <summary>Builds a map text's tile layers and object groups as scene objects under the board grid.</summary>
public static partial class MapImporter
{
    private const string GridName = "MapGrid";
    private const string Orthogonal = "orthogonal";
    private const string Hexagonal = "hexagonal";
    private const string OddStagger = "odd";
    /// <summary>
    /// Encoding and compression names are matched exactly, including case; "CSV" would be rejected
    /// as unknown.
    /// </summary>
    private const string CsvEncoding = "csv";
    private const string Base64Encoding = "base64";
    private const string ZLibCompression = "zlib";
    private const string GZipCompression = "gzip";
    private const float PixelsPerSceneUnit = 100f;
    /// <summary>
    /// Depth between successive tile layers: after a reset they lie at z 0, -5, -10 and so on.
    /// </summary>
    private const float LayerStep = -5f;

    /// <summary>Where the next tile layer is put; it only moves on, across imports.</summary>
    public static Vector3 _LayerPosition;

    /// <summary>
    /// Without a reset, a second import goes on from the depth where the last one ended.
    /// </summary>
    static MapImporter() => GameStatics.OnReset(static () => _LayerPosition = Vector3.Zero);

    /// <summary>
    /// Clears the grid and imports the map into it. False (logged) when the map text is unreadable, a layer cannot be
    /// decoded, a cell names a tile of a tileset that failed, or a map object fails; what was made before stays.
    /// </summary>
    public static bool ImportTMXFile(string textTMX, IReadOnlyList<NamedText> textsTSX, SceneObject? targetGrid)
    {
        // Runs before the text is read, so an unreadable map still leaves the given grid empty.
        targetGrid?.DestroyChilds();
        var map = MapReadUtils.ReadXMLIntoObject<TmxMap>(textTMX);
        if (map is null)
        {
            return false;
        }
        // Comes before the tileset test, so a map without tilesets still sets the background; it
        // then counts as a success with no layers built.
        ApplyBackgroundColour(map.backgroundcolor);
        if (map.tilesets is not { Length: > 0 })
        {
            return true;
        }
        var cellWidth = map.tilewidth;
        var cellHeight = map.tileheight;
        // The longer side of a cell, so 64x32 cells give 64.
        var pixelsPerUnit = Math.Max(cellWidth, cellHeight);
        var tilesets = ImportTilesets(map.tilesets, textsTSX, cellWidth, cellHeight, pixelsPerUnit);
        var grid = PrepareGrid(map, GridName, targetGrid);
        // The hooks are created anew for an import, and the same instances then receive its
        // layers, objects and groups, so state kept in a hook lasts for that import.
        var operations = MapReadUtils.GetObjectsThatImplementInterface<IMapImportHook>();
        var oddStagger = map.orientation == Hexagonal && map.staggerindex == OddStagger;
        // The order in the map decides the depth. A layer that fails stops the loop, and the
        // object groups are then not built.
        foreach (var layer in map.layers ?? [])
        {
            if (!ImportTileLayer(layer, grid, 0, tilesets, operations, 0, cellWidth, cellHeight, map.infinite, oddStagger))
            {
                return false;
            }
        }
        return ImportObjectGroups(map, grid, tilesets, operations, pixelsPerUnit);
    }

    /// <summary>The grid object to build under; reports an orientation the board cannot lay out.</summary>
    public static SceneObject PrepareGrid(TmxMap map, string filename, SceneObject? targetGrid)
    {
        var grid = targetGrid ?? new SceneObject(filename);
        // An unsupported orientation is logged but does not stop the import; the grid is returned
        // as usual.
        if (map.orientation is not (Orthogonal or Hexagonal))
        {
            MapReadUtils.Error("The map's orientation is " + map.orientation + ", which is not supported");
        }
        return grid;
    }

    /// <summary>One child of the grid per tile layer, one template copy per used cell.</summary>
    public static bool ImportTileLayer(TmxLayer layer, SceneObject newGrid, int layerID, IReadOnlyList<ImportedTileset?> importedTilesets,
        IMapImportHook[] importOperations, int tileSortOrder, int cellWidth, int cellHeight, bool infinite, bool oddStagger)
    {
        var chunks = layer.data?.chunks;
        var hasChunks = chunks is { Length: > 0 };
        // The flag and the data have to agree: an infinite map needs at least one chunk in the
        // layer, and a finite one must have none.
        if (hasChunks != infinite)
        {
            var chunkText = chunks is null ? string.Empty : string.Join(",", chunks.Select(c => c.ToString()));
            MapReadUtils.Error("The map's infinite flag is " + (infinite ? "True" : "False") + " but its chunks are " + chunkText);
            return false;
        }
        // Created before decoding, so a layer that fails leaves this object behind with the tiles
        // placed so far.
        var layerObject = new SceneObject(layer.name ?? string.Empty, newGrid);
        // An odd stagger index on a hexagonal map moves the layer down by one cell height.
        var rowOffset = oddStagger ? 1 : 0;
        var data = layer.data ?? new TmxData();
        // Chunks share the encoding and compression of the layer, and their x and y count cells,
        // not pixels. All stops at the first chunk that fails, so later ones are not placed.
        var placed = hasChunks
            ? chunks!.All(c => AddChunkToTilemap(layerObject, data.encoding, data.compression, c.tiles, c.text,
                c.x, c.y + rowOffset, c.width, c.height, importedTilesets, cellWidth, cellHeight))
            : AddChunkToTilemap(layerObject, data.encoding, data.compression, data.tiles, data.text,
                0, rowOffset, layer.width, layer.height, importedTilesets, cellWidth, cellHeight);
        if (!placed)
        {
            return false;
        }
        HandOver(importOperations, layerObject, layer.properties);
        // Set after the hooks have run, so a position that a hook gives the layer object is
        // overwritten.
        layerObject.LocalPosition = _LayerPosition;
        // Reached on success alone; a failed layer uses up no depth.
        _LayerPosition += new Vector3(0, 0, LayerStep);
        return true;
    }

    /// <summary>Decodes one block of cells by the layer's encoding and places them.</summary>
    public static bool AddChunkToTilemap(SceneObject layerTilemap, string? encoding, string? compression, TmxTile[]? plainTiles,
        string? dataText, int x, int y, int width, int height, IReadOnlyList<ImportedTileset?> importedTilesets, int cellWidth, int cellHeight)
    {
        var name = layerTilemap.Name;
        uint[]? gids;
        // No encoding means one tile element per cell. Each case either fills gids or returns
        // false, which is why gids cannot be null after the switch.
        switch (encoding)
        {
            case null:
                if (!MapCellUtils.LoadDataFromPlainTiles(plainTiles, width, height, out gids))
                {
                    return Fail("Layer data for layer " + name + " could not be decoded");
                }
                break;
            case CsvEncoding:
                if (!MapCellUtils.LoadDataFromCSV(dataText, width, height, out gids))
                {
                    return Fail("Layer data for layer " + name + " could not be csv decoded");
                }
                break;
            case Base64Encoding:
                if (!TryDecodeBase64(name, dataText, compression, out var bytes))
                {
                    return false;
                }
                if (!MapCellUtils.LoadDataFromBytes(bytes, width, height, out gids))
                {
                    return Fail("Layer data for layer " + name + " has the wrong byte count");
                }
                break;
            default:
                return Fail("Layer data for layer " + name + " could not be decoded");
        }
        return FillTilemapFromData(layerTilemap, x, y, width, height, gids!, importedTilesets, cellWidth, cellHeight);
    }

    /// <summary>Places a copy of each used cell's tile template; a gid of a failed tileset fails the layer.</summary>
    public static bool FillTilemapFromData(SceneObject tilemap, int startX, int startY, int width, int height, uint[] data,
        IReadOnlyList<ImportedTileset?> importedTilesets, int cellWidth, int cellHeight)
    {
        for (var i = 0; i < data.Length; i++)
        {
            // Cells run row by row: with width 5, index 7 is column 2, row 1. Data that is not
            // empty needs a width above zero.
            var column = i % width;
            var row = i / width;
            if (!MapCellUtils.FindTileDataAndMatrix(data[i], importedTilesets, cellWidth, cellHeight, out var tile, out _, out _))
            {
                return Fail("Layer " + tilemap.Name + " uses gid " + data[i] + " of a tileset that failed to import");
            }
            if (tile is null)
            {
                // Gid 0 is an empty cell and is skipped. Another gid without a tile is skipped as
                // well, unless validation mode is on, when it fails the layer.
                if (data[i] != 0 && MapReadUtils.s_validationMode)
                {
                    return Fail("Layer " + tilemap.Name + " uses gid " + data[i] + ", which names no tile");
                }
                continue;
            }
            // A tile that lacks its asset or its template leaves the cell empty without a log
            // line.
            if (tile.tile is not null && tile.tileTemplate is { } template)
            {
                var copy = Instantiator.Instantiate(template, tilemap);
                copy.Name = template.Name;
                // The added 1 puts the copy on the lower edge of its row. With 64x64 cells and
                // start 0, column 2 and row 1 give (1.28, -1.28). Dividing by a float keeps the
                // fraction.
                copy.LocalPosition = new Vector3(
                    (startX + column) * cellWidth / PixelsPerSceneUnit,
                    -(startY + row + 1) * cellHeight / PixelsPerSceneUnit,
                    0);
            }
        }
        return true;
    }

    private static ImportedTileset?[] ImportTilesets(TilesetReference[] references, IReadOnlyList<NamedText> texts,
        int cellWidth, int cellHeight, int pixelsPerUnit)
    {
        var tilesets = new ImportedTileset?[references.Length];
        for (var i = 0; i < references.Length; i++)
        {
            // A tileset that fails is not fatal here; the import fails later if a cell or object
            // uses one of its gids.
            var imported = TilesetImporter.ImportFromTilesetReference(references[i], texts, cellWidth, cellHeight, pixelsPerUnit);
            if (imported is null || imported.IsFailed)
            {
                MapReadUtils.Error("Tileset has no tiles");
                // Kept with its first gid so that its cells are recognised as belonging to a missing tileset.
                imported = new ImportedTileset(null, references[i].firstgid, null);
            }
            tilesets[i] = imported;
        }
        return tilesets;
    }

    private static bool TryDecodeBase64(string name, string? text, string? compression, out byte[] bytes)
    {
        bytes = [];
        try
        {
            // Missing text counts as empty and gives zero bytes. White space in the text is
            // ignored by the conversion, so line breaks do no harm.
            bytes = Convert.FromBase64String(text ?? string.Empty);
        }
        catch (FormatException)
        {
            return Fail("Layer data for layer " + name + " could not be base64 decoded");
        }
        try
        {
            // No compression and an unknown name both pass the bytes on unchanged; the loading
            // step that follows then judges their count.
            bytes = compression switch
            {
                ZLibCompression => MapReadUtils.DecompressZLib(bytes),
                GZipCompression => MapReadUtils.DecompressGZip(bytes),
                _ => bytes,
            };
            return true;
        }
        catch (InvalidDataException)
        {
            return Fail("Layer data for layer " + name + " could not be " + compression + " decompressed");
        }
    }

    /// <summary>
    /// A missing or unreadable colour leaves the camera as it was, and without a main camera
    /// nothing happens.
    /// </summary>
    private static void ApplyBackgroundColour(string? colour)
    {
        if (TryParseColour(colour, out var parsed) && Camera.Main is { } camera)
        {
            camera.backgroundColor = parsed;
        }
    }

    private static void HandOver(IMapImportHook[] operations, SceneObject created, TmxProperties? properties)
    {
        if (operations.Length == 0)
        {
            return;
        }
        // Hooks are called even when there are no properties, and then get an empty map. They
        // share one map object per call.
        var map = properties?.ToDictionary() ?? [];
        foreach (var operation in operations)
        {
            operation.HandleCustomProperties(created, map);
        }
    }

    /// <summary>
    /// Use colour only when this returns true: TryParse writes the out value even on failure, so
    /// the white set first is not certain to remain. Callers choose their own fallback.
    /// </summary>
    private static bool TryParseColour(string? text, out SKColor colour)
    {
        colour = SKColors.White;
        return !string.IsNullOrEmpty(text) && SKColor.TryParse(text, out colour);
    }

    /// <summary>
    /// Lets a caller log and leave in one statement. With no current world nothing is logged, and
    /// the false result is the sole sign of failure.
    /// </summary>
    private static bool Fail(string message)
    {
        MapReadUtils.Error(message);
        return false;
    }
}
