using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using GridPosition = Mirevel.Game.Board.Pathing.AStarObject.GridPosition;

namespace Mirevel.Game.Board.Pathing;

/// <summary>The board's path grid: one node per cell whose wall flag mirrors the cell's walkability, and route lengths between cells.</summary>
public sealed class AStarManager : CoreSingletonMono<AStarManager>
{
    private const int DefaultDistance = 4;
    private const int NoRoute = 0;

    /// <summary>Selects the distance measure of the board's search; the board uses 4 (|dx| + |dy|).</summary>
    public static int distance = DefaultDistance;

    // Eight neighbours in the board's order: sides (right, left, down, up), then diagonals.
    private static readonly GridPosition[] NeighbourOffsets =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(1, 1), new(1, -1), new(-1, 1), new(-1, -1),
    ];

    private readonly List<BoardPathNode> routeBuffer = [];
    private AStarObject.BoardSolver<BoardPathNode, object?>? solver;

    static AStarManager() => GameStatics.OnReset(static () => distance = DefaultDistance);

    public float GridSize { get; private set; }

    public int GridWidthCount { get; private set; }

    public int GridHeightCount { get; private set; }

    public BoardPathNode[,] Grid { get; private set; } = new BoardPathNode[0, 0];

    public AStarObject? Player { get; private set; }

    /// <summary>(Re)creates the grid; every node is a wall unless <paramref name="isMove"/>.</summary>
    public AStarManager MakeUp(float gridSize, GridPosition gridCount, bool isMove)
    {
        GridSize = gridSize;
        GridWidthCount = gridCount.X;
        GridHeightCount = gridCount.Y;
        Grid = new BoardPathNode[GridWidthCount, GridHeightCount];
        for (var x = 0; x < GridWidthCount; x++)
        {
            for (var y = 0; y < GridHeightCount; y++)
            {
                Grid[x, y] = new BoardPathNode(x, y, !isMove);
            }
        }
        // Walls are read live from the nodes, so one search object serves the grid's whole life.
        solver = new AStarObject.BoardSolver<BoardPathNode, object?>(Grid);
        return this;
    }

    /// <summary>Gives the object a walker on this grid (adding one when absent) and places it at the cell.</summary>
    public AStarManager AddPlayer(SceneObject target, GridPosition cell)
    {
        var walker = target.GetComponent<AStarObject>() ?? target.AddComponent<AStarObject>();
        walker.AStarMng = this;
        walker.SetLocation(cell);
        Player = walker;
        return this;
    }

    public void addWall(GridPosition cell) => addWall(cell.X, cell.Y);

    public void addWall(int x, int y) => Grid[x, y].IsWall = true;

    public void removeWall(GridPosition cell) => removeWall(cell.X, cell.Y);

    public void removeWall(int x, int y) => Grid[x, y].IsWall = false;

    /// <summary>Sets every node's wall flag from the cells' walkability at once.</summary>
    public void MirrorWalls(IWalkableCells cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        for (var x = 0; x < GridWidthCount; x++)
        {
            for (var y = 0; y < GridHeightCount; y++)
            {
                Grid[x, y].IsWall = !cells.IsTravelable(x, y);
            }
        }
    }

    /// <summary>Cells on the shortest path, both ends included: 1 from a cell to itself, 0 when there is no route.</summary>
    public int RouteCount(Vector2 start, Vector2 end) => FindPath(start, end, routeBuffer) ? routeBuffer.Count : NoRoute;

    public int RouteCount(GridPosition start, GridPosition end) => RouteCount(ToVector(start), ToVector(end));

    /// <summary>
    /// The walkable neighbour of <paramref name="target"/> with the shortest route from <paramref name="from"/>;
    /// ties go to the earlier neighbour in the board's order. False when no neighbour is walkable and reachable.
    /// </summary>
    public bool TryGetStandCell(GridPosition from, GridPosition target, IWalkableCells cells, out GridPosition standCell)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var bestCount = int.MaxValue;
        standCell = default;
        foreach (var offset in NeighbourOffsets)
        {
            var candidate = new GridPosition(target.X + offset.X, target.Y + offset.Y);
            if (!IsInside(candidate) || !cells.IsTravelable(candidate.X, candidate.Y))
            {
                continue;
            }
            var count = RouteCount(from, candidate);
            if (count >= 1 && count < bestCount)
            {
                bestCount = count;
                standCell = candidate;
            }
        }
        return bestCount != int.MaxValue;
    }

    /// <summary>Fills <paramref name="path"/> from start to end; false (and empty) when there is no route.</summary>
    internal bool FindPath(Vector2 start, Vector2 end, List<BoardPathNode> path)
    {
        var search = solver ?? throw new InvalidOperationException("the path grid is not made up");
        return search.Search(start, end, null, path);
    }

    private bool IsInside(GridPosition cell) => cell.X >= 0 && cell.X < GridWidthCount && cell.Y >= 0 && cell.Y < GridHeightCount;

    internal static Vector2 ToVector(GridPosition cell) => new(cell.X, cell.Y);
}
