/*
 * Drives a small recorded chapter through start, resume and act changes, and checks which act the
 * map settles on, which buttons it builds and what it stores or sends. Most cases go through
 * StartMap, which stores an act, builds the scene objects and steps frames until the map reports
 * itself initialised. Cases that need a stage snapshot or an earlier episode state put it in place
 * before the build, because the map acts on it while starting. The theories on BlocksAct and
 * ScenarioActOf call static rules directly and need no map.
 */
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Lobby.Chapter;

public sealed class ChapterActFlowTests : ChapterMapTest
{
    /// <summary>
    /// The act goes into the game file before the ChapterManager exists, because the map takes its
    /// act from there as it starts. Two frames more are run after IsInitialize turns true, so that
    /// the assertions meet a settled map.
    /// </summary>
    private void StartMap(int act)
    {
        StoredAt(act);
        BuildMap();
        StepUntil(() => Map.IsInitialize);
        Step(2);
    }

    [Fact]
    public void AnActWithAPendingDirectionPlaysItAndShowsNoButtons()
    {
        StartMap(1);

        // BuildMap gives a RecordedDirector to episode 1 alone, the one direction among the rows,
        // so its count shows that the opening ran exactly once.
        Assert.Equal(1, Episode(1).GetComponent<RecordedDirector>()!.Plays);
        Assert.Empty(BarButtons);
        Assert.False(Map.IsButtonInitialize);
    }

    [Fact]
    public void AnActOfButtonsBuildsThemAndLiftsTheBlocker()
    {
        StartMap(2);

        Assert.Equal([2, 3], BarButtons);
        Assert.True(Map.IsButtonInitialize);
        Assert.True(Map.commandTr!.ActiveSelf);
        Assert.False(Map.buttonBlocker!.ActiveSelf);
        // The scenario act is not the act itself: act 2 maps to 1, just as ScenarioActOf(2) does.
        Assert.Equal(1, Map.currSecnarioActIdx);
    }

    [Fact]
    public void ThePerActTableHoldsEveryActUpToTheLastWithSnapshotsOfItsEpisodes()
    {
        StartMap(2);

        Assert.Equal([1, 2, 3], Map.dicActInfo.Keys.Order());
        Assert.Equal([2, 3], Map.dicActInfo[2].Select(e => e._id));
        var snapshot = Map.dicActInfo[2][1];
        // Episode 3 was never entered, so its start and current stage are both its first column,
        // 201, while the last stage and the index stay at 0.
        Assert.Equal((201, 201, 0, 0), (snapshot._startStageId, snapshot._currStageId, snapshot._lastStageId, snapshot._EpisodeIndex));
        Assert.Equal([201, 202], snapshot._stages);
        // Row 1 was built with no stage numbers, so the direction of act 1 must give an empty list
        // here.
        Assert.Empty(Map.dicActInfo[1][0]._stages);
    }

    [Fact]
    public void AnInterruptedStageResumesAsANormalStageShownAtItsPlaceInItsEpisode()
    {
        StoredAt(2);
        // The snapshot has to be held before the build, since the map looks for an interrupted
        // stage during its start.
        HoldSnapshot(202);
        BuildMap();

        StepUntil(() => SceneController.Transitioning);

        Assert.Equal(202, LobbyStageManager.Instance.SEL_STAGE_ID);
        // Stage 202 is the second of episode 3's stages 201 and 202, so the displayed number is 2
        // while the selected id stays 202.
        Assert.Equal(2, LobbyStageManager.Instance.DISPLAY_STAGE_ID);
        Assert.Equal(nameof(eStageType.NormalStage), DeliveryDataManager.Instance.GetItem(Lobby2Game.CurrStageTypeKey));
        // The switch to the stage begins before the map finishes its start, so neither the
        // initialised flag nor a bar may appear.
        Assert.False(Map.IsInitialize);
        Assert.Empty(BarButtons);
    }

    [Fact]
    public void ASnapshotOfAStageLeftBeforeItsFirstSaveIsDroppedAndTheMapShows()
    {
        // Named for its stage at the build, its map comes only with the first save.
        StoredAt(2);
        StageBackupManager.Instance.SetInitData(202, 8, 8);
        BuildMap();
        StepUntil(() => Map.IsInitialize);

        Assert.False(SceneController.Transitioning);
        // A stage id of 0 shows that the snapshot was let go, so a later start has nothing to
        // resume.
        Assert.Equal(0, StageBackupManager.Instance.StageID);
        Assert.DoesNotContain(Log.At(Engine.LogLevel.Error), m => m.Contains("holds no map", StringComparison.Ordinal));
    }

    /// <summary>A snapshot as a stage's first save leaves it: its stage and its layers' tiles.</summary>
    internal static void HoldSnapshot(int stageId)
    {
        StageBackupManager.Instance.SetInitData(stageId, 8, 8);
        StageBackupManager.Instance.BackupData.PushMapData("Layer_1_Tile", new int[64]);
    }

    /// <summary>
    /// With three acts, 4 stands for a finished chapter. Stored values of 4, 101 and the infinity
    /// marker all come out as 4, a stored 2 stays 2, and 0 becomes the first act.
    /// </summary>
    [Theory]
    [InlineData(101, LastAct + 1)]
    [InlineData(ChapterManager.InfinityAct, LastAct + 1)]
    [InlineData(LastAct + 1, LastAct + 1)]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    public void AStoredIndexAboveTheLastActReadsAsTheChapterFinishedAndNoneAsTheFirst(int stored, int expected)
    {
        StartMap(stored);

        Assert.Equal(expected, Map.currSeqIdx);
        Assert.Equal(expected == LastAct + 1, Map.currChapterCompelte);
        Assert.DoesNotContain(Log.At(Engine.LogLevel.Error), m => m.Contains(ChapterManager.NoActObjectsMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstRunAdvancesAFinishedActAndShowsTheNewActsBar()
    {
        // A quit after act 1's opening was marked done but before the act moved on.
        File.dicEpisodeState = new() { [1] = [new EpisodeStateInfo { nID = 1, IsClear = true }] };
        // The reply's chapterid holds an episode id: 1 here is act 1's opening, so server and file
        // agree that it is done.
        Server.Reply = ("[{\"chapterid\":1,\"clear\":1}]", 200);

        StartMap(1);
        // Both conditions are needed: act 1 has no buttons, and the index alone would not show
        // that act 2's bar has been built.
        StepUntil(() => Map.currSeqIdx == 2 && BarButtons.Count > 0);
        Step(2);

        Assert.Equal([2, 3], BarButtons);
        Assert.True(Map.commandTr!.ActiveSelf);
        Assert.False(Map.buttonBlocker!.ActiveSelf);
        Assert.Contains("new 2 1", Server.Requests);
        // The saved table now holds the new act only. Its two episodes begin at their first
        // stages, 101 and 201.
        Assert.Equal([2], File.dicEpisodeState!.Keys);
        Assert.Equal([2, 3], File.dicEpisodeState[2].Select(s => s.nID));
        Assert.Equal([101, 201], File.dicEpisodeState[2].Select(s => s.nCurrStageId));
        Assert.False(DataManager.Instance.FirstRun);
    }

    [Fact]
    public void AdvancingPastTheLastActStoresItAndTellsTheServer()
    {
        StartMap(LastAct);
        // Act 3 has a single episode, so clearing this one snapshot leaves nothing to hold the act
        // back when UpdateActIndex looks at it.
        Map.dicActInfo[LastAct][0]._IsClear = true;

        Map.UpdateActIndex(true);

        Assert.Equal(LastAct + 1, DataManager.GetCurrSeqIdx());
        Assert.Contains($"user {LastAct + 1}", Server.Requests);
        Assert.True(Map.IsInfinityMode);
        Assert.True(Map.currChapterCompelte);
    }

    /// <summary>
    /// Columns are the action, cleared, the condition type, the current stage and the expected
    /// answer. The first row blocks, and each later row changes one value of it. Stage 999 is not
    /// in the list 101, 102, so no stage counts as left.
    /// </summary>
    public static TheoryData<string, bool, int, int, bool> Blockers => new()
    {
        { EpisodeAction.Button, false, 1, 101, true },
        { EpisodeAction.Button, true, 1, 101, false },
        { EpisodeAction.Button, false, 2, 101, false },
        { EpisodeAction.Direction, false, 1, 101, false },
        { EpisodeAction.Button, false, 1, 999, false },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void OnlyARequiredUnclearedEpisodeWithAStageLeftHoldsTheActBack(string action, bool cleared, int condition, int current, bool blocks)
    {
        var episode = new EpisodeInfo(2, 101, current, cleared, false, "", 2, action, condition, "", false, false, false, null);
        // The stage list is set apart from the constructor call, and the current stage can only be
        // counted against it once it is there.
        episode.SetStages([101, 102]);

        Assert.Equal(blocks, ChapterManager.BlocksAct(episode));
    }

    /// <summary>
    /// The scenario act is the act halved and rounded down: 7 gives 3 and 25 gives 12. Outside 0 to
    /// 25 the answer is null.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 3)]
    [InlineData(25, 12)]
    [InlineData(26, null)]
    [InlineData(-1, null)]
    public void ASameChapterStartTakesTheScenarioActOfTheActPair(int act, int? scenario) =>
        Assert.Equal(scenario, ChapterRows.ScenarioActOf(act));

    [Fact]
    public void EscapeWithTheFinishedEntryPopupOpenRunsItsCloseHandler()
    {
        StartMap(2);
        Episode(2)._episodeInfo._IsClear = true;
        // The flag was set on the episode object, so the table is gathered again to carry it into
        // the snapshots before the popup opens in its FINISH state.
        Map.dicActInfo = Map.GatherObjectInfosState();
        var completions = 0;
        Episode(2).OnEpisodeCompletePlay.AddListener(() => completions++);
        Map.OpenPopupLobbyEnterStage(2, 2);
        Step();
        Assert.Equal(EntryPopupState.FINISH, OpenPopup!.Values.State);

        PressEscape();

        // One completion shows that Escape went through the popup's close handler, and the missing
        // quit popup shows that the same key press was not handled twice.
        Assert.Equal(1, completions);
        Assert.Null(OpenPopup);
        Assert.Null(PopupManager.Instance.GetCurrentPopup<PopupQuitController>());
    }

    [Fact]
    public void EscapeWithNoPopupOpenAsksToQuit()
    {
        var quit = SceneObject.Template(nameof(PopupType.Popup_Quit));
        quit.AddComponent<PopupQuitController>();
        StartMap(2);
        // StartMap creates the PopupManager, so the quit template can be registered only after it.
        PopupManager.Instance.popupTemplates.Add(quit);

        PressEscape();

        Assert.NotNull(PopupManager.Instance.GetCurrentPopup<PopupQuitController>());
    }

    /// <summary>
    /// Press and release are queued in separate frames, so the game sees the key held for one
    /// frame. The two frames after the release let the popup change take effect.
    /// </summary>
    private void PressEscape()
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        Step();
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
        Step(2);
    }
}
