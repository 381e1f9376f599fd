namespace Mirevel.Game.Board.MapInfo;

/// <summary>How a tile collides: not at all, by its sprite's outline, or as its whole cell.</summary>
public enum TileColliderType
{
    None = 0,
    Sprite = 1,
    Grid = 2,
}
