namespace Mirevel.Game.Board.Importer;

/// <summary>One of the map's tilesets: its tiles in local-id order, its first gid and the tileset text as read.</summary>
public sealed class ImportedTileset(ImportedTile?[]? tiles, int firstGID, TsxTileset? tileset)
{
    public readonly ImportedTile?[]? tiles = tiles;
    public readonly int firstGID = firstGID;
    public readonly TsxTileset? tileset = tileset;

    /// <summary>True when the tileset could not be resolved; its gids name no tile.</summary>
    public bool IsFailed => tiles is not { Length: > 0 } || tiles[0] is null;
}
