/*
 * Checks when the idle hint is shown, hidden and tried again on a small board. The constructor
 * registers Receiver as the world's action service and then builds the board, whose
 * GameHintManager reports ShowHint and HideHint to it. Tests let time pass with Step and compare
 * what Receiver has recorded. The idle time counts from the build, from the lift of a touch or
 * from the hiding of a hint.
 */
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.Tests.Board.Hint;

namespace Mirevel.Game.Tests.StagePlay;

public sealed class IdleHintTests : GameTest
{
    private const int FramesPerSecond = 60;
    /// <summary>
    /// 5.5 seconds at 60 frames a second are 330 frames.
    /// </summary>
    private const int IdleFrames = (int)(5.5 * FramesPerSecond);

    private readonly Receiver receiver = new();
    private readonly HintBoard board;
    private readonly GameHintManager hints;

    public IdleHintTests()
    {
        World.MakeCurrent();
        // Registered before the board is built, so the hint manager has a receiver from its first
        // frame on.
        World.SetService<IActionProcess>(receiver);
        board = new HintBoard("#####/#*###/...##/...../..P..");
        board.PlaceHeroine();
        hints = board.Handles.GetComponent<GameHintManager>()!;
    }

    [Fact]
    public void Untouched_the_first_hint_shows_five_and_a_half_seconds_after_the_build_and_stays()
    {
        Step(IdleFrames - 1);
        Assert.Empty(receiver.Shown);

        Step(1);
        // Three more idle periods pass with the hint on show, and none of them may report it
        // again.
        Step(IdleFrames * 3);

        Assert.Equal([new Cell(3, 2)], receiver.Shown);
        Assert.Equal(new Cell(3, 2), hints.HintTile!.Location);
    }

    [Fact]
    public void A_held_touch_delays_the_hint_until_five_and_a_half_seconds_after_the_lift_and_does_not_hide_it()
    {
        Pointer(InputEventKind.PointerDown);
        // Twenty seconds are far beyond the idle time, so a hint here would mean that a held touch
        // does not hold the count back.
        Step(20 * FramesPerSecond);
        Pointer(InputEventKind.PointerUp);
        Step(IdleFrames - 1);
        Assert.Empty(receiver.Shown);
        // The lift is queued input that takes effect during a step, so one frame more than the
        // exact remainder is allowed.
        Step(2);
        Assert.Single(receiver.Shown);

        Pointer(InputEventKind.PointerDown);
        Step(5);
        Pointer(InputEventKind.PointerUp);
        Step(IdleFrames * 2);

        Assert.Single(receiver.Shown);
        Assert.Empty(receiver.Hidden);
    }

    [Fact]
    public void A_board_update_hides_a_shown_hint_once_and_the_next_idle_period_shows_it_again()
    {
        Step(IdleFrames);

        BaseLayer.UpdateLayers(EmAction.UpdateHint, -1);
        // The second update finds no hint on show, so it must not report another hide.
        BaseLayer.UpdateLayers(EmAction.UpdateHint, -1);
        Assert.Single(receiver.Hidden);
        Assert.Null(hints.HintTile);

        Step(IdleFrames);
        Assert.Equal(2, receiver.Shown.Count);
    }

    [Fact]
    public void Without_a_hint_the_finder_is_asked_again_every_idle_period()
    {
        // With these two tiles flagged the board has no hint left to offer, so each idle period
        // ends in a search that finds nothing.
        board.Tile(3, 2).IsMineFlag = true;
        board.Tile(4, 2).IsMineFlag = true;
        var asked = 0;
        TileInfluenceMap.Instance._InfluenceMap = [];
        for (var period = 0; period < 3; period++)
        {
            var before = TileInfluenceMap.GetInfluenceMap();
            Step(IdleFrames);
            // A search puts a new map in place, so a changed reference shows that the finder ran
            // in this period. Comparing contents would miss a search that gave the same result.
            asked += ReferenceEquals(before, TileInfluenceMap.GetInfluenceMap()) ? 0 : 1;
        }

        Assert.Equal(3, asked);
        Assert.Empty(receiver.Shown);
    }

    /// <summary>
    /// Only queues the event; the game sees it in the next step.
    /// </summary>
    private void Pointer(InputEventKind kind) => World.Input.Enqueue(new InputEvent(kind, 0, new(10, 10), PointerButton.Primary));

    private sealed class Receiver : IActionProcess
    {
        public List<Cell> Shown { get; } = [];

        public List<EmAction> Hidden { get; } = [];

        public void Do(EmAction type, FSVariant? vParam)
        {
        }

        public void Do(EmAction type, int tid, Cell cell, FSVariant? vParam)
        {
        }

        /// <summary>
        /// Hint actions arrive through this overload with their cells, so the other two can stay
        /// empty. The first cell is the hinted tile, and other actions are ignored.
        /// </summary>
        public void Do(EmAction type, int tid, Cell[]? cells, FSVariant? vParam)
        {
            if (type == EmAction.ShowHint)
            {
                Shown.Add(cells![0]);
            }
            else if (type == EmAction.HideHint)
            {
                Hidden.Add(type);
            }
        }
    }
}
