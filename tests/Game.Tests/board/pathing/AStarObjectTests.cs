/*
 * Drives the heroine's walks frame by frame and checks the reported direction numbers, her cell
 * and her drawn position. Walker builds the grid, places her on it and fills the manager and
 * directions fields, so it has to run before a test touches either. MoveStart answers at once with
 * Walking, Arrived or NoRoute, while Step makes the movement happen. Rows count downwards and
 * scene y upwards, so a step to the next row lowers her position by one unit.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.Framework;
using GridPosition = Mirevel.Game.Board.Pathing.AStarObject.GridPosition;

namespace Mirevel.Game.Tests.Board.Pathing;

public sealed class AStarObjectTests : GameTest
{
    private const int WalkFrames = 300;
    /// <summary>
    /// Her drawn position starts here whatever cell she is given, so the tests compare displacement
    /// from this point rather than cell coordinates.
    /// </summary>
    private static readonly Vector3 Origin = new(10, -10, 0);

    private AStarManager manager = null!;
    private Directions directions = null!;

    private AStarObject Walker(string rows, GridPosition at)
    {
        var cells = new FakeCells(rows);
        manager = new SceneObject("PlayerLayer").AddComponent<AStarManager>().MakeUp(1f, new GridPosition(cells.Width, cells.Height), false);
        manager.MirrorWalls(cells);
        var heroine = new SceneObject("Heroine") { LocalPosition = Origin };
        directions = heroine.AddComponent<Directions>();
        manager.AddPlayer(heroine, at);
        Step();
        return heroine.GetComponent<AStarObject>()!;
    }

    /// <summary>
    /// The numbers read as two zeros, then two entries per step, then a closing zero: three steps
    /// right give six 7s. In the last case the route down, down-right, up-right and up reads 1, 8,
    /// 6, 2.
    /// </summary>
    [Theory]
    [InlineData("...../.....", 0, 0, 3, 0, "0 0 7 7 7 7 7 7 0")]
    [InlineData("../..", 0, 0, 1, 1, "0 0 8 8 0")]
    [InlineData("../..", 1, 1, 0, 0, "0 0 3 3 0")]
    [InlineData(".../.../...", 1, 2, 1, 0, "0 0 2 2 2 2 0")]
    [InlineData(".#./.#./...", 0, 0, 2, 0, "0 0 1 1 8 8 6 6 2 2 0")]
    public void A_walk_reports_each_step_and_ends_on_the_target(string rows, int sx, int sy, int ex, int ey, string expected)
    {
        var walker = Walker(rows, new GridPosition(sx, sy));

        Assert.Equal(WalkStart.Walking, walker.MoveStart(new Vector2(ex, ey), new GridPosition(sx, sy)));
        Assert.True(walker.IsRunning);
        Step(WalkFrames);

        Assert.Equal(expected, directions.Text);
        Assert.False(walker.IsRunning);
        Assert.False(walker.IsObjectMoving);
        Assert.Equal(new GridPosition(ex, ey), walker.Location);
        Assert.Equal(Origin + new Vector3(ex - sx, sy - ey, 0), walker.SceneObject.LocalPosition);
    }

    [Fact]
    public void A_target_on_her_own_cell_ends_the_walk_at_once_and_cell_zero_keeps_the_location()
    {
        var walker = Walker(".../...", new GridPosition(2, 1));

        // The point (2.7, 1.2) lies in cell (2,1), where she already is. The start argument is
        // cell (0,0), yet her location must stay (2,1).
        Assert.Equal(WalkStart.Arrived, walker.MoveStart(new Vector2(2.7f, 1.2f), default));

        Assert.False(walker.IsRunning);
        Assert.Equal(new GridPosition(2, 1), walker.Location);
        Step(5);
        Assert.Equal("", directions.Text);
        Assert.Equal(Origin, walker.SceneObject.LocalPosition);
    }

    [Theory]
    // A walkable target behind walls, and a wall cell.
    [InlineData(".#./##./...", 2, 0)]
    [InlineData("..#", 2, 0)]
    public void A_target_without_a_route_ends_the_walk_instead_of_leaving_it_running(string rows, int ex, int ey)
    {
        // In the first case (2,0) is walkable, but the walls at (1,0), (0,1) and (1,1) shut her
        // into the corner.
        var walker = Walker(rows, new GridPosition(0, 0));

        Assert.Equal(WalkStart.NoRoute, walker.MoveStart(new Vector2(ex, ey), new GridPosition(0, 0)));

        Assert.False(walker.IsRunning);
        Step(5);
        Assert.False(walker.IsRunning);
        Assert.Equal(new GridPosition(0, 0), walker.Location);
        Assert.Equal(Origin, walker.SceneObject.LocalPosition);
        // A spin on her own cell waits for her to stand still: that must come at once.
        Assert.Equal(WalkStart.Arrived, walker.MoveStart(Vector2.Zero, new GridPosition(0, 0)));
    }

    [Fact]
    public void A_walk_that_is_walled_off_midway_stops_on_the_cell_it_reached()
    {
        var walker = Walker(".....", new GridPosition(0, 0));
        walker.MoveStart(new Vector2(4, 0), new GridPosition(0, 0));
        Step(WalkFrames / 10);
        // The board has one row, so a wall at x = 3 leaves no way to x = 4.
        manager.addWall(3, 0);

        Step(WalkFrames);

        Assert.False(walker.IsRunning);
        Assert.False(walker.IsObjectMoving);
        // Either cell is accepted, as the test does not fix how far 30 frames take her; the next
        // check ties her drawn position to whichever it was.
        Assert.InRange(walker.Location.X, 1, 2);
        Assert.Equal(Origin + new Vector3(walker.Location.X, 0, 0), walker.SceneObject.LocalPosition);
        Assert.EndsWith(" 0", directions.Text);
    }

    [Fact]
    public void A_wall_on_the_kept_path_does_not_change_the_walk()
    {
        var walker = Walker("...../.....", new GridPosition(0, 0));
        walker.MoveStart(new Vector2(4, 0), new GridPosition(0, 0));
        Step(2);
        // The second row still offers a detour, but the expected eight 7s are four straight steps
        // right, through the new wall.
        manager.addWall(2, 0);

        Step(WalkFrames);

        Assert.Equal("0 0 7 7 7 7 7 7 7 7 0", directions.Text);
        Assert.Equal(new GridPosition(4, 0), walker.Location);
    }

    [Fact]
    public void A_new_target_during_a_step_turns_the_walk_from_the_cell_just_reached()
    {
        var walker = Walker(".../.../...", new GridPosition(0, 0));
        walker.MoveStart(new Vector2(2, 0), new GridPosition(0, 0));
        Step(2);
        Assert.True(walker.IsObjectMoving);

        Assert.Equal(WalkStart.Walking, walker.MoveStart(new Vector2(1, 2), default));
        Step(WalkFrames);

        // One step right is completed to (1,0), then two steps down follow; the turn adds no zeros
        // in between.
        Assert.Equal("0 0 7 7 1 1 1 1 0", directions.Text);
        Assert.Equal(new GridPosition(1, 2), walker.Location);
        Assert.Equal(Origin + new Vector3(1, -2, 0), walker.SceneObject.LocalPosition);
    }

    [Fact]
    public void MoveStop_ends_the_walk_and_resets_her_at_the_given_cell()
    {
        var walker = Walker(".....", new GridPosition(0, 0));
        walker.MoveStart(new Vector2(4, 0), new GridPosition(0, 0));
        Step(5);

        walker.MoveStop(new GridPosition(1, 0), 0.3f);
        // Read after MoveStop, so the later comparison shows only that she no longer moves, not
        // where she was put.
        var stoppedAt = walker.SceneObject.LocalPosition;
        Step(WalkFrames);

        Assert.False(walker.IsRunning);
        Assert.Equal(new GridPosition(1, 0), walker.Location);
        Assert.Equal(Vector2.Zero, walker.InputNum);
        Assert.Equal(stoppedAt, walker.SceneObject.LocalPosition);
    }

    /// <summary>Stands in for the heroine's tile: records the direction numbers the walker reports.</summary>
    private sealed class Directions : Component, IWalkerAnimation
    {
        private readonly List<int> numbers = [];

        public string Text => string.Join(" ", numbers);

        public void MoveAnimation(int direction) => numbers.Add(direction);
    }
}
