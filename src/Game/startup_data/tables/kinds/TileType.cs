namespace Mirevel.Game.StartupData;

/// <summary>The broad kinds of board tile in the tile-id table.</summary>
public enum TileType
{
    NONE = 0,
    Ground = 1,
    Block = 2,
    Data = 3,
    Trap = 4,
    Object = 5,
    Item = 6,
    Monster = 7,
    Wall = 8,
}
