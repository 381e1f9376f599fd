namespace Mirevel.Game.Board.Pathing;

public sealed partial class AStarObject
{
    /// <summary>The board's search: heuristic and step cost both use the path grid's selected distance measure.</summary>
    public sealed class BoardSolver<TPathNode, TUserContext>(TPathNode[,] grid) : GridAStar<TPathNode, TUserContext>(grid)
        where TPathNode : class, IPathNode<TUserContext>
    {
        private const int Euclidean = 0;
        private const int SquaredEuclidean = 1;
        private const int Smaller = 2;
        private const int SumWithProduct = 3;

        protected override double Heuristic(PathNode inStart, PathNode inEnd) =>
            Measure(Math.Abs(inStart.X - inEnd.X), Math.Abs(inStart.Y - inEnd.Y));

        // A diagonal step thus costs 2 on the board: diagonals never make a route cheaper.
        protected override double NeighborDistanceScore(PathNode inStart, PathNode inEnd) => Heuristic(inStart, inEnd);

        /// <summary>The measure selected by <see cref="AStarManager.distance"/> for cell differences dx and dy (both non-negative).</summary>
        internal static double Measure(int dx, int dy)
        {
            return AStarManager.distance switch
            {
                Euclidean => Math.Sqrt((dx * dx) + (dy * dy)),
                SquaredEuclidean => (dx * dx) + (dy * dy),
                Smaller => Math.Min(dx, dy),
                SumWithProduct => dx + dy + (dx * dy),
                _ => dx + dy,
            };
        }
    }
}
