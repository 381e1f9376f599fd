namespace Mirevel.Game.Board.Pathing;

public sealed partial class AStarObject
{
    /// <summary>A board cell: column from the left, row from the top.</summary>
    public record struct GridPosition(int X, int Y);
}
