/*
 * Each test lays out a small mine field with Open, picks boosters with Boost, and steps the start
 * sequence until it raises its end event or the time budget runs out. StartHostStub logs the zooms
 * and the heart effect with their frames, while the board shows which cells were opened. Open has
 * to come first, since it creates the board, the host and the sequence that the other helpers use.
 * Times are checked in frames, at 60 to the second.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Start;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board.Traps;
using Mirevel.Game.Tests.StagePlay.Root;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.StagePlay.Start;

/// <summary>The stage's opening on a small board: its order, the boosters, and the runs that must not hang or overrun.</summary>
public sealed class StartSequenceTests : GameTest
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Here "#" is a covered cell without a mine and "*" a covered mine. That gives 22 cells the
    /// block booster may open, well above the number it needs.
    /// </summary>
    private static readonly string[] Covered =
    [
        "########",
        "#*##*###",
        "########",
    ];

    private StartHostStub host = null!;
    private MineField board = null!;
    private UI_StartCreateItemController sequence = null!;
    /// <summary>
    /// Stays at -1 until the end event is raised, then holds the frame of the latest raise.
    /// </summary>
    private int endedAt = -1;
    private int ends;

    /// <summary>
    /// The host is registered as a service before the sequence component is created, and the end
    /// handler is attached before anything can play. One frame passes between adding the component
    /// and giving it its data. Playing is left to the caller, so boosters can still be set.
    /// </summary>
    private void Open(string[] rows, Func<TableBytes, TableBytes>? tables = null)
    {
        board = new MineField(rows, tables).Build();
        host = new StartHostStub(World);
        World.SetService<IStartSequenceHost>(host);
        sequence = new SceneObject("StartSequence").AddComponent<UI_StartCreateItemController>();
        sequence.DirectEndEvent = () =>
        {
            ends++;
            endedAt = World.Time.Frame;
        };
        Step();
        sequence.SetData(GameSceneRoot.StartEffectName, null);
    }

    /// <summary>
    /// Replaces the whole list, so calling it with no arguments means no boosters at all.
    /// </summary>
    private void Boost(params (EmBoosterAction Kind, int Count)[] boosters)
    {
        var list = DeliveryDataManager.Instance.data.lstBoostItems;
        list.Clear();
        list.AddRange(boosters.Select(b => new Lobby2Game.BoostItems { name = b.Kind, count = b.Count }));
    }

    private void RunToEnd(int seconds = 30)
    {
        sequence.Play();
        RunOn(seconds);
    }

    /// <summary>
    /// Stops at the first end event or when the budget is used up, for example 30 * 60 = 1800
    /// frames. Running out is not a failure here, so callers must check ends themselves.
    /// </summary>
    private void RunOn(int seconds)
    {
        for (var i = 0; i < seconds * FramesPerSecond && ends == 0; i++)
        {
            Step();
        }
    }

    private int CoveredCount => board.Cells().Count(board.IsCovered);

    [Fact]
    public void The_zoom_comes_first_then_the_heart_then_five_cells_open_and_the_end_is_raised_once()
    {
        Open(Covered);
        Boost((EmBoosterAction.HeartCharge, 1), (EmBoosterAction.BlockRemoval, 1));
        var before = CoveredCount;
        var start = World.Time.Frame;
        var firstOpenedAt = -1;
        sequence.Play();
        // Steps by hand instead of through RunToEnd, because the frame on which the first cell
        // opens has to be caught as it happens.
        for (var i = 0; i < 30 * FramesPerSecond && ends == 0; i++)
        {
            Step();
            if (firstOpenedAt < 0 && CoveredCount < before)
            {
                firstOpenedAt = World.Time.Frame;
            }
        }

        Assert.Equal(["zoom out", "zoom in", UI_StartCreateItemController.HeartEffect], host.Calls.Select(c => c.What));
        var (zoomOut, zoomIn, heart) = (host.Calls[0].Frame, host.Calls[1].Frame, host.Calls[2].Frame);
        // No paper for this stage: 1.5 s out, then back in.
        Assert.InRange(zoomIn - zoomOut, 1.5 * FramesPerSecond, (1.5 * FramesPerSecond) + 5);
        // Half a second is 30 frames, and five more are allowed for the steps in between, so 30 to
        // 35 passes.
        Assert.InRange(heart - zoomIn, 0.5 * FramesPerSecond, (0.5 * FramesPerSecond) + 5);
        // The heart's three seconds pass before the first block opens.
        Assert.True(firstOpenedAt - heart >= 3 * FramesPerSecond, $"opened {firstOpenedAt - heart} frames after the heart");
        Assert.Equal(UI_StartCreateItemController.BlocksToOpen, sequence.OpenedBlocks);
        Assert.Equal(before - UI_StartCreateItemController.BlocksToOpen, CoveredCount);
        Assert.All(board.Cells().Where(board.IsMine), cell => Assert.True(board.IsCovered(cell), $"mine {cell} was opened"));
        Assert.True(endedAt > start);
        // Two more seconds, to catch an end event that is raised a second time.
        Step(120);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// The first board has no "#", so nothing can be opened; the second has three, fewer than the
    /// booster wants. Both must use up MaxPicks and still end, instead of searching for ever. Mines
    /// drawn as "*" must stay covered, and those drawn as "o" lie open from the start.
    /// </summary>
    [Theory]
    [InlineData(new[] { "*o.", "o*.", "..*" }, 0)]
    [InlineData(new[] { "*#*", "#o#", "***" }, 3)]
    public void Too_few_eligible_cells_end_the_block_booster_after_a_hundred_picks(string[] rows, int eligible)
    {
        Open(rows);
        Boost((EmBoosterAction.BlockRemoval, 1));
        RunToEnd();

        Assert.Equal(1, ends);
        Assert.Equal(UI_StartCreateItemController.MaxPicks, sequence.Picks);
        Assert.Equal(eligible, sequence.OpenedBlocks);
        Assert.All(board.Cells().Where(board.IsMine), cell => Assert.Equal(rows[cell.Y][cell.X] == '*', board.IsCovered(cell)));
    }

    [Fact]
    public void Without_boosters_play_follows_the_zoom_within_a_few_frames_and_nothing_is_opened()
    {
        Open(Covered);
        Boost();
        var before = CoveredCount;
        RunToEnd();

        Assert.Equal(["zoom out", "zoom in"], host.Calls.Select(c => c.What));
        // With no boosters only the half second after zooming in remains: 30 frames, with six to
        // spare.
        Assert.InRange(endedAt - host.Calls[1].Frame, 0.5 * FramesPerSecond, (0.5 * FramesPerSecond) + 6);
        Assert.Equal(0, sequence.Picks);
        Assert.Equal(before, CoveredCount);
    }

    [Fact]
    public void A_heart_booster_counts_by_presence_even_at_count_zero()
    {
        Open(Covered);
        Boost((EmBoosterAction.HeartCharge, 0));
        RunToEnd();

        Assert.Contains(host.Calls, c => c.What == UI_StartCreateItemController.HeartEffect);
    }

    [Fact]
    public void A_mission_paper_that_never_closes_keeps_the_opening_waiting()
    {
        // Gives the stage a clear task, collecting three blocks, so that the opening has a mission
        // paper to show. The other tests have none and go by the fixed 1.5 seconds.
        Open(Covered, bytes => bytes
            .Table<InfoStage>(new StageInfo { Id = MineField.StageId, Clear_id = MineField.StageId, TileBlock_id = 1, Random_id = 1, Theme = "meadow" })
            .Table<InfoStageclear>(new StageclearInfo { Id = MineField.StageId, Task_1 = "Collect", TileId_1 = MineField.Block, TaskValue_1 = 3, Task_2 = "_", Task_3 = "_" }));
        var popups = new SceneObject("PopupManager").AddComponent<PopupManager>();
        var paper = SceneObject.Template(PopupType.Popup_Paper.ToString());
        paper.AddComponent<RectTransform>();
        paper.AddComponent<Canvas>();
        paper.AddComponent<StubResultPopup>();
        // The template carries the popup type's name and is registered before Play, so that the
        // popup manager can find it when the sequence asks for the paper.
        popups.popupTemplates.Add(paper);
        Boost((EmBoosterAction.HeartCharge, 1));
        RunToEnd(20);

        Assert.Equal(0, ends);
        Assert.Equal(["zoom out"], host.Calls.Select(c => c.What));
        Assert.True(popups.GetCurrentOpenPopup());

        // Reports the paper as closed by hand. RunOn then continues the same run, where RunToEnd
        // would call Play again.
        sequence.PopupCloseEvent(null);
        RunOn(10);
        Assert.Equal(1, ends);
        Assert.Equal(["zoom out", "zoom in", UI_StartCreateItemController.HeartEffect], host.Calls.Select(c => c.What));
    }
}
