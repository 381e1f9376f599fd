namespace Mirevel.Game.Board.Grid;

/// <summary>Shape of a board grid's cells.</summary>
public enum CellLayout
{
    Rectangle,
    Hexagon,
    Isometric,
}
