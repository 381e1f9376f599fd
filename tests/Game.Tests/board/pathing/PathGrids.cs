/*
 * Turns text drawings into the node arrays the solver searches, and paths back into comparable
 * text.
 */
using Mirevel.Game.Board.Pathing;

namespace Mirevel.Game.Tests.Board.Pathing;

/// <summary>Small hand-drawn path grids: one text row per board row, '#' a wall.</summary>
internal static class PathGrids
{
    public static BoardPathNode[,] Parse(string rows)
    {
        var lines = rows.Split('/');
        // The first index is the column. Rows must be as long as the first, since a shorter one
        // leaves null nodes.
        var grid = new BoardPathNode[lines[0].Length, lines.Length];
        for (var y = 0; y < lines.Length; y++)
        {
            for (var x = 0; x < lines[y].Length; x++)
            {
                grid[x, y] = new BoardPathNode(x, y, lines[y][x] == '#');
            }
        }
        return grid;
    }

    public static string Cells(IEnumerable<BoardPathNode>? path) =>
        path is null ? "none" : string.Join(" ", path.Select(n => $"{n.X},{n.Y}"));
}
