/*
 * Checks the command bar in both of its forms, the episode buttons of an act and the challenge
 * buttons of a finished chapter, along with the choices made beside it: tutorial mode, the
 * heroine's idle loop, the loading cover and the entry popup. StartMap brings up act 2 in most
 * cases, after which a test calls one step of the map directly with hand-made episodes or changed
 * user data. Services, mode states and the heroine that the map uses while starting or ending a
 * chapter are set up before that step runs.
 */
using Mirevel.Engine;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>The bar of episode and challenge buttons that the map builds, and the heroine's idle loop it picks.</summary>
public sealed class ChapterBarTests : ChapterMapTest
{
    private void StartMap(int act)
    {
        StoredAt(act);
        BuildMap();
        StepUntil(() => Map.IsInitialize);
        Step(2);
    }

    /// <summary>
    /// Each made-up episode has two stages and stands at the first, so two are left: id 2 gets
    /// stages 200 and 201 and is at 200.
    /// </summary>
    private static EpisodeInfo Episode(int id, string action, bool tutorial = false, bool completionPlayed = false)
    {
        var episode = new EpisodeInfo(id, id * 100, id * 100, false, completionPlayed, "Episode" + id, 2, action, 1, "Icon" + id, tutorial, false, false, null);
        episode.SetStages([id * 100, id * 100 + 1]);
        return episode;
    }

    [Fact]
    public void OnlyEnterableEpisodesWhoseCompletionHasNotPlayedGetAButtonLowestIdFirst()
    {
        StartMap(2);

        // Of the four, 3 is dropped as a direction and 4 because its completion has played. The
        // remaining 5 and 2 come out sorted as 2, 5, so the Stage action earns a button as well as
        // the Button action.
        var built = Map.MakeCommandButtList(
        [
            Episode(5, EpisodeAction.Button),
            Episode(3, EpisodeAction.Direction),
            Episode(4, EpisodeAction.Button, completionPlayed: true),
            Episode(2, EpisodeAction.Stage),
        ]);

        Assert.Equal([2, 5], built.Select(b => b.nID));
        Assert.Equal([2, 2], built.Select(b => b.nRemainCount));
        // The start already put act 2's own two buttons on the bar, so only the last two children
        // come from this call. They are built hidden.
        Assert.All(Map.commandTr!.Children.TakeLast(2), button => Assert.False(button.ActiveSelf));
    }

    /// <summary>
    /// Each button overwrites the mode as it is built, so the flag of the highest id stays: false,
    /// false, true ends in tutorial mode, while true, false, false does not.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, false)]
    public void TheLastButtonOfTheBarDecidesTutorialMode(bool first, bool second, bool third, bool tutorialMode)
    {
        StartMap(2);

        Map.MakeCommandButtList([Episode(2, EpisodeAction.Button, first), Episode(3, EpisodeAction.Button, second), Episode(4, EpisodeAction.Button, third)]);

        Assert.Equal(tutorialMode, Map.IsTutoMode);
    }

    /// <summary>
    /// In act 15 each done task leaves its digit and each open one a 0: tasks 1 and 4 give 1004,
    /// tasks 2 and 3 give 0230. Acts 11 and 23 have a loop for either task done alone. Both done in
    /// act 11, too few states in act 15, or an act without such loops, such as 17, keep the
    /// episode's own loop.
    /// </summary>
    [Theory]
    [InlineData(15, new[] { true, false, false, true }, "C01_Act07_Ep02_Idle1_1004")]
    [InlineData(15, new[] { false, true, true, false }, "C01_Act07_Ep02_Idle1_0230")]
    [InlineData(15, new[] { true, false }, "own")]
    [InlineData(11, new[] { true, false }, "C01_Act05_Ep01_Idle1_1202")]
    [InlineData(11, new[] { false, true }, "C01_Act05_Ep01_Idle1_1210")]
    [InlineData(11, new[] { true, true }, "own")]
    [InlineData(23, new[] { true, false }, "C01_Act11_Ep01_Idle1_00")]
    [InlineData(23, new[] { false, true }, "C01_Act11_Ep01_Idle1_10")]
    [InlineData(17, new[] { true, false, false, true }, "own")]
    public void TheIdleLoopShowsWhichTasksOfThePairAndFourTaskActsAreDone(int act, bool[] cleared, string loop)
    {
        StartMap(2);
        // The states are stored under the act being asked about, while the map itself stands at
        // act 2, so the loop must follow the act passed in.
        DataManager.SetPushActData(act, cleared.Select((c, i) => new EpisodeStateInfo { nID = i + 1, IsClear = c }).ToList());

        Assert.Equal(loop, Map.IdleLoopName(act, "own"));
    }

    /// <summary>
    /// Two units are written, starting from the largest that is not zero: 1 day, 3 hours and 5
    /// minutes drops the minutes. An end time already past gives zeros, not negative numbers.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5, 0, "01일 03시")]
    [InlineData(0, 2, 7, 0, "02시 07분")]
    [InlineData(0, 0, 4, 9, "04분 09초")]
    [InlineData(0, 0, -4, -9, "00분 00초")]
    public void TheChallengeTimeIsWrittenByItsLargestUnit(int days, int hours, int minutes, int seconds, string text)
    {
        var now = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
        var end = now + new TimeSpan(days, hours, minutes, seconds).Ticks;

        Assert.Equal(text, CommandButton.UpdateRemainTime(end, now));
    }

    /// <summary>
    /// Both halves are needed. A finished chapter with only the third mode open is enough, a
    /// finished one with every mode at 0 is not, and open modes in an unfinished chapter do not
    /// count.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, 1, 0, true)]
    [InlineData(true, 0, 0, 0, 0, false)]
    [InlineData(false, 2, 2, 0, 0, false)]
    public void InfinityModeNeedsTheChapterFinishedAndAnOpenChallenge(bool finished, int mode1, int mode2, int mode3, int mode4, bool infinity)
    {
        StartMap(2);
        var user = DataManager.GetUserData();
        (user.mode1state, user.mode2state, user.mode3state, user.mode4state) = (mode1, mode2, mode3, mode4);
        // Act 2 starts as unfinished, so the flag is set by hand after the start and before the
        // check reads it.
        Map.currChapterCompelte = finished;

        Map.InfinityCheckProcess();

        Assert.Equal(infinity, Map.IsInfinityMode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLoadingCoverShowsFullOrShortAndHidesAgain(bool full)
    {
        var loading = new SceneObject("Loading").AddComponent<Loading>();
        (loading.goLoadingBetweenLobbyAndIngame, loading.goShortLoading) = (new SceneObject("Full"), new SceneObject("Short"));
        // Both covers are switched off first, so the one found active afterwards was switched on
        // by the call.
        loading.goLoadingBetweenLobbyAndIngame.SetActive(false);
        loading.goShortLoading.SetActive(false);

        ChapterManager.ShowLoadingPopup(true, full);
        Assert.Equal((full, !full), (loading.goLoadingBetweenLobbyAndIngame.ActiveSelf, loading.goShortLoading.ActiveSelf));

        ChapterManager.ShowLoadingPopup(false, full);
        Assert.False(loading.IsShow());
    }

    [Fact]
    public void AFinishedChapterWithAnOpenChallengeStartsTheHeroineLoopingOnTrackOne()
    {
        // The open mode and the heroine must both exist before the start, because the map enters
        // infinity mode and starts her loop while initialising.
        DataManager.GetUserData().mode1state = 1;
        var heroine = new SceneObject("Heroine").AddComponent<Lobby.Directions.RecordedHeroine>();

        StartMap(LastAct + 1);

        Assert.True(Map.IsInfinityMode);
        Assert.Equal("loop " + ChapterManager.InfinityIdleAnimation + "@1", heroine.Loops.First());
    }

    [Fact]
    public void TheChallengeBarCarriesEachModesStateAndEndTime()
    {
        StartMap(2);
        // Act 2's buttons are taken off first, so that children 0 and 1 of the bar below are the
        // two challenge buttons.
        Map.ClearCommandButton();
        var user = DataManager.GetUserData();
        (user.mode1state, user.mode1endtime, user.mode1no) = (1, "2030-01-02 03:04:05", 7);
        (user.mode2state, user.mode2endtime) = (3, "not a date");

        var built = Map.InfinityCommandButtonProcess();

        Assert.Equal([ChapterManager.MineChallengeStage, ChapterManager.BombChallengeStage], built.Select(b => b.nID));
        var buttons = Map.commandTr!.Children.Select(c => c.GetComponent<CommandButton>()!).ToList();
        Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 5).Ticks, buttons[0].remainTime);
        Assert.Equal((RankItemType.Mine_Timelimit, RankButtonState.Ready, 7), (buttons[0]._info.rankItemType, buttons[0]._info.rankButtonState, buttons[0]._info.rankId));
        // State 3 reads as Calcurate, and an end time that cannot be parsed leaves 0 ticks instead
        // of stopping the build.
        Assert.Equal((RankButtonState.Calcurate, 0L), (buttons[1]._info.rankButtonState, buttons[1].remainTime));
        Assert.All(buttons, b => Assert.True(b.IsFirstShow));
    }

    [Fact]
    public void TheChapterEndShowsItsCardAndThreeSecondsLaterTheChallenges()
    {
        StartMap(LastAct);
        var card = new RecordedTopBar();
        // The card service is in place before UpdateActIndex runs, since that call leads to the
        // chapter's end and its card.
        World.SetService<IChapterTopBar>(card);
        Map.dicActInfo[LastAct][0]._IsClear = true;

        Map.UpdateActIndex(true);
        Step(1);

        Assert.Equal(ChapterManager.ChapterEndText, card.Shown);
        // The card fades at once: the chapters are the same, so the start-up's card routine would keep it up.
        Assert.True(card.Faded);
        // One frame after the act moved on, the bar is still empty: the challenges wait until the
        // card has had its time.
        Assert.Empty(Map.lstCommandButtonInfos);
        // Three seconds at 60 frames each, with ten frames to spare for the bar to be built.
        Step(60 * 3 + 10);
        Assert.Equal(ChapterManager.InfinityScenarioAct, Map.currSecnarioActIdx);
        Assert.Equal(2, Map.lstCommandButtonInfos.Count);
        Assert.True(Map.commandTr!.ActiveSelf);
    }

    [Fact]
    public void ADoubleClickOnAnEpisodeButtonOpensOneEntryPopup()
    {
        StartMap(2);
        var button = Map.commandTr!.GetChild(0).GetComponent<CommandButton>()!;

        // Both clicks fall in one frame, before the popup manager gets a step. A second popup
        // would show up in the search, which includes inactive objects, or in the undo stack.
        button.OnClick();
        button.OnClick();
        Step(1);

        Assert.Single(World.FindAll<RecordedEntryPopup>(includeInactive: true));
        Assert.Empty(PopupManager.Instance.UndoStack);
    }

    [Fact]
    public void AnEpisodeButtonFillsTheGamesEnterStagePopup()
    {
        StartMap(2);
        var template = PopupManager.Instance.popupTemplates[0];
        // BuildMap registers the entry popup's template first, with a recording component.
        // Swapping that component for PopupLobbyEnterStage makes the button fill the game's own
        // popup.
        template.RemoveComponent(template.GetComponent<RecordedEntryPopup>()!);
        template.AddComponent<PopupLobbyEnterStage>();

        Map.commandTr!.GetChild(1).GetComponent<CommandButton>()!.OnClick();
        Step(1);

        var popup = PopupManager.Instance.GetCurrentPopup<PopupLobbyEnterStage>()!;
        // Child 1 is the second button of act 2, which belongs to episode 3.
        Assert.Equal(3, popup.episodeInfoID);
        Assert.Equal(PopupLobbyEnterStage.POPUPSTATE.FIRST, popup.currState);
    }
}
