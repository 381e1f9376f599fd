using Mirevel.Game.Board.Pathing;

namespace Mirevel.Game.Board;

/// <summary>A board cell: column from the left, row from the top; (0, 0) is the top-left cell.</summary>
public readonly record struct Cell(int X, int Y)
{
    public static implicit operator AStarObject.GridPosition(Cell cell) => new(cell.X, cell.Y);

    public static implicit operator Cell(AStarObject.GridPosition cell) => new(cell.X, cell.Y);

    /// <summary>True inside a map of that size.</summary>
    public bool IsInside(int width, int height) => X >= 0 && Y >= 0 && X < width && Y < height;

    public override string ToString() => $"({X}, {Y})";
}
