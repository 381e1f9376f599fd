namespace Mirevel.Game.Board.Pathing;

/// <summary>One cell of the board's path grid; walkable exactly when it is not a wall.</summary>
public sealed class BoardPathNode(int x, int y, bool isWall) : IPathNode<object?>
{
    public int X { get; } = x;

    public int Y { get; } = y;

    public bool IsWall { get; set; } = isWall;

    public bool IsWalkable(object? context) => !IsWall;

    public override string ToString() => $"({X}, {Y}){(IsWall ? " wall" : "")}";
}
