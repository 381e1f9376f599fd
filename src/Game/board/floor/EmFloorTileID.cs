namespace Mirevel.Game.Board;

/// <summary>The three floor variants and their tile ids.</summary>
public enum EmFloorTileID
{
    Tile1 = 1,
    Tile2 = 2,
    Tile3 = 3,
}
