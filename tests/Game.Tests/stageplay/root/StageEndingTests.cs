/*
 * Drives the stage controller to each ending and follows it out to the lobby or a retry. Open
 * builds the stage and Play takes it to GAMING; a removed tile, a lost heart or a bomb then brings
 * on the ending. The popup that opens is answered by calling the callbacks in Answer, as its
 * buttons would. Popups and scene changes come after delays, so each test steps Frames or Seconds
 * before it looks. Steps, Requests.Sent, OpenKind and the active scene show the result.
 */
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using static Mirevel.Game.StagePlay.GameSceneRoot.STAGESTEP;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>A stage played from the start sequence to each of its endings, and what the player is left with.</summary>
public sealed class StageEndingTests : StageRootTest
{
    [Fact]
    public void ClearByCollectingRunsTheWholeSequenceOnceAndLeavesForTheLobbyCleared()
    {
        Open(Collect(2));
        Play();
        // An event's step is acted on in the next frame: one step a frame to play.
        Assert.Equal([MISSIONSET_END, STARTCUTSCENE_END, CONTINUECLEARREWARD_START, GAME_START, GAMING], Steps.SkipWhile(s => s != MISSIONSET_END));
        // Set before the clear, because the clear popup's bag and the gold paid out are both taken
        // from this counter.
        Hud.SetCount(Coin, 12);
        Remove(Block, 0, 0);
        // The same cell is removed twice but counts once, so 2 - 1 = 1 is left. The removal at (1,
        // 0) below then clears the stage.
        Remove(Block, 0, 0);
        Frames(2);
        Assert.Equal(1, Root.clearsInfoList[0].TaskValue);
        Remove(Block, 1, 0);
        Frames(8);
        Assert.Equal(PopupType.Popup_Result_Clear, OpenKind);
        Assert.Equal(12, Answer.Bag!.GetInt("coin"));
        // Surplus targets land after the clear; the clear and its coins are not repeated.
        Remove(6, 2, 0);
        Root.CheckClearMission(Block);
        Frames(4);
        Assert.Equal(1, Hud.ClearNotices);
        // Still 12: a second payment for the repeated clear would make it 24.
        Assert.Equal(12, DataManager.GetIntData(DataManager.GoldKey));
        Answer.EndGameEvent!();
        // A second answer must change nothing; the single ticket request below shows that the
        // ending ran once.
        Answer.EndGameEvent!();
        Seconds(1.6f);
        Frames(6);
        // Skip(1) drops GAMING itself, so the six steps are those right after play.
        Assert.Equal([GAMEENDNOTICE_START, GAMEENDNOTICE_END, GAMECLEARNOTICE_START, GAMECLEARNOTICE_END, RESULTVIEW_START, RESULTVIEW_DOING],
            Steps.SkipWhile(s => s != GAMING).Skip(1).Take(6));
        Assert.Equal([GameSceneRoot.TicketBackCleared], Requests.Sent);
        Seconds(1);
        Assert.Equal(SceneController.LobbbySceneName, World.Scenes.Active.Name);
        Assert.True(SceneController.Instance.IsStageClear);
        Assert.Equal(4, PlayerManager.Instance.TICKET);
        Assert.Equal(eStagePlayResultType.StageClear_To_Lobby, PlayerManager.Instance.BeforeStageClearType);
    }

    [Fact]
    public void ClearByGoalOpensTheGoalAndClearsOnArrival()
    {
        Open(GoalOnly());
        Play();
        var opened = 0;
        // Put in front of the controller before the check, so that the opening of the goal is
        // counted and still passed on to it.
        World.SetService<Mirevel.Game.Board.IActionProcess>(new Counting(Root, () => opened++));
        // With no tile to collect, the check opens the goal but does not clear. Only the heroine's
        // arrival does.
        Root.CheckClearMission(-1);
        Assert.Equal(1, opened);
        Assert.False(Root.IsCleared);
        Root.Do(EmAction.GoalArrival, Goal, new Cell(3, 3), null);
        Frames(8);
        Assert.True(Root.IsCleared);
        Assert.Equal(PopupType.Popup_Result_Clear, OpenKind);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void TheStarsWonAreTheHeartsLeftShownAndHandedToTheClearRecord(int heartsLeft, int stars)
    {
        Open(Collect(1));
        // As the shipped stages score: 100 a heart left, a star at 100, 200 and 300.
        var score = GameScoreManager.Instance;
        // Set before play, so the clear scores by them: two hearts left give 200, which reaches
        // 100 and 200 but not 300, hence two stars.
        score.HeartBonus = 100;
        score.MilesStones = [100, 200, 300];
        Play();
        PlayerManager.Instance.LIFE = heartsLeft;
        Frames(2);
        Remove(Block, 0, 0);
        Frames(8);
        Assert.Equal(stars, Answer.Bag!.GetInt("hireward"));
        // What the stage's end hands to the clear record.
        Assert.Equal(stars, score.CurrGetReward);
    }

    [Fact]
    public void AChallengesHeartOutAnswerReachesItsClockWhetherPlayedOnOrGivenUp()
    {
        Open(Collect(5), eStageType.InfinityMod1);
        Play();
        Root.ShowOutOfLivesPopup_Infinity();
        Frames(2);
        Answer.PlayOnEvent!(ResultPopupType.OutOfLives, 0);
        Assert.Equal([true], Hud.ChallengeAnswers);

        // The popup is opened a second time because each answer ends it: playing on reports true
        // to the clock, giving up reports false.
        Root.ShowOutOfLivesPopup_Infinity();
        Frames(2);
        Answer.GiveUpEvent!();
        Assert.Equal([true, false], Hud.ChallengeAnswers);
    }

    [Fact]
    public void OutOfHeartsOffersAContinueThatReopensWhenClosedAndEndsAfterThreeContinues()
    {
        Open(Collect(5));
        Play();
        // Each round loses the last heart, waits out the delay before the popup, closes it
        // unanswered to see it return, and then continues. The HUD shows 0 at once, while the
        // popup takes up to 0.9 seconds.
        for (var continues = 0; continues < 3; continues++)
        {
            PlayerManager.Instance.LIFE = 0;
            Assert.Equal(0, Hud.Hearts);
            Seconds(0.9f);
            Assert.Equal(PopupType.Popup_Outoflives, OpenKind);
            Assert.False(Root.IsPlaying);
            // Closed without an answer, it comes back rather than leaving a dead heroine.
            Popups.GetCurrentPopup<StubResultPopup>()!.OnClickClose();
            Frames(1);
            Assert.Equal(PopupType.Popup_Outoflives, OpenKind);
            Answer.PlayOnEvent!(ResultPopupType.OutOfLives, 50);
            Assert.Equal(LiveHeart, PlayerManager.Instance.LIFE);
            Assert.Equal(LiveHeart, Hud.Hearts);
            Assert.True(Root.IsPlaying);
            // The answer was given through the callback, so the test closes the popup itself
            // before the next heart is lost.
            Popups.ClosePopup();
            Frames(1);
        }
        // The fourth loss finds all three continues used, so the end popup opens in place of
        // another offer.
        PlayerManager.Instance.LIFE = 0;
        Seconds(0.9f);
        Assert.Equal(PopupType.Popup_End, OpenKind);
        Assert.Equal(3, Root.TotalReTryCount);
    }

    /// <summary>
    /// Only a stage left untouched asks for its ticket back; one removed tile is enough to forfeit
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LeavingAfterAFailureReachesTheLobbyEvenWhenTheTicketReturnFails(bool touched, bool asksForTicket)
    {
        Open(Collect(5));
        Play();
        // Failing requests are still noted in Sent, so the test can see that the ticket was asked
        // for and that the failure did not keep the player in the stage.
        Requests.Fail = true;
        if (touched)
        {
            Remove(Block, 0, 0);
        }
        PlayerManager.Instance.LIFE = 0;
        Seconds(0.9f);
        Answer.GiveUpEvent!();
        Assert.Equal(PopupType.Popup_End, OpenKind);
        Answer.EndGameEvent!();
        Seconds(1);
        Assert.Equal(asksForTicket ? [GameSceneRoot.TicketBackUntouched] : [], Requests.Sent);
        Assert.Equal(SceneController.LobbbySceneName, World.Scenes.Active.Name);
        Assert.False(SceneController.Instance.IsStageClear);
        Assert.Equal(eStagePlayResultType.OutOfLife_To_Lobby, PlayerManager.Instance.BeforeStageClearType);
    }

    [Fact]
    public void AFailedClearTicketReturnStillLeavesCleared()
    {
        Open(Collect(1));
        Play();
        // The clear's ticket request is made to fail, and the lobby must still be told that the
        // stage was cleared.
        Requests.Fail = true;
        Remove(Block, 0, 0);
        Frames(8);
        Answer.EndGameEvent!();
        Seconds(1.6f);
        Seconds(1);
        Assert.Equal(SceneController.LobbbySceneName, World.Scenes.Active.Name);
        Assert.True(SceneController.Instance.IsStageClear);
    }

    [Theory]
    [InlineData(TimeBomb, PopupType.Popup_OutOfTime, ResultPopupType.BombEnd_Time)]
    [InlineData(TurnBomb, PopupType.Popup_OutOfTurn, ResultPopupType.BombEnd_Turn)]
    public void ABombOpensItsPopupAndAContinuePlaysOn(int bomb, PopupType popup, ResultPopupType kind)
    {
        Open(Collect(5));
        Play();
        Root.Do(EmAction.BombTileExplodes, bomb, new Cell(1, 1), null);
        Assert.Equal(EmAction.BombTileExplodes, Hud.BombState);
        // The popup waits between 1.2 and 1.4 seconds after the explosion, though the HUD hears of
        // the bomb at once.
        Seconds(1.2f);
        Assert.Null(OpenKind);
        Seconds(0.2f);
        Assert.Equal(popup, OpenKind);
        Assert.Equal(kind, Answer.Kind);
        Answer.PlayOnEvent!(kind, 40);
        Assert.True(Root.IsPlaying);
        Assert.Equal(EmAction.Rebirth, Hud.BombState);
        // Continuing after a turn bomb also sets the turns to 5; the time bomb's case has no such
        // check.
        if (kind == ResultPopupType.BombEnd_Turn)
        {
            Assert.Equal(5, PlayerManager.Instance.TURN);
        }
    }

    [Fact]
    public void TheLastHeartAndABombTogetherAreAnsweredInTurnAndNeverResumeWithNoHearts()
    {
        Open(Collect(5));
        Play();
        PlayerManager.Instance.LIFE = 0;
        Root.Do(EmAction.BombTileExplodes, TurnBomb, new Cell(1, 1), null);
        // Long enough for both delays to pass, the heart's of at most 0.9 seconds and the bomb's
        // of at most 1.4, so both failures are waiting.
        Seconds(1.5f);
        Assert.Equal(PopupType.Popup_Outoflives, OpenKind);
        Answer.PlayOnEvent!(ResultPopupType.OutOfLives, 50);
        Frames(1);
        Assert.Equal(PopupType.Popup_OutOfTurn, OpenKind);
        // The first answer must not resume play while the bomb is still unanswered.
        Assert.False(Root.IsPlaying);
        Answer.PlayOnEvent!(ResultPopupType.BombEnd_Turn, 30);
        Assert.True(Root.IsPlaying);
        Assert.Equal(LiveHeart, PlayerManager.Instance.LIFE);
        // The controller's remembered life has to follow the heart given back, as the next loss is
        // then noticed again.
        Assert.Equal(LiveHeart, Root.nOldLife);
        // The heart handler still works: she can die again.
        PlayerManager.Instance.LIFE = 0;
        Seconds(0.9f);
        Assert.Equal(PopupType.Popup_Outoflives, OpenKind);
    }

    [Fact]
    public void AnErrorOverTheClearPopupBringsItBackBoundWithoutPayingItsCoinsAgain()
    {
        var error = SceneObject.Template(PopupType.Popup_Error.ToString());
        error.AddComponent<Mirevel.Engine.UI.RectTransform>();
        error.AddComponent<Mirevel.Engine.UI.Canvas>();
        error.AddComponent<PopupError>();
        Open(Collect(1));
        // Added after Open and before the error is shown, so the popup manager has a template to
        // open.
        Popups.popupTemplates.Add(error);
        Play();
        Hud.SetCount(Coin, 12);
        Remove(Block, 0, 0);
        Frames(8);
        Assert.Equal(PopupType.Popup_Result_Clear, OpenKind);
        // The error covers the clear popup, and closing it brings the clear popup back. Its bag
        // and callbacks must be bound again, or the answer below would go nowhere.
        StagePopupText.ShowError("offline", null);
        Popups.GetCurrentPopup<PopupError>()!.OnClickClose();
        Frames(2);

        Assert.Equal(PopupType.Popup_Result_Clear, OpenKind);
        Assert.Equal(12, Answer.Bag!.GetInt("coin"));
        Assert.Equal(12, DataManager.GetIntData(DataManager.GoldKey));
        Answer.EndGameEvent!();
        Seconds(1.6f);
        Seconds(1);
        // Neither the return of the popup nor its answer pays again: the gold stays at 12, not 24.
        Assert.Equal(12, DataManager.GetIntData(DataManager.GoldKey));
        Assert.Equal([GameSceneRoot.TicketBackCleared], Requests.Sent);
        Assert.Equal(SceneController.LobbbySceneName, World.Scenes.Active.Name);
    }

    [Fact]
    public void AClearThatLandsOnAFailurePopupReplacesIt()
    {
        Open(Collect(1));
        Play();
        Root.Do(EmAction.BombTileExplodes, TimeBomb, new Cell(1, 1), null);
        Seconds(1.4f);
        Assert.Equal(PopupType.Popup_OutOfTime, OpenKind);
        // With one tile still to collect this check does not clear; the removal after it does,
        // while the failure popup is open.
        Root.CheckClearMission(-1);
        Remove(Block, 0, 0);
        Frames(8);
        Assert.True(Root.IsCleared);
        Assert.Equal(PopupType.Popup_Result_Clear, OpenKind);
        // An empty undo stack means the failure popup is gone for good and cannot come back when
        // the clear popup closes.
        Assert.Empty(Popups.UndoStack);
    }

    [Fact]
    public void RetrySpendsATicketAndAFailedRequestBringsTheEndPopupBack()
    {
        Open(Collect(5));
        Play();
        PlayerManager.Instance.LIFE = 0;
        Seconds(0.9f);
        Answer.GiveUpEvent!();
        // The first retry fails and puts the end popup back, ready for another try. The second
        // succeeds and reloads the stage, so Sent holds the same request twice.
        Requests.Fail = true;
        Answer.RetryEvent!();
        Assert.Equal(PopupType.Popup_End, OpenKind);
        Requests.Fail = false;
        Answer.RetryEvent!();
        Seconds(1);
        Assert.Equal([20100, 20100], Requests.Sent);
        Assert.Equal(SceneController.InGameSceneName, World.Scenes.Active.Name);
        Assert.Equal(eStagePlayResultType.OutOfLife_To_Retry, PlayerManager.Instance.BeforeStageClearType);
    }

    [Fact]
    public void EscapeRunsThePopupsCloseAndOffersTheExitOnlyDuringPlay()
    {
        Open(Collect(5));
        // The start sequence has not ended yet, so Escape finds no popup to close and offers no
        // exit.
        Frames(2);
        PressEscape();
        Assert.Null(OpenKind);
        // Ends the start sequence by hand, where other tests call Play, so that Escape can be
        // tried on both sides of it.
        Hud.StartSequenceEnded!.Invoke();
        Frames(6);
        PressEscape();
        Assert.Equal(PopupType.Popup_Exit, OpenKind);
        Assert.Equal(GAMING, Root.CurrStep);
        // With the exit popup open, Escape runs its close and play goes on.
        PressEscape();
        Assert.Null(OpenKind);
        Assert.True(Root.IsPlaying);
        Assert.Equal(eStagePlayResultType.ManualExit_To_Game, PlayerManager.Instance.BeforeStageClearType);
        PlayerManager.Instance.LIFE = 0;
        Seconds(0.9f);
        // Escape gives no answer to the lost heart, so the offer to continue is still what shows.
        PressEscape();
        Assert.Equal(PopupType.Popup_Outoflives, OpenKind);
    }

    [Fact]
    public void AnEventStageTakesItsTypeFromTheRowAndItsClearReturnsToTheLobby()
    {
        Open(Collect(1), eStageType.EventStage);
        // The kind of event decides which clear popup opens, so it is chosen before the clear.
        PlayerManager.Instance.SelectEventType = EventChapterType.Gold;
        Assert.Equal(eStageType.EventStage, Root.CURR_STAGETYPE);
        Play();
        Remove(Block, 0, 0);
        Frames(8);
        Assert.Equal(PopupType.Popup_Event_Clear_Gold, OpenKind);
        Answer.EndGameEvent!();
        Seconds(1.6f);
        Seconds(1);
        Assert.True(PlayerManager.Instance.IsClearEventStage);
        Assert.Equal(1, PlayerManager.Instance.EventGoldLife);
        Assert.Equal(SceneController.LobbbySceneName, World.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheClosingCutSceneShowsAboveTheLoadingOverlayWhichComesBackForTheLobby(bool hasScript)
    {
        var overlay = new SceneObject("FullLoading");
        Loading.Instance.goLoadingBetweenLobbyAndIngame = overlay;
        var dialogue = new ClosingScript(hasScript);
        Open(Collect(1));
        // Registered after Open and before Play. The script answers false for the opening, so the
        // start sequence runs through without one.
        World.SetService<IStageDialogue>(dialogue);
        Play();
        Remove(Block, 0, 0);
        Frames(8);
        // The clear popup raises the overlay as it hands the stage back.
        Loading.Instance.ShowLoading(true, true);
        Answer.EndGameEvent!();
        // Waits at most 300 frames for the closing script to be asked for; the assertion after the
        // loop catches a wait that ran out.
        for (var i = 0; i < 300 && !dialogue.Asked; i++)
        {
            Frames(1);
        }

        Assert.True(dialogue.Asked);
        if (hasScript)
        {
            // The script holds the stage in ENDCUTSCENE_DOING with the overlay hidden until the
            // test ends it; a frame later the overlay is back. Without a script this part is
            // skipped and the overlay must simply be up.
            Frames(30);
            Assert.Equal(ENDCUTSCENE_DOING, Root.CurrStep);
            Assert.False(overlay.ActiveSelf);
            dialogue.IsDialogueStart = false;
            Frames(1);
        }
        Assert.True(overlay.ActiveSelf);
        Seconds(1);
        Assert.Equal(SceneController.LobbbySceneName, World.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(EventChapterType.Gold, 2)]
    [InlineData(EventChapterType.Mushuroom, 2)]
    [InlineData(EventChapterType.Cahracter, 2)]
    [InlineData(EventChapterType.Gold, 0)]
    public void AnEventStageRetrySpendsOneOfItsKindsPlaysOrOffersTheTicketPopupWhenNoneAreLeft(EventChapterType kind, int plays)
    {
        Open(Collect(5), eStageType.EventStage);
        var player = PlayerManager.Instance;
        player.SelectEventType = kind;
        Action<int> setPlays = kind switch
        {
            EventChapterType.Gold => player.SetEventGoldLife,
            EventChapterType.Mushuroom => player.SetEventMushroomLife,
            _ => player.SetEventCharacterLife,
        };
        // A delegate, not a value, so the count is read after the retry has spent a play.
        Func<int> playsLeft = kind switch
        {
            EventChapterType.Gold => () => player.EventGoldLife,
            EventChapterType.Mushuroom => () => player.EventMushroomLife,
            _ => () => player.EventCharacterLife,
        };
        setPlays(plays);
        Play();
        Root.ShowEndGamePopup();
        Answer.RetryEvent!();
        Seconds(1);

        // An event stage is paid for with its own plays, so no ticket request goes out, whether
        // the retry succeeds or not.
        Assert.Empty(Requests.Sent);
        // Two plays leave 1. None left stay at 0 and do not fall to -1.
        Assert.Equal(Math.Max(plays - 1, 0), playsLeft());
        if (plays > 0)
        {
            Assert.Equal(SceneController.InGameSceneName, World.Scenes.Active.Name);
            return;
        }
        Assert.Equal(PopupType.Popup_Ticket, OpenKind);
        // Closing the ticket popup leads back to the end popup, so the player still has a way out.
        Answer.CloseEvent!();
        Assert.Equal(PopupType.Popup_End, OpenKind);
    }

    [Fact]
    public void TheSnapshotSavesTheControllersOwnCounts()
    {
        Open(Collect(3));
        Play();
        Remove(Block, 0, 0);
        var counters = (Mirevel.Game.Framework.IStageCounterSource)Root;
        Assert.Equal(1, counters.ClearConditionCount);
        // Each condition reports what is left to collect: 3 - 1 = 2.
        Assert.Equal(2, counters.ClearConditionValue(0));
        // There is one condition, so index 5 is out of range; it gives 0 and does not throw.
        Assert.Equal(0, counters.ClearConditionValue(5));
    }

    /// <summary>A stage with only a closing script, which runs until the test ends it.</summary>
    private sealed class ClosingScript(bool hasScript) : IStageDialogue
    {
        public bool Asked { get; private set; }

        public bool IsDialogueStart { get; set; }

        public void SetUpdateCamera()
        {
        }

        public bool StartStageScript(int stageId, bool opening)
        {
            // The opening is turned down before Asked is set, so Asked tells of the closing script
            // alone.
            if (opening)
            {
                return false;
            }
            // Set even when there is no script, so the test can wait for the question in both
            // cases.
            Asked = true;
            IsDialogueStart = hasScript;
            return hasScript;
        }

        public bool StartScript(string name) => false;
    }

    /// <summary>Passes every broadcast on to the controller and counts the goal openings.</summary>
    private sealed class Counting(GameSceneRoot root, Action opened) : Mirevel.Game.Board.IActionProcess
    {
        /// <summary>
        /// The cast picks the Cell[] overload. Both short forms end there, so the count is kept in
        /// one place.
        /// </summary>
        public void Do(EmAction type, Mirevel.Game.Framework.FSVariant? vParam) => Do(type, -1, (Cell[]?)null, vParam);

        public void Do(EmAction type, int tid, Cell cell, Mirevel.Game.Framework.FSVariant? vParam) => Do(type, tid, [cell], vParam);

        public void Do(EmAction type, int tid, Cell[]? cells, Mirevel.Game.Framework.FSVariant? vParam)
        {
            // Counted before it is passed on, and the controller gets every action, so the stage
            // plays as it would without the counter.
            if (type == EmAction.OpenTheGoal)
            {
                opened();
            }
            root.Do(type, tid, cells, vParam);
        }
    }
}
