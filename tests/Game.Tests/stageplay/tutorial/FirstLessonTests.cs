using System.Numerics;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Storage;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StagePlay.Tutorial;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board.Play;
using Mirevel.Game.Tests.StagePlay.Skills;

namespace Mirevel.Game.Tests.StagePlay.Tutorial;

/// <summary>The first lesson on its fixed board, followed as a new player would: clicking where it points, right-clicking where it asks.</summary>
public sealed class FirstLessonTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>, IUseItemSender
{
    private const int LessonStage = 1;
    private const int StepFrames = 900;
    private static readonly Cell Mine = new(6, 1);
    private static readonly Cell SpinAt = new(6, 2);

    [Fact]
    public void Every_step_passes_by_clicking_its_focus_and_the_board_does_what_the_messages_say()
    {
        using var play = new StagePlaythrough(content, LessonStage, seed: 2, DataFolder, skipOpening: false);
        // The skill it hands out is reported to the account server, which these plays have not.
        play.Host.World.SetService<IUseItemSender>(this);
        var tutorial = GameTutorialManager.Instance!;
        var hearts = -1;
        var seen = FollowLesson(play, tutorial, afterEach: row =>
        {
            hearts = hearts < 0 ? PlayerManager.Instance.LIFE : hearts;
            AssertAfter(play, row.Message);
        });

        Assert.Equal(["tuto_1_welcome", "tuto_1_dig", "tuto_1_number", "tuto_1_flag", "tuto_1_spin", "tuto_1_skill_gift", "tuto_1_skill_use",
            "tuto_1_skill_cast", "tuto_1_walk", "tuto_1_gauge", "tuto_1_special", "tuto_1_special_cast", "tuto_1_goal"], seen);
        Assert.True(play.Host.StepUntil(() => { StagePlaythrough.SkipScript(); return GameSceneRoot.Instance is { IsPlaying: true }; }, StepFrames));
        Assert.Equal(hearts, PlayerManager.Instance.LIFE);
        play.AssertBoardIsTrue("after the lesson");
    }

    [Fact]
    public void The_long_burrow_aimed_in_a_lesson_leaves_the_camera_where_the_lesson_put_it()
    {
        using var play = new StagePlaythrough(content, LessonStage, seed: 2, DataFolder, skipOpening: false);
        play.Host.World.SetService<IUseItemSender>(this);
        var tutorial = GameTutorialManager.Instance!;
        Assert.True(play.Host.StepUntil(() => WaitsForClick(tutorial), StepFrames), "the lesson never asked for a click");
        var cameras = CoreCameraSystem.Instance!;
        var size = cameras.CameraSize;

        // A lesson row whose action uses the third skill button, the long burrow.
        tutorial.GetAction("14", false, Vector2.Zero)!();
        play.Host.Step(30);

        Assert.Equal(EmAction.Pc_Skill_14, ((SkillLayer)TileUtility.SkillLayer!).CurrentSkill);
        Assert.Equal(size, cameras.CameraSize);
    }

    [Fact]
    public void A_lesson_left_halfway_keeps_no_snapshot_and_a_stage_left_after_it_resumes_with_its_last_flag_and_no_lesson()
    {
        Cell flagged;
        using (var play = new StagePlaythrough(content, LessonStage, seed: 2, DataFolder, skipOpening: false))
        {
            play.Host.World.SetService<IUseItemSender>(this);
            var tutorial = GameTutorialManager.Instance!;
            // Past a spin, charges of the gauge and a skill: the steps after which the board saves in play.
            FollowLesson(play, tutorial, stopAfter: "tuto_1_skill_cast");
            play.Host.StepSeconds(2);
            WriteBehind.Of(play.Host.World).Drain();
            Assert.False(File.Exists(SnapshotFile()), "the board was saved in the middle of the lesson");

            FollowLesson(play, tutorial);
            Assert.True(play.Host.StepUntil(() => { StagePlaythrough.SkipScript(); return GameSceneRoot.Instance is { IsPlaying: true }; }, StepFrames));
            play.Settle();
            // A flag and nothing after it, as a player plants one and then leaves.
            flagged = play.Cells().First(c => play.Handle.GetTile(c) is { IsBlock: true, IsMineFlag: false } && play.ScreenOf(c) is not null);
            var at = play.ScreenOf(flagged)!.Value;
            play.Host.RightClick(at.X, at.Y);
            play.Settle();
            Assert.True(play.Handle.GetTile(flagged)!.IsMineFlag, $"right-clicking {flagged} planted no flag");
            play.Host.StepSeconds(2);
            WriteBehind.Of(play.Host.World).Drain();
        }

        using var resumed = new StagePlaythrough(content, LessonStage, seed: 3, DataFolder, skipOpening: false);
        var lesson = GameTutorialManager.Instance!;
        var stepShown = false;
        Assert.True(resumed.Host.StepUntil(() =>
        {
            StagePlaythrough.SkipScript();
            stepShown |= lesson.CurrentRow is not null;
            return GameSceneRoot.Instance is { IsPlaying: true };
        }, StepFrames * 2), "the resumed stage never came to play");
        Assert.False(GameStage.Instance!.IsFirstStartStage);
        Assert.False(stepShown, "the lesson ran again on the resumed board");
        Assert.True(resumed.Handle.GetTile(flagged)!.IsMineFlag, $"the flag on {flagged} was not resumed");
        resumed.AssertBoardIsTrue("resumed after the lesson");
    }

    /// <summary>Clicks each step's focus as a new player does, to the lesson's end or past the named step; the steps' messages in order.</summary>
    private static List<string> FollowLesson(StagePlaythrough play, GameTutorialManager tutorial, string? stopAfter = null, Action<InGameTutorialInfo>? afterEach = null)
    {
        var seen = new List<string>();
        while (stopAfter is null || seen.LastOrDefault() != stopAfter)
        {
            // Between steps too, one arrow at most: the last step's must not linger while the camera moves to the next.
            var arrows = 0;
            bool Ready()
            {
                arrows = Math.Max(arrows, ArrowsShown(tutorial));
                return WaitsForClick(tutorial) || !tutorial.IsTutorial;
            }
            Assert.True(play.Host.StepUntil(Ready, StepFrames), $"stuck after {string.Join(", ", seen)}");
            Assert.True(arrows <= 1, $"{arrows} arrows showed at once after {seen.LastOrDefault()}");
            if (!tutorial.IsTutorial)
            {
                break;
            }
            play.Host.Step(20);
            var row = tutorial.CurrentRow!;
            seen.Add(row.Message);
            AssertArrowHidesNoMark(play, tutorial, row.Message);
            var at = FocusOnScreen(tutorial, row.TA_IsFull != 0);
            if (row.LongTouch != 0)
            {
                play.Host.RightClick(at.X, at.Y);
            }
            else
            {
                play.Host.Click(at.X, at.Y);
            }
            Assert.True(play.Host.StepUntil(() => tutorial.CurrentRow != row || !tutorial.IsTutorial, StepFrames), $"{row.Message} did not take its click");
            play.Host.Step(5);
            afterEach?.Invoke(row);
        }
        Assert.True(stopAfter is null || seen.LastOrDefault() == stopAfter, $"the lesson ended before {stopAfter}");
        return seen;
    }

    private static string SnapshotFile() => Path.Combine(CoreStorageManager.Instance.GetFullPath(""), StageBackupManager._BackupFileName);

    string IUseItemSender.TokenId => "";

    void IUseItemSender.Send(SendSetBuyItem record, Action<string, int> success, Action<string> fail)
    {
    }

    private static bool WaitsForClick(GameTutorialManager tutorial)
    {
        StagePlaythrough.SkipScript();
        return tutorial.CurrentRow is not null && tutorial.SceneObject.Find("BtnClick") is { ActiveInHierarchy: true };
    }

    /// <summary>The arrow beside the framed cell covers no number or flag a player needs to read the step.</summary>
    private static void AssertArrowHidesNoMark(StagePlaythrough play, GameTutorialManager tutorial, string step)
    {
        if (tutorial.SceneObject.Find("TileArrow") is not { ActiveInHierarchy: true } arrowObject)
        {
            return;
        }
        var arrow = arrowObject.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var frame = tutorial.SceneObject.Find("TileBox")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var traps = (TrapLayer)TileUtility.LayerAt((int)EmLayerID.Layer_2_Trap)!;
        var blocks = (BlockLayer)TileUtility.LayerAt((int)EmLayerID.Layer_4_Block)!;
        var framed = 0;
        foreach (var cell in play.Cells())
        {
            var size = play.Handle.CellSize;
            var centre = Camera.Main!.WorldToScreen(play.Handle.GetTile(cell)!.SceneObject.Position + new Vector3(size.Width / 2, size.Height / 2, 0));
            framed += frame.Contains(centre) ? 1 : 0;
            var number = traps.GetNumberTile(cell) is { } tile && tile.SceneObject.ActiveInHierarchy && !TrapLayer.IsCovered(cell);
            if (number || blocks.GetMineFlagTile(cell) is not null)
            {
                Assert.False(arrow.Contains(centre), $"at {step} the arrow covers the mark on {cell}");
            }
        }
        // The frame and the cells are measured alike: it stands on one cell.
        Assert.Equal(1, framed);
    }

    private static int ArrowsShown(GameTutorialManager tutorial) =>
        (tutorial.SceneObject.Find("TileArrow")?.ActiveInHierarchy == true ? 1 : 0) + (tutorial.SceneObject.Find("UIArrow")?.ActiveInHierarchy == true ? 1 : 0);

    // The focus button stands on the overlay canvas, whose units are screen pixels.
    private static Vector2 FocusOnScreen(GameTutorialManager tutorial, bool full)
    {
        var at = tutorial.SceneObject.Find("BtnClick")!.Position;
        return full ? new Vector2(Screen.Width / 2f, Screen.Height / 2f) : new Vector2(at.X, at.Y);
    }

    private static void AssertAfter(StagePlaythrough play, string step)
    {
        var handle = play.Handle;
        switch (step)
        {
            case "tuto_1_dig":
                // The pocket's top 1 touches one covered block: the mine the next step names.
                Assert.Equal(1, handle.GetTile(new Cell(5, 1))!.MineCount);
                Assert.Equal([Mine], TileUtility.GetNearbylist(new Cell(5, 1), false).Where(c => handle.GetTile(c)?.IsBlock == true));
                Assert.True(handle.GetTile(Mine)!.IsMine);
                break;
            case "tuto_1_flag":
                Assert.True(handle.GetTile(Mine)!.IsMineFlag);
                break;
            case "tuto_1_skill_use":
                // Aimed: the lesson's message describes it, not the skill's own box half under the message.
                Assert.NotEqual(EmAction.None, ((SkillLayer)TileUtility.SkillLayer!).CurrentSkill);
                Assert.Empty(SkillDescriptionSceneTests.ShownPages(play.Host.World.FindFirst<SkillDescriptionBox>(true)!));
                // Her zone reaches past the board's edge: only the cells inside the hedge show a marker.
                var zone = ((SkillLayer)TileUtility.SkillLayer!).UsageTiles;
                var border = zone.Where(t => TileUtility.IsCheckTile(TileUtility.FenceIDs, handle.GetTile(t.Location)!.TID)).ToList();
                Assert.NotEmpty(border);
                Assert.All(border, t => Assert.False(t.SceneObject.ActiveSelf));
                Assert.Contains(zone, t => t.SceneObject.ActiveSelf);
                break;
            case "tuto_1_skill_gift":
                // The gift is the second button's item, which the next step casts.
                Assert.Equal(1, PlayerManager.Instance.Inventory!.GetItemCount(ItemType.Skillitem2));
                break;
            case "tuto_1_spin":
                play.Host.StepSeconds(2);
                // Every block around the 1 is gone, the flagged mine's too, which now lies open and harmless.
                Assert.DoesNotContain(TileUtility.GetNearbylist(SpinAt, false), c => handle.GetTile(c)?.IsBlock == true);
                Assert.True(handle.GetTile(Mine)!.IsMine);
                break;
        }
    }
}
