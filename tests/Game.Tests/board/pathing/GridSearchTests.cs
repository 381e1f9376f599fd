/*
 * Checks the solver's exact paths, its refusal of bad input, its distance measures and its memory
 * use. PathGrids draws the node array, the solver searches it, and the path is written back as
 * text for comparison. Walls set on the nodes afterwards count in the next search.
 */
using System.Numerics;
using Mirevel.Game.Board.Pathing;
using Solver = Mirevel.Game.Board.Pathing.AStarObject.BoardSolver<Mirevel.Game.Board.Pathing.BoardPathNode, object?>;

namespace Mirevel.Game.Tests.Board.Pathing;

public sealed class GridSearchTests : GameTest
{
    /// <summary>
    /// The expected text pins the route the search picks, not merely its length: across the 5 x 5
    /// board it has six cells, although the plain diagonal would need five.
    /// </summary>
    [Theory]
    [InlineData("..", 0, 0, 0, 0, "0,0")]
    [InlineData("../..", 0, 0, 1, 1, "0,0 1,1")]
    [InlineData(".../.../...", 0, 0, 2, 0, "0,0 1,0 2,0")]
    [InlineData(".../.../...", 0, 0, 2, 2, "0,0 1,1 2,2")]
    [InlineData("...../...../...../...../.....", 0, 0, 4, 4, "0,0 1,0 2,1 3,2 4,3 4,4")]
    [InlineData("...../...../...../...../.....", 4, 4, 0, 0, "4,4 3,4 2,3 1,2 0,1 0,0")]
    // Diagonal steps slip between wall corners.
    [InlineData(".#./.#./...", 0, 0, 2, 0, "0,0 0,1 1,2 2,1 2,0")]
    [InlineData(".#./#../...", 0, 0, 2, 0, "0,0 1,1 2,0")]
    [InlineData(".#./.#./.#.", 0, 0, 2, 0, "none")]
    [InlineData("..#/.../...", 0, 0, 2, 0, "none")]
    // The start cell itself is never tested.
    [InlineData("#..", 0, 0, 2, 0, "0,0 1,0 2,0")]
    public void Search_finds_the_exact_board_path(string rows, int sx, int sy, int ex, int ey, string expected)
    {
        var solver = new Solver(PathGrids.Parse(rows));
        var path = solver.Search(new Vector2(sx, sy), new Vector2(ex, ey), null);
        Assert.Equal(expected, PathGrids.Cells(path));
    }

    [Fact]
    public void Cells_are_truncated_toward_zero_and_outside_cells_are_refused()
    {
        var solver = new Solver(PathGrids.Parse(".../.../..."));
        Assert.Equal("0,0 1,0 2,0", PathGrids.Cells(solver.Search(new Vector2(0.9f, 0.7f), new Vector2(2.99f, 0.2f), null)));
        Assert.Throws<ArgumentOutOfRangeException>(() => solver.Search(Vector2.Zero, new Vector2(3, 0), null));
        // Assert.Throws accepts only the exact exception type, so a derived ArgumentNullException
        // for the null node would fail here.
        Assert.Throws<ArgumentException>(() => new Solver(new BoardPathNode[2, 1] { { new(0, 0, false) }, { null! } }));
    }

    [Fact]
    public void A_reused_solver_sees_walls_changed_between_searches()
    {
        var grid = PathGrids.Parse(".../.../...");
        var solver = new Solver(grid);
        Assert.Equal("0,0 1,0 2,0", PathGrids.Cells(solver.Search(Vector2.Zero, new Vector2(2, 0), null)));
        grid[1, 0].IsWall = true;
        grid[1, 1].IsWall = true;
        Assert.Equal("0,0 0,1 1,2 2,1 2,0", PathGrids.Cells(solver.Search(Vector2.Zero, new Vector2(2, 0), null)));
        grid[1, 2].IsWall = true;
        Assert.Null(solver.Search(Vector2.Zero, new Vector2(2, 0), null));
    }

    [Theory]
    [InlineData(0, 5.0)]
    [InlineData(1, 25.0)]
    [InlineData(2, 3.0)]
    [InlineData(3, 19.0)]
    [InlineData(4, 7.0)]
    public void The_distance_setting_picks_the_measure(int setting, double expected)
    {
        // The setting is static and must be in place before Measure runs. For 3 and 4, setting 0
        // gives the square root of 9 + 16, setting 1 that sum itself and setting 4 the sum 3 + 4.
        AStarManager.distance = setting;
        Assert.Equal(expected, Solver.Measure(3, 4), 9);
    }

    [Fact]
    public void A_repeated_search_into_a_kept_list_does_not_allocate()
    {
        var solver = new Solver(PathGrids.Parse(string.Join("/", Enumerable.Repeat(new string('.', 40), 40))));
        var path = new List<BoardPathNode>(64);
        // This first search lets buffers reach their size before the reading. Later ones must
        // empty the list, as ten appended paths of 40 or more cells would outgrow its 64 places
        // and allocate.
        solver.Search(Vector2.Zero, new Vector2(39, 39), null, path);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Assert.True(solver.Search(Vector2.Zero, new Vector2(39, 39), null, path));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((0, 0, 39, 39), (path[0].X, path[0].Y, path[^1].X, path[^1].Y));
    }
}
