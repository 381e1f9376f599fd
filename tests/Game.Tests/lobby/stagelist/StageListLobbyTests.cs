/*
 * Boots the real stage-list lobby headless on a temporary profile and plays through what a
 * returning player sees: the trail, popups, rewards in flight and the stage 7 tutorial. Each test
 * starts with OpenAt, which writes the stage and star preferences, boots through StageListLobby
 * and steps until the lobby has settled. After that a test calls the click handlers itself and
 * advances frames with StepUntil, whose limits are the constants below. Gold and stars are checked
 * in separate places, in the store, on disk, in flight and on the label, because they change at
 * different moments.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Achievements;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Lobby.StageList;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Mail;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using RewardData = Mirevel.Game.Framework.RewardData;

namespace Mirevel.Game.Tests.Lobby.StageList;

/// <summary>The stage-list lobby as a player meets it: the trail, a stage played from it, and what the return shows.</summary>
public sealed class StageListLobbyTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    /// <summary>
    /// The trail is one chapter of this many stages, which at three stars each gives the 180 seen
    /// in the chapter list.
    /// </summary>
    private const int StoryStages = 60;
    /// <summary>
    /// This and StarFlightFrames are upper limits: a wait ends as soon as its condition holds, and
    /// the test fails if it has not by then.
    /// </summary>
    private const int SceneFrames = 600;
    private const int StarFlightFrames = 900;
    private const int MessageTaps = 6;
    private const int FramesBetweenTaps = 30;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own folder and no saved
    /// progress passes between them.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-stagelist").FullName;

    /// <summary>
    /// Looked up on each use, because a scene change replaces the lobby root and a kept reference
    /// would point at the one that was left.
    /// </summary>
    private static LobbySceneRoot Root => LobbySceneRoot.Current!;

    private static LobbyStageManager Progress => LobbyStageManager.Instance;

    [Fact]
    public void A_returning_player_sees_every_story_stage_on_the_trail_up_to_the_current_one()
    {
        using var host = OpenAt(stage: 12);

        var rows = Root._stageScroll._dataList.OfType<LobbyStageScrollData>().ToList();
        // Rows without a positive ItemID are not stages and are left out; what remains must be 1
        // to 60 in that order.
        Assert.Equal(Enumerable.Range(1, StoryStages), rows.Where(r => r.ItemID > 0).Select(r => r.ItemID));
        // The current stage counts as open, so stage 12 is of type Stage and stage 13 is the first
        // Lock.
        Assert.All(rows.Where(r => r.ItemID is > 0 and <= 12), r => Assert.Equal(StageScrollItemType.Stage, r.ScollItemType));
        Assert.All(rows.Where(r => r.ItemID > 12), r => Assert.Equal(StageScrollItemType.Lock, r.ScollItemType));
        Assert.Equal(STAGEANIMSTATE.CURRENT, rows.Single(r => r.ItemID == 12).stageState);
        Assert.NotNull(Root._stageScroll.GetItemStageButtonByStageID(12));
        Assert.False(Root.Tutorial!.SceneObject.ActiveSelf);
        // With fewer than ten stars the count is drawn in this colour; at 12 of 10 it changes to
        // another, as a later test shows.
        Assert.Equal("<color=#e33d3d>0</color>/10", Root.starRewardCount!.Text);
        Assert.Same(Root.starCountRewardIcon, EffectManager.Instance.GetEndPos(MoveTargetType.StartCap));
        Assert.Equal(StoryStages, LobbyInfoManager.Instance.GetStagePostionCount());
        Assert.True(Mirevel.Game.Popups.Lobby.ShopManager.HasInstance);
    }

    [Fact]
    public void Stage_seven_is_entered_cleared_and_back_on_the_trail_its_stars_reward_and_tutorial_follow()
    {
        using var host = OpenAt(stage: 7);

        // Entering: the stone opens the entry popup, whose start leaves for the stage.
        Root._stageScroll.GetItemStageButtonByStageID(7)!.OnStageButtonClick();
        Assert.Equal((PopupType.Popup_EnterStage, 7), (PopupManager.Instance.GetPopupInfo()!.Kind, Progress.SEL_STAGE_ID));
        // The start handler is reached by its name through SendMessage, so renaming OnClickStart
        // would break this step.
        PopupManager.Instance.GetCurrentPopup<BasePopup>()!.SceneObject.SendMessage("OnClickStart");
        Assert.True(host.StepUntil(() => host.World.Scenes.Active.Name == SceneController.InGameSceneName, SceneFrames), "the stage never loaded");
        Assert.Equal(7, Progress.DISPLAY_STAGE_ID);

        // Cleared with three stars, as stage play records it, and back to the trail.
        Progress.SetClearStage(7, 3, eStageType.NormalStage);
        PlayerManager.Instance.LobbyTutorialStageID = 7;
        // Read before the return to the lobby, since both the wait for the reward and Paid measure
        // against the gold held before anything was paid.
        var gold = DataManager.GetIntData(nameof(ItemType.Gold));
        SceneController.TransitionToScene(SceneController.ListLobbySceneName, false);
        // Root may be null between the scenes; the pattern then answers false and the wait goes
        // on.
        Assert.True(host.StepUntil(() => Root is { IsInitialize: true }, SceneFrames), "the lobby never came back");

        // The new stars are paid before they fly, with the file recording them shown: a kill now neither loses nor repeats them.
        Assert.True(host.StepUntil(() => PlayerManager.Instance.STAR == 3, StarFlightFrames), $"stars counted: {PlayerManager.Instance.STAR}");
        // Must follow the wait above without a step between: the total already stands at 3 while
        // the stars are still on their way.
        Assert.True(PaidStarsInFlight() > 0, "the stars were paid only as they landed");
        // Decodes the bytes on disk instead of asking LobbyStageManager, whose state in memory
        // would not prove that anything was saved.
        var onDisk = new SaveRecordCodec().Deserialize<StageData>(File.ReadAllBytes(CoreStorageManager.GetDataFolderPath(LobbyStageManager.FileName)));
        Assert.Equal((3, 0), (onDisk.starInfoDic[7].StarCount, onDisk.starInfoDic[7].NewStarCount));

        // The first-clear reward is revealed; leaving it pays.
        Assert.True(host.StepUntil(() => PopupManager.Instance.GetPopupInfo()?.Kind == PopupType.Popup_StarReward_Reward, StarFlightFrames), "no first-clear reward");
        var reveal = PopupManager.Instance.GetCurrentPopup<PopupStarRewardResultController>()!;
        // Copied to a list before leaving, because the popup that owns the icons is closed by the
        // next step.
        var rewards = reveal.ActiveIcons.Select(i => (i.ItemType, i.RewardCount)).ToList();
        Assert.NotEmpty(rewards);
        reveal.SceneObject.SendMessage("OnClickLeave");
        Assert.True(host.StepUntil(() => Paid(rewards, gold), StarFlightFrames), "the reward was not paid");
        // Paid before it flies; the counter reaches the stored total as the last coin lands.
        Assert.True(host.StepUntil(() => PaidGoldInFlight() == 0, StarFlightFrames), "the coins never landed");
        // Compared with the stored total as it is now, so the check holds whatever other gold the
        // lobby may have paid meanwhile.
        Assert.Equal(DataManager.GetIntData(nameof(ItemType.Gold)).ToString(System.Globalization.CultureInfo.InvariantCulture), Root.txtGold!.Text);

        // Each star flew to the star hat and counts; the full set earned a medal.
        Assert.True(host.StepUntil(() => PlayerManager.Instance.STAR == 3, StarFlightFrames), $"stars counted: {PlayerManager.Instance.STAR}");
        var row = Root._stageScroll._dataList.OfType<LobbyStageScrollData>().Single(r => r.ItemID == 7);
        // All three stars are now counted as shown: NewStarCount is back to 0, so a later visit
        // has none left to fly.
        Assert.Equal((3, 0), (row.StarCount, row.NewStarCount));
        Assert.Equal(3, Root._stageScroll.GetItemStageButtonByStageID(7)!._starAnim.Count(a => a.SceneObject.ActiveSelf));
        Assert.True(host.StepUntil(() => AchievementManager.Instance.GetPerfactCount() == 1, StarFlightFrames), "no medal for the full set");
        Assert.True(host.StepUntil(() => Root.starRewardCount!.Text == "<color=#e33d3d>3</color>/10", StarFlightFrames), $"the star counter shows {Root.starRewardCount!.Text}");

        // The marker walks on to stage 8, then stage 7's tutorial points at the star hat with two messages.
        var tutorial = Root.Tutorial!;
        // The tutorial waits for the rewards and the marker's walk, so by the time it shows, the
        // current stage has already become 8.
        Assert.True(host.StepUntil(() => tutorial.SceneObject.ActiveSelf, StarFlightFrames), "the tutorial never showed");
        Assert.Equal((8, LobbyTutorial.State.T3_1), (Progress.CURR_STAGE_ID, tutorial.CurrentState));
        Assert.True(PreferenceStore.Of(host.World).Has("tutorialStage7"));
        var touchBlock = tutorial.SceneObject.Find("TouchBlock")!;
        Assert.True(touchBlock.ActiveSelf);
        // Taps until the block lifts, at most six times with 30 frames between taps for the text
        // to run. If six do not suffice, the assertion after the loop fails instead of the test
        // hanging.
        for (var taps = 0; taps < MessageTaps && touchBlock.ActiveSelf; taps++)
        {
            tutorial.OnClickTextAnim();
            host.Step(FramesBetweenTaps);
        }
        Assert.False(touchBlock.ActiveSelf);
        Assert.True(tutorial.CurrentDim!.ActiveSelf);
        // The hole stands over the star hat.
        host.Step(FramesBetweenTaps);
        Assert.True(Vector3.Distance(Root.starCountRewardIcon!.Position, tutorial.CurrentDimBG!.Position) < 1, $"hole at {tutorial.CurrentDimBG!.Position}, hat at {Root.starCountRewardIcon!.Position}");

        // A tap on the dim opens the star reward and ends the tutorial for good.
        tutorial.OnClickTutorial();
        Assert.Equal(PopupType.Popup_StarReward, PopupManager.Instance.GetPopupInfo()!.Kind);
        Assert.Equal((LobbyTutorial.State.None, false), (tutorial.CurrentState, tutorial.SceneObject.ActiveSelf));
        // The saved state is written back as None, so the next start finds no tutorial to resume.
        Assert.Equal("None", PreferenceStore.Of(host.World).GetString(LobbyTutorial.SaveStateKey));
    }

    [Fact]
    public void A_player_with_enough_stars_sees_them_on_the_star_hat_as_the_lobby_opens()
    {
        // The stars come from the STAR preference, not from cleared stages, so the label must be
        // right at opening without any flight.
        using var host = OpenAt(stage: 12, stars: 12);

        Assert.Equal("<color=#8B3649>12</color>/10", Root.starRewardCount!.Text);
    }

    [Fact]
    public void The_back_key_closes_the_clear_streak_popup_and_asks_nothing_more()
    {
        // Stage 31 is a start at which the clear-streak button is active, which the next line
        // makes sure of before it is pressed.
        using var host = OpenAt(stage: 31);
        Assert.True(Root._continueClearAnim!.SceneObject.ActiveSelf);

        Root.OnClickContinueClearReward();
        host.Step(FramesBetweenTaps);
        Assert.Equal(PopupType.Popup_ClearCombo, PopupManager.Instance.GetPopupInfo()!.Kind);
        // The press and the release go in on separate frames, as from a real keyboard. The frames
        // after them give another popup time to open, so the null below also proves that the key
        // was not answered twice.
        host.World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        host.Step();
        host.World.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
        host.Step(FramesBetweenTaps);

        Assert.Null(PopupManager.Instance.GetPopupInfo());
    }

    [Fact]
    public void The_chapter_list_shows_each_chapter_of_the_trail_and_a_tap_closes_it()
    {
        using var host = OpenAt(stage: 12);

        Root.OnClickCampainChapter();
        host.Step(FramesBetweenTaps);

        var popup = PopupManager.Instance.GetCurrentPopup<PopupChapterController>()!;
        var rows = popup.SceneObject.GetComponentsInChildren<CampainChapterScrollItem>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();
        var chapter = Assert.Single(rows);
        // One chapter covers stages 1 to 60, and its 180 is 60 stages of three stars, none earned
        // on this profile.
        Assert.Equal(("Chapter 1", "0/180", "01-60"), (chapter._chapterName!.Text, chapter._cookieCount!.Text, chapter._stageCount!.Text));
        chapter.OnClickChapter();
        // Checked without a step, so the popup must be gone within the tap itself.
        Assert.Null(PopupManager.Instance.GetPopupInfo());
    }

    [Fact]
    public void The_mailbox_lists_its_sample_letters_one_under_another_and_an_opened_one_leaves()
    {
        using var host = OpenAt(stage: 12);

        Root.OnClickMailPopup();
        host.Step(FramesBetweenTaps);

        var box = PopupManager.Instance.GetCurrentPopup<PopupMailboxController>()!;
        // Items that are inactive in the hierarchy are not in view and are skipped; the order by
        // id makes shown[0] the letter "0".
        var shown = box.SceneObject.GetComponentsInChildren<MailBoxItem>().Where(r => r.SceneObject.ActiveInHierarchy).OrderBy(r => r._ItemID).ToList();
        Assert.True(shown.Count >= 4, $"{shown.Count} letters in view");
        Assert.Equal(["0", "1", "2", "3"], shown.Take(4).Select(r => r.txtMainContent!.Text));
        Assert.All(shown, r => Assert.True(r.txtMainContent!.SceneObject.ActiveSelf));
        // As many different heights as letters means that no two lie on top of each other.
        Assert.Equal(shown.Count, shown.Select(r => r.SceneObject.LocalPosition.Y).Distinct().Count());

        shown[0].OnClickReceive();
        host.Step(FramesBetweenTaps);
        // One letter was received, so 19 remain of 20.
        Assert.Equal(19, MailBoxManager.Instance.GetCount());
        // The smallest negated Y is the highest item, so this reads the top letter: "1" has moved
        // up to where "0" was.
        Assert.Equal("1", box.SceneObject.GetComponentsInChildren<MailBoxItem>().Where(r => r.SceneObject.ActiveInHierarchy).MinBy(r => r.SceneObject.LocalPosition.Y * -1)!.txtMainContent!.Text);
    }

    [Fact]
    public void A_new_stage_whose_button_never_appears_still_lets_the_lobby_go_on()
    {
        using var host = OpenAt(stage: 12);

        // Sets up a return from a newly cleared stage whose id has no button on the trail.
        // SetNoticPos must still end with IsCreateScroll true, because the lobby waits on that
        // flag.
        Progress.IsCreateScroll = false;
        Progress.IsNewClearStage = true;
        Progress.SEL_STAGE_ID = 90001;
        Progress.SetNoticPos();

        Assert.True(host.StepUntil(() => Progress.IsCreateScroll, SceneFrames), "the lobby would wait for ever with its touches off");
    }

    [Fact]
    public void Event_coins_are_saved_before_they_fly_and_a_later_visit_pays_them_no_more()
    {
        using var host = OpenAt(stage: 12);
        var gold = DataManager.GetIntData(nameof(ItemType.Gold));

        // The coins of an event stage just played, brought back to the trail.
        PlayerManager.Instance.INGAME_EVENTGOLD = [5, 5];
        SceneController.TransitionToScene(SceneController.ListLobbySceneName, true);
        Assert.True(host.StepUntil(() => PaidGoldInFlight() > 0, SceneFrames), "no coin took off");

        // A kill now: the file on disk already holds them, and the counter has not taken them yet.
        var saved = CoreStorageManager.Instance.FileRead<DataManager.GameFileData>(DataManager._GameFileDataName)!;
        Assert.Equal(gold + 10, saved.dicIntData![nameof(ItemType.Gold)]);
        Assert.True(ShownGold() < gold + 10, "the counter took the coins before they landed");
        Assert.True(host.StepUntil(() => PaidGoldInFlight() == 0, StarFlightFrames), "the coins never landed");
        // One more frame lets the label take the last coin before it is read.
        host.Step();
        Assert.Equal(gold + 10, ShownGold());

        SceneController.TransitionToScene(SceneController.ListLobbySceneName, true);
        // The old lobby would still count as settled, so the transition gets a frame to begin and
        // the wait also requires that it has ended.
        host.Step();
        Assert.True(host.StepUntil(() => !SceneController.Transitioning && StageListLobby.Settled(host), StageListLobby.StartFrames), "the lobby never settled again");
        // Three further seconds give a second payment time to happen; an unchanged total right
        // after settling would prove little.
        host.StepSeconds(3);
        Assert.Equal((gold + 10, gold + 10), (DataManager.GetIntData(nameof(ItemType.Gold)), ShownGold()));
    }

    /// <summary>
    /// Runs after the test method, whose using has by then disposed of the host that works in this
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(profile, recursive: true);

    // Asked only of a manager that exists: asking in the gap between scenes would make a bare one.
    private static int PaidGoldInFlight() => EffectManager.Exists ? EffectManager.Instance.PaidGoldInFlight() : 0;

    private static int PaidStarsInFlight() => EffectManager.Exists ? EffectManager.Instance.PaidStarsInFlight() : 0;

    /// <summary>
    /// Reads the label as a plain integer in the invariant culture; a digit separator or colour tag
    /// in it would make the parse throw.
    /// </summary>
    private static int ShownGold() => int.Parse(Root.txtGold!.Text, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_missing_table_asset_keeps_the_tables_already_read()
    {
        // Asks for a table asset that does not exist. Assert.Same compares references, so
        // reloading equal tables would fail too: the very object read at boot has to stay.
        using var host = OpenAt(stage: 12);
        var tables = TableManager.Instance.InfoMain;

        Root.LoadTableData(LobbySceneRoot.DataInfoBundle, "No_Such_Table");

        Assert.Same(tables, TableManager.Instance.InfoMain);
        Assert.True(InfoManager.Instance.IsInit);
    }

    /// <summary>
    /// The caller owns the returned host and disposes of it. Settled means that the lobby is
    /// initialized, no step is running and TouchOn is no longer pending, so a test can click at
    /// once.
    /// </summary>
    private HeadlessHost OpenAt(int stage, int stars = 0)
    {
        var host = StageListLobby.Open(content, profile, new Dictionary<string, int> { ["CURR_STAGE"] = stage, ["STAR"] = stars });
        Assert.True(host.StepUntil(() => StageListLobby.Settled(host), StageListLobby.StartFrames), "the lobby never settled");
        return host;
    }

    /// <summary>
    /// Gold is measured against the amount held before: with 100 before and a reward of 50, the
    /// store must reach 150. Other kinds have no earlier amount to compare with, so holding the
    /// rewarded count is enough. More than expected passes as well.
    /// </summary>
    private static bool Paid(IReadOnlyList<(ItemType Kind, int Count)> rewards, int goldBefore)
    {
        var inventory = PlayerManager.Instance.Inventory;
        return rewards.All(r => r.Kind == ItemType.Gold
            ? DataManager.GetIntData(nameof(ItemType.Gold)) >= goldBefore + r.Count
            : inventory.GetItemCount(r.Kind) >= r.Count);
    }
}
