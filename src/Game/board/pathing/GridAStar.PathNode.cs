namespace Mirevel.Game.Board.Pathing;

public partial class GridAStar<TPathNode, TUserContext>
{
    /// <summary>The search's own record of one cell: costs, heap position and the caller's node.</summary>
    public sealed class PathNode(int x, int y, TPathNode? userContext) : IPathNode<TUserContext>, IComparer<PathNode>, IHeapItem
    {
        /// <summary>Orders nodes by F alone; equal F compares equal, so the heap keeps insertion-driven tie order.</summary>
        public static readonly PathNode Comparer = new(0, 0, null);

        public TPathNode? UserContext { get; } = userContext;

        public double G { get; set; }

        public double H { get; set; }

        public double F { get; set; }

        public int Index { get; set; }

        public int X { get; } = x;

        public int Y { get; } = y;

        public bool IsWalkable(TUserContext context) => UserContext is not null && UserContext.IsWalkable(context);

        public int Compare(PathNode? a, PathNode? b)
        {
            ArgumentNullException.ThrowIfNull(a);
            ArgumentNullException.ThrowIfNull(b);
            return a.F < b.F ? -1 : a.F > b.F ? 1 : 0;
        }
    }
}
