/*
 * Follows an episode from its button through the entry popup and a stage back to the map, and
 * checks what is stored, sent and shown on the way. StartMap brings up the map at an act,
 * TransitionToIngame opens the popup, and ComeBack returns with a stage result and waits until the
 * map is ready again. Episodes are fetched anew through Episode after each return. Further tests
 * cover the popup's values, the stage entrance, the act handler, the tutorial and the icon
 * mapping.
 */
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Heroine;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StartupData;
using ObjectInfo = Mirevel.Game.Lobby.Chapter.ObjectInfo;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>The road of a stage: button, entry popup, stage, and back to the map with its result.</summary>
public sealed class EpisodeWalkTests : ChapterMapTest
{
    private void StartMap(int act)
    {
        StoredAt(act);
        BuildMap();
        StepUntil(() => Map.IsInitialize);
        Step(2);
    }

    /// <summary>The map after a stage: what the popup shows once it has reopened.</summary>
    private void ComeBack(int stage, bool cleared)
    {
        ReturnFromStage(stage, cleared);
        // Both flags are awaited because the buttons have a readiness of their own; the two extra
        // steps give the popup time to reopen before a test reads it.
        StepUntil(() => Map.IsInitialize && Map.IsButtonInitialize);
        Step(2);
    }

    [Fact]
    public void AClearedMiddleStageMovesOnStoresAndSendsTheStateAndReopensThePopupThere()
    {
        StartMap(2);
        Episode(2).TransitionToIngame();
        // The values are state, icon, stage count, first stage, current index from 1, and episode:
        // three stages from 101, standing at the first. After the clear the stage is 102 and the
        // index 2.
        Assert.Equal(new EntryPopupValues(EntryPopupState.FIRST, "icon2", 3, 101, 1, 2), OpenPopup!.Values);
        Assert.Equal((101, 1), (LobbyStageManager.Instance.SEL_STAGE_ID, LobbyStageManager.Instance.DISPLAY_STAGE_ID));

        ComeBack(101, cleared: true);

        Assert.Equal(102, Episode(2)._episodeInfo._currStageId);
        // Exactly one state may be sent, and it is not clear yet because 101 is not the episode's
        // last stage.
        var sent = Assert.Single(Server.Sent);
        Assert.Equal((2, false, true, 102), (sent.nID, sent.IsClear, sent.IsPopupFirstShow, sent.nCurrStageId));
        Assert.Equal(102, File.dicEpisodeState![2][0].nCurrStageId);
        Assert.Equal(new EntryPopupValues(EntryPopupState.NORMALMOVE, "icon2", 3, 101, 2, 2), OpenPopup!.Values);
    }

    [Fact]
    public void ClearingTheLastStageFinishesTheEpisodeAndClosingThePopupPlaysItsCompletion()
    {
        StartMap(2);
        Episode(3).TransitionToIngame();
        ComeBack(201, cleared: true);
        ComeBack(202, cleared: true);
        var completions = 0;
        // The listener is added after the last return and before the popup closes, so the count
        // shows that closing in the FINISH state sets off the completion. No stage follows 202, so
        // the current stage stays there.
        Episode(3).OnEpisodeCompletePlay.AddListener(() => completions++);

        Assert.Equal((true, 202), (Episode(3)._episodeInfo._IsClear, Episode(3)._episodeInfo._currStageId));
        Assert.True(File.dicEpisodeState![2][1].IsClear);
        Assert.Equal(new EntryPopupValues(EntryPopupState.FINISH, "icon3", 2, 201, 2, 3), OpenPopup!.Values);
        OpenPopup.OnClickClose();
        Step(2);

        Assert.Equal(1, completions);
    }

    /// <summary>
    /// A failed current stage and a cleared stage 999, which is not the current one, must end
    /// alike: no progress, nothing sent, no popup.
    /// </summary>
    public static TheoryData<string, int, bool> StillRoads => new()
    {
        { "failed", 101, false },
        { "replay of an earlier stage", 999, true },
    };

    [Theory]
    [MemberData(nameof(StillRoads))]
    public void AStageThatIsNotTheCurrentOnesClearOnlyRestoresTheEpisode(string _, int stage, bool cleared)
    {
        StartMap(2);
        Episode(2).TransitionToIngame();

        ComeBack(stage, cleared);

        // The popup flag was set when the popup opened before the stage, and it has to survive the
        // return.
        Assert.Equal((101, true), (Episode(2)._episodeInfo._currStageId, Episode(2)._episodeInfo._IsPopupFirstShow));
        Assert.Empty(Server.Sent);
        Assert.Null(OpenPopup);
    }

    [Fact]
    public void AnEpisodeOfAnotherActOnlyRestoresItsFields()
    {
        StartMap(2);
        // Record and scene agree on a cleared stage 301, so the stage alone would count as
        // progress. Episode 4 belongs to act 3 while the map stands at act 2, so only its fields
        // are restored.
        var record = new ObjectInfoRecord(301, 301, 2, new EpisodeStateInfo { nID = 4, IsButtonFirstShow = true, nCurrStageId = 301 });
        SceneController.Instance.currStage = 301;
        SceneController.Instance.IsStageClear = true;

        Episode(4).LoadData(record);
        Step(3);

        Assert.False(Episode(4)._episodeInfo._IsClear);
        Assert.True(Episode(4)._episodeInfo._IsButtonFirstShow);
        Assert.Empty(Server.Sent);
    }

    [Fact]
    public void AnEpisodePlayedElsewhereOpensFromItsButtonAlreadySetAndGetsItsPopupFlag()
    {
        StartMap(2);
        // The stage moves on without a popup having been shown. The popup therefore opens in
        // NORMALSET at index 3 (103 is the third from 101), and opening it stores the popup flag
        // along with the stage.
        Episode(2)._episodeInfo._currStageId = 103;

        Episode(2).TransitionToIngame();

        Assert.Equal(new EntryPopupValues(EntryPopupState.NORMALSET, "icon2", 3, 101, 3, 2), OpenPopup!.Values);
        Assert.True(File.dicEpisodeState![2][0].IsPopupFirstShow);
        Assert.Equal(103, File.dicEpisodeState[2][0].nCurrStageId);
    }

    [Fact]
    public void GapsInAnEpisodesStagesCountFirstToLastFromTheButtonButTheListAfterAStage()
    {
        var episode = new Engine.SceneObject("Gapped").AddComponent<ObjectInfo>();
        episode._id = 7;
        episode.ApplyRow(Row(7, 2, ACTSTATE.Lobby_Act01, EpisodeAction.Button, 301, 303, 305));
        episode._episodeInfo._IsClear = true;

        // The button's count spans the ids, 305 - 301 + 1 = 5, while the count after a stage takes
        // the three listed stages. An episode id missing from the snapshots gives null.
        Assert.Equal(5, EntryPopupValues.ForButton(episode).StageCount);
        Assert.Equal(3, EntryPopupValues.AfterStage([episode.Snapshot()], 7)!.Value.StageCount);
        Assert.Null(EntryPopupValues.AfterStage([episode.Snapshot()], 8));
    }

    [Fact]
    public void TheChallengePopupEntersItsStageThroughTheMap()
    {
        StartMap(2);

        // The entrance is looked up as a service of the world, and entering selects the stage at
        // once and starts the scene transition.
        Assert.True(World.TryGetService<IStageEntrance>(out var entrance));
        entrance.TransitionToIngame(50001);

        Assert.Equal(50001, LobbyStageManager.Instance.SEL_STAGE_ID);
        Assert.True(SceneController.Transitioning);
    }

    [Fact]
    public void TheHeroineHearsEveryScenarioActAssignmentFromTheMap()
    {
        StartMap(2);
        var heard = new List<int>();
        var source = World.FindFirst<IChapterActSource>()!;
        source.ActChangeHandler = heard.Add;

        Map.currSecnarioActIdx = 1;
        // Assigning the same value again must notify again, so the setter may not skip unchanged
        // values.
        Map.currSecnarioActIdx = 1;

        Assert.Equal([1, 1], heard);
        Assert.True(source.IsInitialize);
    }

    [Theory]
    [InlineData(3, 4, true, 1)]
    [InlineData(3, 4, false, 0)]
    [InlineData(2, 2, true, 0)]
    public void TheTutorialHearsOfTheEntryPopupHalfASecondLateOnlyForItsEpisodes(int act, int episode, bool running, int calls)
    {
        var tutorial = new RecordedTutorial(running);
        // The tutorial is registered before the map starts because start-up calls its OnStart,
        // which happens once for the act whether or not the tutorial is running.
        World.SetService<IChapterTutorial>(tutorial);
        StartMap(act);
        var heard = new List<int>();
        Map.Tutorial_AfterPopupShow = (_, shownAct) => heard.Add(shownAct);

        Episode(episode).TransitionToIngame();
        // The call is delayed: 20 steps are too few for it and 40 are enough. It comes only with a
        // running tutorial and a matching episode.
        Step(20);
        Assert.Empty(heard);
        Step(20);

        Assert.Equal(Enumerable.Repeat(act, calls), heard);
        Assert.Equal([act], tutorial.Starts);
    }

    /// <summary>
    /// The match is case-sensitive, so "stick" with a small s gives None, as does an empty name.
    /// </summary>
    [Theory]
    [InlineData("Lobby_Episode_Icon_Stick", ItemType.storyitem1)]
    [InlineData("Lobby_Episode_Icon_Kingkey", ItemType.storyitem11)]
    [InlineData("Lobby_Episode_Icon_stick", ItemType.None)]
    [InlineData("", ItemType.None)]
    public void StoryItemIconsMatchExactly(string icon, ItemType item) =>
        Assert.Equal(item, ObjectInfo.ConvIconNameToItemType(icon));
}
