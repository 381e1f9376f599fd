/*
 * Holds at most one search node per cell in a two-dimensional array, so membership tests,
 * insertion and removal take constant time, while a running count answers emptiness without a
 * scan.
 */
namespace Mirevel.Game.Board.Pathing;

public partial class GridAStar<TPathNode, TUserContext>
{
    /// <summary>Cell-indexed set of search nodes with a count; callers add a node only when its cell is free.</summary>
    public sealed class NodeCellMap(int width, int height)
    {
        private readonly PathNode?[,] cells = new PathNode?[width, height];

        public int Count { get; private set; }

        public bool IsEmpty => Count == 0;

        public PathNode? this[int x, int y] => cells[x, y];

        public PathNode? this[PathNode node] => cells[node.X, node.Y];

        public void Add(PathNode node)
        {
            cells[node.X, node.Y] = node;
            Count++;
        }

        /// <summary>
        /// The cell must be occupied: the count drops without a check, so removing from an empty
        /// cell would leave it one too low.
        /// </summary>
        public void Remove(PathNode node)
        {
            cells[node.X, node.Y] = null;
            Count--;
        }

        public bool Contains(PathNode node) => cells[node.X, node.Y] is not null;

        public void Clear()
        {
            Array.Clear(cells);
            Count = 0;
        }
    }
}
