/*
 * Checks when GameGrid creates its CellGrid and how that is sized. It waits frame by frame until
 * an IStageMapInfo service reports map information, then the grid appears on its own scene object;
 * one frame later the grid is disabled but keeps its cell size.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board.Grid;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Board.Pathing;

public sealed class GameGridTests : GameTest
{
    [Fact]
    public void The_grid_appears_once_the_map_is_known_and_stays_sized_after_it_is_disabled()
    {
        var map = new MapInfo();
        World.SetService<IStageMapInfo>(map);
        var gameGrid = new SceneObject("Grid").AddComponent<GameGrid>();

        Step(3);
        Assert.Null(gameGrid.Grid);
        Assert.Null(gameGrid.GetComponent<CellGrid>());

        map.HasMapInfo = true;
        Step();
        var grid = gameGrid.Grid;
        Assert.NotNull(grid);
        Assert.Same(grid, gameGrid.GetComponent<CellGrid>());
        Assert.True(grid.Enabled);
        Assert.Equal(new Vector3(1.28f, 0.96f, 0), grid.cellSize);
        Assert.Equal(new Vector3(1.28f, 0.96f, 0), gameGrid.CellSize);
        Assert.Equal((12, 9), gameGrid.OverallSize);

        Step();
        Assert.False(grid.Enabled);
        Assert.Equal(new Vector3(1.28f, 0.96f, 0), grid.cellSize);
        // Column 2 gives 2 x 1.28 = 2.56 and row 3 gives 3 x 0.96 = 2.88, negative because rows
        // run downwards; the tolerance absorbs float rounding.
        Assert.True(Vector3.Distance(new Vector3(2.56f, -2.88f, 0), grid.CellToLocal(2, 3)) < 1e-5f);
        Step(3);
        Assert.Single(gameGrid.SceneObject.Components.OfType<CellGrid>());
    }

    [Fact]
    public void Without_a_board_root_the_grid_keeps_waiting()
    {
        // No map service is registered here, and waiting without one must not fail.
        var gameGrid = new SceneObject("Grid").AddComponent<GameGrid>();
        Step(5);
        Assert.Null(gameGrid.Grid);
    }

    /// <summary>The board root's map information, switched on by the test.</summary>
    private sealed class MapInfo : IStageMapInfo
    {
        public bool HasMapInfo { get; set; }

        public (int Width, int Height) MapSize => (12, 9);

        public Vector2 TileSize => new(1.28f, 0.96f);
    }
}
