using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;

namespace Mirevel.Game.Board.Importer;

/// <summary>Decoding layer cells into gids and looking a gid up among the imported tilesets.</summary>
public static class MapCellUtils
{
    public const uint FLIPPED_HORIZONTALLY_FLAG = 0x80000000;
    public const uint FLIPPED_VERTICALLY_FLAG = 0x40000000;
    public const uint FLIPPED_DIAGONALLY_FLAG = 0x20000000;
    private const uint TileNumberMask = 0x1FFFFFFF;
    private const int BytesPerGid = 4;
    private const float HalfCell = 0.5f;

    /// <summary>The gids of unencoded tile elements, or none when their count is not width × height.</summary>
    public static bool LoadDataFromPlainTiles(TmxTile[]? tiles, int width, int height, out uint[]? gids)
    {
        tiles ??= [];
        if (tiles.Length != width * height)
        {
            MapReadUtils.Error("Layer size mismatch (tile elements)");
            gids = null;
            return false;
        }
        gids = [.. tiles.Select(t => t.gid)];
        return true;
    }

    /// <summary>The gids of comma-separated decimal text, or none when the count is wrong or a piece is not a gid.</summary>
    public static bool LoadDataFromCSV(string? csv, int width, int height, out uint[]? gids)
    {
        gids = null;
        var pieces = (csv ?? string.Empty).Split(',');
        if (pieces.Length != width * height)
        {
            MapReadUtils.Error("Layer size mismatch (csv)");
            return false;
        }
        var parsed = new uint[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!uint.TryParse(pieces[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out parsed[i]))
            {
                MapReadUtils.Error("Could not parse GID " + pieces[i]);
                return false;
            }
        }
        gids = parsed;
        return true;
    }

    /// <summary>The gids of little-endian 32-bit values, or none when the byte count is not width × height × 4.</summary>
    public static bool LoadDataFromBytes(byte[] bytes, int width, int height, out uint[]? gids)
    {
        gids = null;
        if (bytes.Length != width * height * BytesPerGid)
        {
            MapReadUtils.Error("Layer size mismatch (bytes)");
            return false;
        }
        var parsed = new uint[width * height];
        for (var j = 0; j < parsed.Length; j++)
        {
            parsed[j] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(j * BytesPerGid, BytesPerGid));
        }
        gids = parsed;
        return true;
    }

    /// <summary>
    /// The tile of a gid with its tileset entry and flip matrix (row vectors). False when the gid falls into a
    /// tileset that failed to import; a gid that simply names no tile is true with no tile.
    /// </summary>
    public static bool FindTileDataAndMatrix(uint gid, IReadOnlyList<ImportedTileset?> importedTilesets, int cellWidth, int cellHeight,
        out ImportedTile? importedTile, out TsxTile? tilesetTile, out Matrix4x4 matrix)
    {
        importedTile = null;
        tilesetTile = null;
        matrix = Matrix4x4.Identity;
        var number = gid & TileNumberMask;
        var owner = OwningTileset(number, importedTilesets);
        if (owner is null)
        {
            return true;
        }
        if (owner.IsFailed)
        {
            return false;
        }
        var local = (int)(number - (uint)owner.firstGID);
        var record = owner.tileset;
        if (record is null || record.IsSingleImageTileset())
        {
            importedTile = local < owner.tiles!.Length ? owner.tiles[local] : null;
            tilesetTile = record?.tiles?.LastOrDefault(t => t.id == local);
        }
        else
        {
            var at = Array.FindIndex(record.tiles!, t => t.id == local);
            if (at >= 0)
            {
                importedTile = at < owner.tiles!.Length ? owner.tiles[at] : null;
                tilesetTile = record.tiles![at];
            }
        }
        if (importedTile is not null && (gid & ~TileNumberMask) != 0)
        {
            matrix = FlipMatrix(gid, importedTile, cellWidth, cellHeight);
        }
        return true;
    }

    private static ImportedTileset? OwningTileset(uint number, IReadOnlyList<ImportedTileset?> tilesets)
    {
        for (var i = tilesets.Count - 1; i >= 0; i--)
        {
            if (tilesets[i] is { } set && set.firstGID <= number)
            {
                return set;
            }
        }
        return null;
    }

    // Each flag's step acts after the ones before it; the corners then re-anchor the tile inside its cell.
    private static Matrix4x4 FlipMatrix(uint gid, ImportedTile tile, int cellWidth, int cellHeight)
    {
        var matrix = Matrix4x4.Identity;
        var mirrorY = Matrix4x4.CreateScale(1, -1, 1);
        if ((gid & FLIPPED_DIAGONALLY_FLAG) != 0)
        {
            matrix = matrix * Matrix4x4.CreateRotationZ(MathF.PI / 2) * mirrorY;
        }
        if ((gid & FLIPPED_HORIZONTALLY_FLAG) != 0)
        {
            matrix *= Matrix4x4.CreateScale(-1, 1, 1);
        }
        if ((gid & FLIPPED_VERTICALLY_FLAG) != 0)
        {
            matrix *= mirrorY;
        }
        var size = tile.tile?.sprite?.PixelSize ?? new Vector2(cellWidth, cellHeight);
        var left = -cellWidth * HalfCell;
        var top = -cellHeight * HalfCell;
        Vector2[] corners = [new(left, top), new(left + size.X, top), new(left, top + size.Y), new(left + size.X, top + size.Y)];
        var min = new Vector2(float.MaxValue);
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, Vector2.TransformNormal(corner, To3x2(matrix)));
        }
        return matrix * Matrix4x4.CreateTranslation(-HalfCell - (min.X / cellWidth), -HalfCell - (min.Y / cellHeight), 0);
    }

    private static Matrix3x2 To3x2(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
