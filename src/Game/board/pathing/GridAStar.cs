/*
 * Finds a lowest-cost route, under the default costs, by wrapping each caller node once in a
 * search record and reusing those records. A search resets the shared state, opens the start, then
 * repeatedly pops the record with the lowest F, closes it and relaxes its neighbours until the
 * goal is popped or nothing is left open. The open map answers membership and the heap gives
 * order, so a node must enter both together. All this state belongs to the instance, so searches
 * on one instance must not overlap.
 */
using System.Numerics;

namespace Mirevel.Game.Board.Pathing;

/// <summary>A* over a grid of caller nodes with eight neighbours; keeps its nodes, maps and heap between searches so repeated searches do not allocate.</summary>
public partial class GridAStar<TPathNode, TUserContext> where TPathNode : class, IPathNode<TUserContext>
{
    protected static readonly double SQRT_2 = Math.Sqrt(2.0);

    private const int NeighbourCount = 8;
    private const int FourDirections = 4;
    private const int SideStep = 1;
    private const int DiagonalStep = 2;

    private readonly PathNode[,] m_SearchSpace;
    private readonly NodeCellMap m_OpenSet;
    private readonly NodeCellMap m_ClosedSet;
    private readonly NodeCellMap m_Touched;
    private readonly PathNode?[,] m_CameFrom;
    private readonly PriorityQueue<PathNode> m_OrderedOpenSet;
    /// <summary>
    /// Scratch buffer overwritten for each expanded node; its contents are valid only until the
    /// next expansion.
    /// </summary>
    private readonly PathNode?[] neighbours = new PathNode?[NeighbourCount];

    /// <summary>Builds the search over a grid indexed [x, y] in which every cell holds a node.</summary>
    public GridAStar(TPathNode[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        SearchSpace = grid;
        Width = grid.GetLength(0);
        Height = grid.GetLength(1);
        m_SearchSpace = new PathNode[Width, Height];
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                var node = grid[x, y] ?? throw new ArgumentException($"grid cell ({x}, {y}) holds no node", nameof(grid));
                m_SearchSpace[x, y] = new PathNode(x, y, node);
            }
        }
        m_OpenSet = new NodeCellMap(Width, Height);
        m_ClosedSet = new NodeCellMap(Width, Height);
        m_Touched = new NodeCellMap(Width, Height);
        m_CameFrom = new PathNode?[Width, Height];
        // A cell is queued at most once at a time, so this capacity spares the heap from growing
        // during a search.
        m_OrderedOpenSet = new PriorityQueue<PathNode>(PathNode.Comparer, Width * Height);
    }

    /// <summary>
    /// The caller's own array. Walkability is asked afresh in each search, but putting another node
    /// into a cell has no effect, because the records keep the nodes they were built with.
    /// </summary>
    public TPathNode[,] SearchSpace { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The caller's nodes from start to end, both included, or none when the end cannot be reached.</summary>
    public List<TPathNode>? Search(Vector2 inStartNode, Vector2 inEndNode, TUserContext inUserContext)
    {
        var result = new List<TPathNode>();
        return Search(inStartNode, inEndNode, inUserContext, result) ? result : null;
    }

    /// <summary>Fills <paramref name="result"/> with the path from start to end; false (and an empty list) when there is no route.</summary>
    public bool Search(Vector2 inStartNode, Vector2 inEndNode, TUserContext inUserContext, List<TPathNode> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        var start = NodeAt(inStartNode);
        var goal = NodeAt(inEndNode);
        // Answered before any state is reset and without asking whether the cell is walkable; the
        // path is that single cell.
        if (ReferenceEquals(start, goal))
        {
            result.Add(start.UserContext!);
            return true;
        }
        ResetSearch();
        Open(start, 0, goal);
        while (!m_OpenSet.IsEmpty)
        {
            var current = m_OrderedOpenSet.Pop();
            // The goal is tested when popped, not when first discovered, because a cheaper route
            // to it may still turn up while it waits in the heap.
            if (ReferenceEquals(current, goal))
            {
                ReconstructPath(goal, result);
                return true;
            }
            m_OpenSet.Remove(current);
            m_ClosedSet.Add(current);
            StoreNeighborNodes(current, neighbours);
            RelaxNeighbours(current, goal, inUserContext);
        }
        return false;
    }

    /// <summary>Fills the array with the node's neighbours in fixed order: sides first, then diagonals; none outside the grid.</summary>
    protected void StoreNeighborNodes(PathNode inAround, PathNode?[] inNeighbors)
    {
        var x = inAround.X;
        var y = inAround.Y;
        var hasLeft = x > 0;
        var hasRight = x < Width - 1;
        var hasUp = y > 0;
        var hasDown = y < Height - 1;
        // Each slot is written, with null for a missing neighbour, so nothing survives from the
        // previous node in a reused buffer. Corner (0, 0) of a larger grid fills only slots 1, 3
        // and 7.
        inNeighbors[0] = hasLeft ? m_SearchSpace[x - 1, y] : null;
        inNeighbors[1] = hasRight ? m_SearchSpace[x + 1, y] : null;
        inNeighbors[2] = hasUp ? m_SearchSpace[x, y - 1] : null;
        inNeighbors[3] = hasDown ? m_SearchSpace[x, y + 1] : null;
        // An array of four receives the sides only; a longer one needs room for all eight.
        if (inNeighbors.Length <= FourDirections)
        {
            return;
        }
        inNeighbors[4] = hasLeft && hasUp ? m_SearchSpace[x - 1, y - 1] : null;
        inNeighbors[5] = hasRight && hasUp ? m_SearchSpace[x + 1, y - 1] : null;
        inNeighbors[6] = hasLeft && hasDown ? m_SearchSpace[x - 1, y + 1] : null;
        inNeighbors[7] = hasRight && hasDown ? m_SearchSpace[x + 1, y + 1] : null;
    }

    /// <summary>
    /// Straight-line distance never exceeds the real cost of the moves: for offsets 3 and 4 it
    /// gives 5, while three diagonals and one side step cost about 5.24. An override that
    /// overestimates can yield a longer path, since closed nodes are not reopened.
    /// </summary>
    protected virtual double Heuristic(PathNode inStart, PathNode inEnd)
    {
        double dx = inStart.X - inEnd.X;
        double dy = inStart.Y - inEnd.Y;
        return Math.Sqrt((dx * dx) + (dy * dy));
    }

    protected virtual double NeighborDistanceScore(PathNode inStart, PathNode inEnd)
    {
        var steps = Math.Abs(inStart.X - inEnd.X) + Math.Abs(inStart.Y - inEnd.Y);
        return steps switch
        {
            0 => 0,
            SideStep => 1,
            DiagonalStep => SQRT_2,
            _ => throw new InvalidOperationException($"({inStart.X}, {inStart.Y}) and ({inEnd.X}, {inEnd.Y}) are not neighbours"),
        };
    }

    /// <summary>
    /// Fractions are cut off, so (2.9, 3.2) means cell (2, 3).
    /// </summary>
    private PathNode NodeAt(Vector2 cell)
    {
        var x = (int)cell.X;
        var y = (int)cell.Y;
        if (x < 0 || x >= Width || y < 0 || y >= Height)
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, $"cell outside the {Width} x {Height} grid");
        }
        return m_SearchSpace[x, y];
    }

    private void ResetSearch()
    {
        m_OpenSet.Clear();
        m_ClosedSet.Clear();
        m_Touched.Clear();
        m_OrderedOpenSet.Clear();
        // The walk back from the goal stops at the first cell without a predecessor, so links from
        // an earlier search must not remain.
        Array.Clear(m_CameFrom);
    }

    private void Open(PathNode node, double g, PathNode goal)
    {
        node.G = g;
        node.H = Heuristic(node, goal);
        node.F = node.G + node.H;
        m_OpenSet.Add(node);
        m_OrderedOpenSet.Push(node);
        m_Touched.Add(node);
    }

    private void RelaxNeighbours(PathNode current, PathNode goal, TUserContext context)
    {
        foreach (var neighbour in neighbours)
        {
            if (neighbour is null || !neighbour.IsWalkable(context) || m_ClosedSet.Contains(neighbour))
            {
                continue;
            }
            var tentative = current.G + NeighborDistanceScore(current, neighbour);
            var isNew = !m_OpenSet.Contains(neighbour);
            // G is only meaningful for a node opened in this search; for a new one it may be left
            // over, hence the isNew test first. With current.G at 2, a diagonal offers about 3.41,
            // so an open neighbour at 3 keeps its route.
            if (!isNew && tentative >= neighbour.G)
            {
                continue;
            }
            m_CameFrom[neighbour.X, neighbour.Y] = current;
            if (!m_Touched.Contains(neighbour))
            {
                m_Touched.Add(neighbour);
            }
            neighbour.G = tentative;
            neighbour.H = Heuristic(neighbour, goal);
            // F must be final before the push or update below, because the heap orders by it.
            neighbour.F = neighbour.G + neighbour.H;
            if (isNew)
            {
                m_OpenSet.Add(neighbour);
                m_OrderedOpenSet.Push(neighbour);
            }
            else
            {
                // Already queued and now cheaper, so it is moved within the heap by its stored
                // index; pushing it again would queue it twice.
                m_OrderedOpenSet.Update(neighbour);
            }
        }
    }

    // Walks the came-from chain back from the goal, then turns the list round in place.
    private void ReconstructPath(PathNode goal, List<TPathNode> result)
    {
        // The start has no predecessor: it is closed on the first pop and never relaxed
        // afterwards, which ends this loop.
        for (PathNode? node = goal; node is not null; node = m_CameFrom[node.X, node.Y])
        {
            result.Add(node.UserContext!);
        }
        result.Reverse();
    }
}
