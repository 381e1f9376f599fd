/*
 * Plays warp gates on small drawn boards: she walks onto a gate, is sent to the other one, and
 * touch stays off until she has arrived. Board builds and starts a game; clicks send her walking,
 * Settle and Step let the walk and the warp run, and Heard lists the messages sent. In the
 * drawings G is a gate, H her start and W her start on top of a gate.
 */
using Mirevel.Game.Board;
using Mirevel.Game.Tests.Board.Player;

namespace Mirevel.Game.Tests.Board.Plants;

public sealed class WarpGateTests : GameTest
{
    private const int WarpFrames = 90;
    private static readonly Cell Corner = new(0, 0);
    private static readonly Cell FarGate = new(4, 0);

    private HeroineBoard Board(params string[] rows)
    {
        var board = new HeroineBoard(World, Step, rows);
        board.StartGame();
        return board;
    }

    [Fact]
    public void A_gate_sends_her_to_the_other_one_with_the_board_deaf_until_she_arrives_even_from_cell_zero_zero()
    {
        var board = Board(
            "G...G",
            ".H...");

        board.Click(Corner);
        // Stops at the first warping frame so that the state in mid-warp can be checked; the cap
        // makes a missing warp fail the assertion below instead of looping forever.
        for (var i = 0; i < WarpFrames && !board.Heroine.IsWarping; i++)
        {
            Step();
        }
        Assert.True(board.Heroine.IsWarping);
        Assert.False(board.Touch.IsAuthorize);
        Assert.Equal([FarGate], Assert.Single(board.Heard(EmAction.PlayerWarp)).Cells);

        board.Settle();
        // The extra frames give her arrival on the far gate time to start a second warp, which the
        // single message below rules out.
        Step(WarpFrames);

        Assert.Equal(FarGate, board.Heroine.Location);
        Assert.True(board.Touch.IsAuthorize);
        Assert.Single(board.Heard(EmAction.PlayerWarp));
    }

    [Fact]
    public void Stepping_off_the_arrival_gate_and_on_again_sends_her_again()
    {
        var board = Board(
            "G...G",
            ".H...");
        board.Click(Corner);
        board.Settle();
        Step(WarpFrames);

        // Cell (3,1) touches the far gate diagonally, so this is one step off it and the next
        // click one step back on.
        board.Click(new Cell(3, 1));
        board.Settle();
        board.Click(FarGate);
        board.Settle();
        Step(WarpFrames);

        Assert.Equal(Corner, board.Heroine.Location);
        Assert.Equal(2, board.Heard(EmAction.PlayerWarp).Count());
        Assert.True(board.Touch.IsAuthorize);
    }

    [Fact]
    public void A_started_warp_finishes_when_a_button_asks_for_her_meanwhile()
    {
        var board = Board(
            "G...G",
            ".H...");
        board.Click(Corner);
        for (var i = 0; i < WarpFrames && !board.Heroine.IsWarping; i++)
        {
            Step();
        }

        // Sent in mid-warp: the request must neither cancel the warp nor leave touch switched off.
        BaseLayer.UpdateLayers(EmAction.BringCameraToPlayer, -1);
        Step(WarpFrames);

        Assert.Equal(FarGate, board.Heroine.Location);
        Assert.True(board.Touch.IsAuthorize);
    }

    [Fact]
    public void A_refused_warp_leaves_the_board_awake_and_goes_ahead_once_she_may_act()
    {
        var board = Board(
            "G...G",
            ".H...");
        board.Click(Corner);
        Step(2);
        // Set two frames after the click: she still ends on the gate but may not warp there.
        board.Heroine.IsForceAnimation = true;
        Step(WarpFrames);

        Assert.Equal(Corner, board.Heroine.Location);
        Assert.False(board.Heroine.IsWarping);
        Assert.True(board.Touch.IsAuthorize);

        // No new click follows, so clearing the flag alone must let the warp begin.
        board.Heroine.IsForceAnimation = false;
        Step(WarpFrames);

        Assert.Equal(FarGate, board.Heroine.Location);
        Assert.True(board.Touch.IsAuthorize);
    }

    [Fact]
    public void Without_another_uncovered_gate_nothing_warps_and_the_board_stays_awake()
    {
        // The small g is a covered gate, which does not count as a destination.
        var board = Board(
            "G...g",
            ".H...");

        board.Click(Corner);
        board.Settle();
        Step(WarpFrames);

        Assert.Equal(Corner, board.Heroine.Location);
        Assert.Empty(board.Heard(EmAction.PlayerWarp));
        Assert.True(board.Touch.IsAuthorize);
    }

    [Fact]
    public void A_stage_resumed_with_her_on_a_gate_sends_her_only_after_she_steps_off_and_on()
    {
        var board = Board(
            "....G",
            ".W...");
        Step(WarpFrames);
        Assert.Empty(board.Heard(EmAction.PlayerWarp));
        Assert.Equal(new Cell(1, 1), board.Heroine.Location);

        board.Click(new Cell(2, 1));
        board.Settle();
        board.Click(new Cell(1, 1));
        board.Settle();
        Step(WarpFrames);

        Assert.Equal(FarGate, board.Heroine.Location);
    }

    [Fact]
    public void Devices_do_not_watch_her_before_the_board_is_built()
    {
        // Built directly rather than through Board, so StartGame is not called and the gate under
        // her stays idle.
        var board = new HeroineBoard(World, Step,
            "....G",
            ".W...");
        Step(WarpFrames);

        Assert.Empty(board.Heard(EmAction.PlayerWarp));
        Assert.True(board.Touch.IsAuthorize);
    }
}
