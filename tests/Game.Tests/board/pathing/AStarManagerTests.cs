/*
 * Checks the path manager's route counts, wall toggles and choice of stand cell on small boards
 * drawn as text. Grid turns the drawing into a FakeCells, makes a manager of the same size with
 * cells one unit wide and copies the walls into it; the tests then put their questions to that
 * manager. A count of 0 means no route; otherwise both end cells are included, so a route to her
 * own cell counts 1.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board.Pathing;
using GridPosition = Mirevel.Game.Board.Pathing.AStarObject.GridPosition;

namespace Mirevel.Game.Tests.Board.Pathing;

public sealed class AStarManagerTests : GameTest
{
    private AStarManager Grid(string rows)
    {
        var cells = new FakeCells(rows);
        var manager = new SceneObject("PlayerLayer").AddComponent<AStarManager>().MakeUp(1f, new GridPosition(cells.Width, cells.Height), false);
        // MakeUp with false leaves the whole grid walled, so this copy is what opens the walkable
        // cells.
        manager.MirrorWalls(cells);
        return manager;
    }

    [Theory]
    [InlineData(".../.../...", 1, 1, 1, 1, 1)]
    [InlineData(".../.../...", 0, 0, 1, 0, 2)]
    [InlineData(".../.../...", 0, 0, 2, 2, 3)]
    [InlineData("...../.###./.#.#./.###./.....", 0, 0, 2, 2, 0)]
    [InlineData(".#./.#./.#.", 0, 0, 2, 2, 0)]
    public void RouteCount_counts_path_cells_both_ends_included(string rows, int sx, int sy, int ex, int ey, int expected)
    {
        // The start lies in the middle of its cell, so fractions must be dropped: in the first
        // case 1.5 has to mean cell 1, as rounding to 2 would count 2 cells instead of 1.
        Assert.Equal(expected, Grid(rows).RouteCount(new Vector2(sx + 0.5f, sy + 0.5f), new Vector2(ex, ey)));
    }

    [Fact]
    public void A_new_grid_is_all_walls_unless_made_walkable_and_walls_toggle_per_cell()
    {
        var manager = new SceneObject("PlayerLayer").AddComponent<AStarManager>();
        manager.MakeUp(1.28f, new GridPosition(3, 1), false);
        Assert.All(manager.Grid.Cast<BoardPathNode>(), node => Assert.True(node.IsWall));
        Assert.Equal(0, manager.RouteCount(new GridPosition(0, 0), new GridPosition(2, 0)));

        manager.MakeUp(1.28f, new GridPosition(3, 1), true);
        Assert.Equal(3, manager.RouteCount(new GridPosition(0, 0), new GridPosition(2, 0)));
        // On a board one row high nothing leads round the middle cell, so a single wall drops the
        // count from 3 to 0.
        manager.addWall(1, 0);
        Assert.Equal(0, manager.RouteCount(new GridPosition(0, 0), new GridPosition(2, 0)));
        manager.removeWall(new GridPosition(1, 0));
        Assert.Equal(3, manager.RouteCount(new GridPosition(0, 0), new GridPosition(2, 0)));
        Assert.Equal((1.28f, 3, 1), (manager.GridSize, manager.GridWidthCount, manager.GridHeightCount));
    }

    [Theory]
    // Target (2,1) on a 5 x 3 board; the heroine's cell is walkable.
    [InlineData("...../..#../.....", 0, 1, true, 1, 1)]
    // The heroine's own cell is a neighbour: count 1 wins over every other.
    [InlineData("...../..#../.....", 3, 2, true, 3, 2)]
    // Equal counts: the earlier neighbour in the order (x+1, y) first wins.
    [InlineData("...../..#../.....", 0, 0, true, 1, 1)]
    [InlineData("...../#.#.#/..#..", 4, 2, true, 3, 1)]
    // Neighbours walkable but walled off from the heroine, or none walkable.
    [InlineData("..#../###../.#...", 0, 0, true, 1, 0)]
    [InlineData(".#.../##.##/.#...", 0, 0, false, 0, 0)]
    [InlineData(".###./.#X#./.###.", 0, 0, false, 0, 0)]
    public void The_stand_cell_is_the_reachable_neighbour_with_the_fewest_route_cells(
        string rows, int hx, int hy, bool found, int expectedX, int expectedY)
    {
        var cells = new FakeCells(rows);
        var manager = Grid(rows);
        var ok = manager.TryGetStandCell(new GridPosition(hx, hy), new GridPosition(2, 1), cells, out var stand);
        Assert.Equal(found, ok);
        // The 0, 0 in the failing rows only fills the parameters; the out cell is not compared for
        // them.
        if (found)
        {
            Assert.Equal(new GridPosition(expectedX, expectedY), stand);
        }
    }

    [Fact]
    public void The_stand_cell_skips_neighbours_outside_the_map()
    {
        // Target (0,0) has neighbours such as (-1,0) that OpenEverywhere reports as walkable, so
        // the manager itself must check the bounds.
        var manager = Grid("../..");
        Assert.True(manager.TryGetStandCell(new GridPosition(1, 1), new GridPosition(0, 0), new OpenEverywhere(), out var stand));
        Assert.Equal(new GridPosition(1, 1), stand);
    }

    /// <summary>Cell state that wrongly claims cells beyond the map are walkable.</summary>
    private sealed class OpenEverywhere : Mirevel.Game.Framework.IWalkableCells
    {
        public bool IsTravelable(int x, int y) => true;
    }
}
