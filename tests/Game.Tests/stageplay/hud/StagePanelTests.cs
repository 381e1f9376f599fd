/*
 * Tests the stage panel on a hand-built hierarchy, covering both the condition rows of a normal
 * stage and the clock and mine count of a challenge. The constructor registers a stub host, gives
 * the player three hearts and wires the panel's fields. Each test then calls InitData, steps
 * frames at 60 to the second and reads what the panel shows and which results the host was sent. A
 * challenge's clock starts only after a lead of four seconds, so the timed tests step through that
 * first.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class StagePanelTests : GameTest
{
    private const int FramesPerSecond = 60;
    /// <summary>
    /// The lead before a challenge's clock moves: 4 * 60 = 240 frames. Shortening it in the panel
    /// without changing this value makes the time tests fail.
    /// </summary>
    private const int LeadFrames = 4 * FramesPerSecond;

    private readonly HudHostStub host = new();
    private readonly UI_StageController panel;
    private readonly PlayerManager player;

    /// <summary>
    /// The host is registered before the panel is added, and the hearts start above zero so that a
    /// challenge does not run out of life until a test sets LIFE to 0.
    /// </summary>
    public StagePanelTests()
    {
        World.MakeCurrent();
        World.SetService<IStageHudHost>(host);
        player = PlayerManager.Instance;
        player.Init();
        player.LIFE = 3;
        var root = new SceneObject("Stage_Info");
        panel = root.AddComponent<UI_StageController>();
        panel.txtStageNumber = Child(root, "Title").AddComponent<Label>();
        panel.ClearItemGOs = Child(root, "Clear");
        panel.clearCondition = Child(panel.ClearItemGOs, "Count_List");
        panel.InfinityGOs = Child(root, "Infinity");
        panel.InfinityTimer = Child(panel.InfinityGOs, "Timer").AddComponent<Label>();
        panel.InfinityMineCount = Child(panel.InfinityGOs, "Mines").AddComponent<Label>();
        // The template for a condition row, with a count label and a check mark of its own; the
        // panel makes its rows from it.
        var template = SceneObject.Template("Row");
        var row = template.AddComponent<UI_StageMissionRow>();
        row.count = SceneObject.Template("Count", template).AddComponent<Label>();
        row.check = SceneObject.Template("Check", template);
        panel.itemPopupMission = template;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, false);
        return child;
    }

    /// <summary>
    /// A challenge row: the first task names the kind of clock and its value in seconds, and the
    /// second asks for the mine count. The end rule is what makes the panel treat it as a
    /// challenge.
    /// </summary>
    private static StageclearInfo Challenge(int id, string clock, int seconds) => new()
    {
        Id = id,
        End_Rule = UI_StageController.ChallengeRule,
        Task_1 = clock,
        TaskValue_1 = seconds,
        Task_2 = nameof(EnTask.MineCount),
        TaskValue_2 = 1,
    };

    [Fact]
    public void A_normal_stage_shows_its_title_and_one_row_per_condition_reporting_each_once()
    {
        panel.InitData(12, new StageclearInfo
        {
            Id = 12,
            Task_1 = nameof(EnTask.Collect),
            TileId_1 = 5,
            TaskValue_1 = 3,
            Task1_Icon = "a",
            Task_2 = nameof(EnTask.Goal),
            TileId_2 = 9,
            TaskValue_2 = 1,
            Task2_Icon = "b",
            Task_3 = "_",
        });

        Assert.Equal("Stage\n<size=23><color=#ae595a>12</color></size>", panel.txtStageNumber!.text);
        Assert.Equal(2, panel.GetListCount());
        // Indexes outside the two rows, above or below, read as 0 and do not throw. The third
        // task, "_", gives no row.
        Assert.Equal((3, 1, 0, 0), (panel.GetItemCount(0), panel.GetItemCount(1), panel.GetItemCount(2), panel.GetItemCount(-1)));
        panel.UpdateData(1, 0);
        // The repeat for row 1 and the update for the missing row 5 must both be ignored, so the
        // host hears of condition 1 a single time.
        panel.UpdateData(1, 0);
        panel.UpdateData(5, 0);
        Assert.Equal([1], host.MetConditions);
        Assert.True(panel.lstObj[1].check!.ActiveSelf);
        var list = new List<ClearsInfo> { new(EnTask.Collect, 5, 3, "a") };
        // The first value lowers the condition from 3 to 2, in the row and in the caller's list
        // alike. The two surplus values have no condition to go to and are dropped.
        panel.SetData(list, [2, 0, 7]);
        Assert.Equal((2, 2), (panel.GetItemCount(0), list[0].TaskValue));
    }

    [Theory]
    [InlineData(75 * 60 + 4, "75:04")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    public void The_clock_shows_total_minutes(int seconds, string shown)
    {
        panel.InitData(50001, Challenge(50001, nameof(EnTask.TimeAttack), 0));

        // 75 * 60 + 4 = 4504 seconds must read 75:04, with the minutes running past 59 and no
        // hours split off.
        panel.UpdateTimer(TimeSpan.FromSeconds(seconds));

        Assert.Equal(shown, panel.InfinityTimer!.text);
    }

    [Fact]
    public void A_time_limit_keeps_its_value_through_the_lead_then_ends_the_challenge_once_as_cleared()
    {
        panel.InitData(50101, Challenge(50101, nameof(EnTask.TimeLimit), 3));
        Assert.Equal("Stage\n<size=16><color=#ae595a>Challenge</color></size>", panel.txtStageNumber!.text);

        Step(LeadFrames);
        Assert.Equal("00:03", panel.InfinityTimer!.text);
        // Four seconds for a limit of three, so that the clock has surely reached zero; the ten
        // seconds further down check that the end is not reported again.
        Step(4 * FramesPerSecond);

        Assert.Equal("00:00", panel.InfinityTimer.text);
        Assert.Equal([EmAction.StageClear], host.Results);
        Assert.True(panel.IsChallengeEnded);
        Step(10 * FramesPerSecond);
        Assert.Single(host.Results);
    }

    [Fact]
    public void A_heart_out_waits_for_the_answer_and_only_a_continue_resumes_the_clock()
    {
        panel.InitData(50001, Challenge(50001, nameof(EnTask.TimeAttack), 0));
        Step(LeadFrames + 10 * FramesPerSecond);
        player.LIFE = 0;
        // The panel is not told of the lost heart. It has to notice it while stepping, and two
        // seconds give it time to ask the host for the popup.
        Step(2 * FramesPerSecond);

        Assert.Equal([EmAction.OutOfLifePopup], host.Results);
        // With the question still open, nothing may move: no heart comes back by itself and the
        // clock stands still.
        Step(5 * FramesPerSecond);
        Assert.Equal(0, player.LIFE);
        Assert.False(panel.IsClockRunning);
        var reached = panel.CurrentTime;

        panel.ContinueChallenge();
        Assert.Equal(1, player.LIFE);
        Step(FramesPerSecond);
        // One second was stepped since the continue, so the clock must have advanced by less than
        // two. A larger gain would mean that the five seconds of waiting were counted.
        Assert.True(panel.CurrentTime > reached && panel.CurrentTime < reached + TimeSpan.FromSeconds(2));

        player.LIFE = 0;
        Step(2 * FramesPerSecond);
        // A continue is offered once. The second time the hearts run out, the challenge ends and
        // is reported as a clear.
        Assert.Equal([EmAction.OutOfLifePopup, EmAction.StageClear], host.Results);
    }

    [Fact]
    public void A_give_up_after_the_heart_out_ends_the_challenge_for_good()
    {
        panel.InitData(50101, Challenge(50101, nameof(EnTask.TimeLimit), 30));
        Step(LeadFrames + FramesPerSecond);
        player.LIFE = 0;
        Step(2 * FramesPerSecond);

        panel.GiveUpChallenge();
        // A continue after giving up must do nothing. The minute stepped next is twice the
        // 30-second limit, so a clock that was still running would report a clear.
        panel.ContinueChallenge();
        Step(60 * FramesPerSecond);

        Assert.Equal([EmAction.OutOfLifePopup], host.Results);
        Assert.Equal(0, player.LIFE);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Mines_uncovered_before_a_resume_count_towards_all_found(int uncoveredBefore, bool ends)
    {
        // Set before InitData, as a resumed stage would have it. With three mines in total, 0
        // found before plus 1 now leaves the challenge open, while 2 plus 1 makes three and ends
        // it.
        host.FoundMineCount = uncoveredBefore;
        panel.InitData(50001, Challenge(50001, nameof(EnTask.TimeAttack), 0));
        SetTotalMines(3);
        Step(LeadFrames + 2);

        panel.FindMine();
        Step(2 * FramesPerSecond);

        Assert.Equal(ends, host.Results.Contains(EmAction.StageClear));
    }

    /// <summary>
    /// Writes the panel's private total by reflection, since these tests have no board to count
    /// mines on. The field is found by its name, so renaming it makes this helper throw.
    /// </summary>
    private void SetTotalMines(int total) =>
        typeof(UI_StageController).GetField("_TotalMineCount", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(panel, total);
}
