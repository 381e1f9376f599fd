/*
 * Turns the decided result of a stage into a popup and carries the player's answer on to a
 * continue, a retry or the lobby. OpenResultPopup chooses the popup from the result action and
 * stage kind, and OpenPopup binds its callbacks. A failure given up runs through GiveUp and the
 * end popup to FailedEndGameAction or RetryAction; a clear runs through EndGameAction and a short
 * routine to the RESULTVIEW_END step, and EndGameProcess records it. The popups share
 * _pendingFailures, _failureShowing and IsPlaying, which decide whether play resumes or another
 * failure is shown first.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Storage;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

public sealed partial class GameSceneRoot
{
    /// <summary>
    /// Stands for "no server reply to read": ApplyTickets and ReloadGameScene leave the ticket data
    /// alone when they get it.
    /// </summary>
    public const int NoReplyCode = 99;
    /// <summary>
    /// With this code ReloadGameScene still takes over the reply's tickets, but opens the ticket
    /// popup instead of reloading.
    /// </summary>
    public const int NothingSoldCode = 201;
    public const int TicketBackUntouched = 20500;
    public const int TicketBackCleared = 20501;
    private const int FirstAdvertStage = 4;
    /// <summary>
    /// Compared with TotalReTryCount, which PlayOnAction raises for bomb continues as well as heart
    /// continues. After three of any kind, the next heart-out on a normal stage gives up without
    /// asking.
    /// </summary>
    private const int MaxContinues = 3;
    private const float AnsweredWaitSeconds = 1.5f;

    /// <summary>
    /// Keeps the success routine to one start, however many times an advert's close or the end
    /// callback arrives.
    /// </summary>
    private bool _successStarted;

    /// <summary>
    /// Looked up on each use, so a service registered in the world takes the place of the shared
    /// network one.
    /// </summary>
    private IStagePlayRequests Requests =>
        World.TryGetService<IStagePlayRequests>(out var requests) ? requests : NetworkStagePlayRequests.Shared;

    /// <summary>
    /// An action without a case here opens nothing.
    /// </summary>
    private void OpenResultPopup()
    {
        switch (ResultActionType)
        {
            case EmAction.StageClear:
                ShowClearPopupByKind();
                break;
            case EmAction.ManualExitPopup:
                ShowExitPopup();
                break;
            case EmAction.OutOfLifePopup:
                ShowOutOfLivesByKind();
                break;
            case EmAction.BombTimeOverPopup or EmAction.BombTurnOverPopup:
                ShowBombEndPopup(ResultActionType);
                break;
        }
    }

    private void ShowClearPopupByKind()
    {
        switch (RowStageType)
        {
            case eStageType.InfinityMod1 or eStageType.InfinityMod2:
                ShowClearPopup(challenge: true);
                break;
            case eStageType.EventStage:
                ShowClearPopup_Event();
                break;
            default:
                ShowClearPopup(challenge: false);
                break;
        }
    }

    /// <summary>
    /// Event stages and any kind not named here get the event popup, which offers no continue.
    /// </summary>
    private void ShowOutOfLivesByKind()
    {
        switch (RowStageType)
        {
            case eStageType.InfinityMod1 or eStageType.InfinityMod2:
                ShowOutOfLivesPopup_Infinity();
                break;
            case eStageType.NormalStage:
                ShowOutOfLivesPopup();
                break;
            default:
                ShowOutOfLivesPopup_Event();
                break;
        }
    }

    /// <summary>
    /// Opens a popup whose set-up action fills and binds it, so it comes back whole from under another popup. The
    /// callbacks answer once per binding: a double click or a second end handler changes nothing.
    /// </summary>
    private void OpenPopup(PopupType kind, bool keepPrevious, Func<StageResultBinding> make)
    {
        // Each run of the set-up calls make again, so every showing has a new binding with its own
        // unanswered state. Bags built before OpenPopup is called are captured and reused, so
        // their values do not change between showings.
        void SetUp()
        {
            var binding = OneAnswer(make());
            // Binds only when the current popup takes stage results; otherwise the binding is
            // dropped.
            PopupManager.Instance.GetCurrentPopup<IStageResultPopup>()?.Bind(binding);
        }
        PopupManager.Instance.CreatePopup(kind, SetUp, keepPrevious);
    }

    private static StageResultBinding OneAnswer(StageResultBinding binding)
    {
        // One flag serves all the callbacks of a binding, so after a retry the close event does
        // nothing either. Absent callbacks stay null rather than becoming empty actions.
        var answered = false;
        Action? Once(Action? action) => action is null ? null : () =>
        {
            if (!answered)
            {
                // Set before the action runs, so a second click that arrives while the action is
                // still working is ignored.
                answered = true;
                action();
            }
        };
        binding.EndGameEvent = Once(binding.EndGameEvent);
        binding.GiveUpEvent = Once(binding.GiveUpEvent);
        binding.RetryEvent = Once(binding.RetryEvent);
        binding.CloseEvent = Once(binding.CloseEvent);
        // Wrapped by hand because it takes two arguments, but it shares the same flag.
        if (binding.PlayOnEvent is { } playOn)
        {
            binding.PlayOnEvent = (kind, price) =>
            {
                if (!answered)
                {
                    answered = true;
                    playOn(kind, price);
                }
            };
        }
        return binding;
    }

    private StageResultBinding Binding(ResultPopupType kind, FSVariant? bag) => new() { Kind = kind, StageType = RowStageType, Bag = bag };

    /// <summary>The clear popup of a normal, test or challenge stage; its coins are credited here, once.</summary>
    public void ShowClearPopup(bool challenge)
    {
        // Read once, so the popup and the credit use the same figure. A missing HUD or a negative
        // count gives 0.
        var coins = Math.Max(0, Hud?.GetCount(TileUtility.CoinID) ?? 0);
        var bag = ClearBag(challenge, coins);
        OpenPopup(PopupType.Popup_Result_Clear, true, () =>
        {
            var binding = Binding(ResultPopupType.Clear, bag);
            binding.EndGameEvent = EndGameAction;
            return binding;
        });
        // Kept outside the set-up action: in there, the coins would be paid again each time the
        // popup is set up.
        DataManager.AddGold(coins);
    }

    private FSVariant ClearBag(bool challenge, int coins)
    {
        var bag = new FSVariant();
        var (exists, time, left) = GetBombInfo();
        // A challenge reports stage 0 in place of the selected stage.
        bag.AppendInt("stage", challenge ? 0 : LobbyStageManager.Instance.SEL_STAGE_ID);
        bag.AppendInt("coin", coins);
        if (!challenge)
        {
            // Left at 0, every clear would record no stars: the stars won are the milestones that the final score
            // (the hearts left) reaches, shown here and recorded at the end.
            var score = GameScoreManager.Instance;
            score.CurrGetReward = score.FinalReward;
            bag.AppendInt("hireward", score.CurrGetReward);
            bag.AppendInt("reward", 0);
        }
        bag.AppendInt("remainHP", Player.LIFE);
        // A challenge reuses the bomb fields for its mine count. With 12 found it sends 1, 0 and
        // 12; a normal stage without a bomb sends 0, 0 and -1, and one with a turn bomb and 5
        // turns left sends 1, 0 and 5.
        bag.AppendInt("IsExistBomb", challenge || exists ? 1 : 0);
        bag.AppendInt("IsTimeBomb", !challenge && time ? 1 : 0);
        bag.AppendInt("remainValue", challenge ? Hud?.FindMineCount ?? 0 : left);
        foreach (var (item, count) in dicGetThisStageItems)
        {
            bag.AppendInt(item, count);
        }
        return bag;
    }

    /// <summary>Bomb present, time bomb, and the seconds or turns left (-1 without a bomb).</summary>
    public (bool Exists, bool Time, int Left) GetBombInfo()
    {
        // A missing layer, or one that is not an ObjectLayer, counts as having no bomb. Time bombs
        // are looked for first, so a board holding both kinds reports the time.
        var bombs = (TileUtility.LayerAt((int)EmLayerID.Layer_5_Object) as ObjectLayer)?.Bombs;
        if (bombs?.GetBombTiles(TileUtility.TimeBombID) is { Count: > 0 })
        {
            return (true, true, Player.TIME);
        }
        if (bombs?.GetBombTiles(TileUtility.TurnBombID) is { Count: > 0 })
        {
            return (true, false, Player.TURN);
        }
        return (false, false, -1);
    }

    public void ShowClearPopup_Event()
    {
        var bag = new FSVariant();
        bag.AppendInt("stage", currStageInfo?.Stage_No ?? 0);
        bag.AppendInt("coin", nEventGold);
        var coinValue = InfoManager.Instance.GlobalData()?.Coin1_Value ?? 0;
        // One entry per gold piece: 3 pieces at a Coin1_Value of 10 give 10, 10, 10. nEventGold
        // must not be negative, since Enumerable.Repeat throws on a negative count.
        Player.INGAME_EVENTGOLD = [.. Enumerable.Repeat(coinValue, nEventGold)];
        OpenPopup(PopupType.Popup_Event_Clear_Gold, true, () =>
        {
            var binding = Binding(ResultPopupType.Clear, bag);
            binding.EndGameEvent = EndGameAction;
            return binding;
        });
    }

    /// <summary>
    /// Closing this popup means the same as playing on, so the player can back out of leaving.
    /// </summary>
    public void ShowExitPopup() => OpenPopup(PopupType.Popup_Exit, false, () =>
    {
        var binding = Binding(ResultPopupType.Exit, null);
        binding.GiveUpEvent = GiveUpAction2;
        binding.PlayOnEvent = (_, _) => PlayOnAction2();
        binding.CloseEvent = PlayOnAction2;
        return binding;
    });

    public void ShowOutOfLivesPopup()
    {
        // Checked each time the popup is about to open, including when its own close event reopens
        // it.
        if (TotalReTryCount >= MaxContinues)
        {
            GiveUpAction1();
            return;
        }
        OpenOutOfLives(GiveUpAction1, ShowOutOfLivesPopup);
    }

    /// <summary>
    /// MaxContinues is not checked here, and giving up bypasses GiveUp and the end popup.
    /// </summary>
    public void ShowOutOfLivesPopup_Infinity() => OpenOutOfLives(() =>
    {
        // A challenge given up ends as cleared, with its own clear popup.
        _failureShowing = false;
        Hud?.AnswerChallengeHeartOut(false);
        DecideClear();
    }, ShowOutOfLivesPopup_Infinity, () => Hud?.AnswerChallengeHeartOut(true));

    // A challenge's clock waits for the answer to its heart-out; the other stages have nothing waiting on it.
    private void OpenOutOfLives(Action giveUp, Action reopen, Action? playedOn = null)
    {
        var bag = new FSVariant();
        bag.AppendInt("playoncost", InfoManager.Instance.GlobalData()?.Live_Heartcost ?? 0);
        OpenPopup(PopupType.Popup_Outoflives, false, () =>
        {
            var binding = Binding(ResultPopupType.OutOfLives, bag);
            binding.GiveUpEvent = giveUp;
            binding.PlayOnEvent = (kind, price) =>
            {
                // The continue is applied first, so the hearts are already restored when playedOn
                // tells the HUD. playedOn runs even if PlayOnAction went on to show another
                // waiting failure.
                PlayOnAction(kind, price);
                playedOn?.Invoke();
            };
            binding.CloseEvent = reopen;
            return binding;
        });
    }

    public void ShowOutOfLivesPopup_Event() => OpenPopup(PopupType.Popup_Event_StageFailed, false, () =>
    {
        var binding = Binding(ResultPopupType.EndGame, null);
        binding.EndGameEvent = FailedEndGameAction;
        // Closing without an answer opens the popup again, so ending the stage is the way out.
        binding.CloseEvent = ShowOutOfLivesPopup_Event;
        return binding;
    });

    public void ShowBombEndPopup(EmAction result)
    {
        // Any result other than BombTimeOverPopup is treated as the turn bomb, for the cost, the
        // popup and the binding kind alike.
        var time = result == EmAction.BombTimeOverPopup;
        var bag = new FSVariant();
        bag.AppendInt("playoncost", time ? Live_Timecost : Live_Turncost);
        if (time)
        {
            bag.AppendInt("plustime", currStageInfo?.Live_Time ?? 0);
        }
        OpenPopup(time ? PopupType.Popup_OutOfTime : PopupType.Popup_OutOfTurn, false, () =>
        {
            var binding = Binding(time ? ResultPopupType.BombEnd_Time : ResultPopupType.BombEnd_Turn, bag);
            binding.GiveUpEvent = GiveUpAction3;
            binding.PlayOnEvent = PlayOnAction;
            // Passes the same result on, so the reopened popup is of the same kind with its cost
            // read anew.
            binding.CloseEvent = () => ShowBombEndPopup(result);
            return binding;
        });
    }

    /// <summary>
    /// A continue: the popup has charged its price. Another failure that came meanwhile is shown next, and she never
    /// plays on with no hearts.
    /// </summary>
    public void PlayOnAction(ResultPopupType kind, int price)
    {
        // Counted for every kind of continue, which is what the limit in ShowOutOfLivesPopup
        // relies on.
        TotalReTryCount += 1;
        var row = currStageInfo;
        switch (kind)
        {
            case ResultPopupType.BombEnd_Time:
                Player.StopwatchDispose();
                // With a MAXTIME of 60 and a Live_Time of 15 the new stopwatch is initialised with
                // 45. Without a stage row it gets the full MAXTIME.
                Player.StopwatchInitialize(Player.MAXTIME - (row?.Live_Time ?? 0));
                IsBombFirstStart = true;
                IsAnyAction = false;
                IsStartAnyAction = false;
                break;
            case ResultPopupType.BombEnd_Turn:
                // Replaces the turn count rather than adding to it.
                Player.TURN = row?.Live_Turn ?? 0;
                break;
            case ResultPopupType.OutOfLives:
                // At least one heart, even when the row is missing or holds 0, so this continue
                // cannot run straight into another heart-out.
                var hearts = Math.Max(1, row?.Live_Heart ?? 1);
                nOldLife = hearts;
                Player.LIFE = hearts;
                bombOldState = Hud?.BombState ?? (EmAction)NoBombState;
                // The hearts are back, so a queued heart-out is out of date. Left in the queue, it
                // would be shown right after the continue was paid for.
                _pendingFailures.TryDequeueWhere(EmAction.OutOfLifePopup);
                break;
        }
        Player.BeforeStageClearType = eStagePlayResultType.OutOfLife_To_Ribirth;
        _failureShowing = false;
        // A bomb continue does not restore hearts. If they are at 0 and no heart-out is waiting,
        // one is queued here, so the player is asked about the hearts next instead of resuming.
        if (Player.LIFE <= 0 && !_pendingFailures.Contains(EmAction.OutOfLifePopup))
        {
            _pendingFailures.Enqueue(EmAction.OutOfLifePopup);
        }
        if (Player.LIFE > 0)
        {
            BaseLayer.UpdateLayers(EmAction.Rebirth, -1);
        }
        // One failure is taken per answer; the others wait for the next one. IsPlaying is not set
        // on this path, because the result is being handled again.
        if (_pendingFailures.Count > 0)
        {
            ResultProcess(_pendingFailures.Dequeue());
            return;
        }
        IsPlaying = true;
    }

    /// <summary>
    /// Backs out of the exit popup. It costs nothing and does not count towards the continue limit.
    /// </summary>
    public void PlayOnAction2()
    {
        Player.BeforeStageClearType = eStagePlayResultType.ManualExit_To_Game;
        _failureShowing = false;
        if (_pendingFailures.Count > 0)
        {
            ResultProcess(_pendingFailures.Dequeue());
            return;
        }
        // With no hearts left, play stays stopped.
        IsPlaying = Player.LIFE > 0;
    }

    public void GiveUpAction1() => GiveUp(eStagePlayResultType.OutOfLife_To_Lobby);

    public void GiveUpAction2() => GiveUp(eStagePlayResultType.ManualExit_To_Lobby);

    public void GiveUpAction3() => GiveUp(eStagePlayResultType.BombEnd_To_Lobby);

    /// <summary>
    /// Common path of the three give-ups. The reason is kept in beforePopupType until
    /// FailedEndGameAction2 copies it to the player, since the end popup still has to be answered
    /// in between.
    /// </summary>
    private void GiveUp(eStagePlayResultType how)
    {
        StageBackupManager.Instance.ResetData();
        beforePopupType = how;
        // Failures still waiting no longer matter once the stage is given up.
        _pendingFailures.Clear();
        _failureShowing = true;
        IsPlaying = false;
        ShowEndGamePopup();
    }

    /// <summary>
    /// Closing it opens it again, so the player has to choose between retrying and leaving.
    /// </summary>
    public void ShowEndGamePopup() => OpenPopup(PopupType.Popup_End, false, () =>
    {
        var binding = Binding(ResultPopupType.EndGame, null);
        binding.EndGameEvent = FailedEndGameAction;
        binding.RetryEvent = RetryAction;
        binding.CloseEvent = ShowEndGamePopup;
        return binding;
    });

    /// <summary>Leaving after a failure; an untouched normal stage asks for its ticket back first.</summary>
    public void FailedEndGameAction()
    {
        if (!IsAnyAction && CURR_STAGETYPE == eStageType.NormalStage)
        {
            // A failed request still leaves: the lobby must not wait for a ticket that may never come.
            Requests.TicketBack(TicketBackUntouched, FailedEndGameAction2, _ => FailedEndGameAction2("", NoReplyCode));
            return;
        }
        FailedEndGameAction2("", NoReplyCode);
    }

    /// <summary>
    /// Reached with the server's reply, or with NoReplyCode when there was no request or it failed;
    /// in the latter case the tickets stay as they are.
    /// </summary>
    public void FailedEndGameAction2(string reply, int code)
    {
        ApplyTickets(reply, code, clampNegative: false);
        Player.StopwatchDispose();
        Player.BeforeStageClearType = beforePopupType;
        // An event stage left without any action gets its play back here, with no request to the
        // server.
        if (!IsAnyAction && CURR_STAGETYPE == eStageType.EventStage)
        {
            AddEventPlays(1);
        }
        EnterLobby(SceneController.LobbbySceneName, GameStageManager.Instance.StartStageID, false);
    }

    /// <summary>Retry from the end or ticket popup: spends a ticket, or an event play, and reloads the stage.</summary>
    public void RetryAction()
    {
        Player.StopwatchDispose();
        if (CURR_STAGETYPE is eStageType.NormalStage or eStageType.InfinityMod1 or eStageType.InfinityMod2)
        {
            // Checked locally first, so an empty ticket count leads to the ticket popup without
            // sending a request.
            if (Player.TICKET < 1)
            {
                ShowTicketPopup();
                return;
            }
            Player.BeforeStageClearType = eStagePlayResultType.OutOfLife_To_Retry;
            var record = new SendSetStoryModePlayStartData { booster1 = 0, booster2 = 0 };
            DeliveryDataManager.Instance.data.lstBoostItems.Clear();
            // A failed request leaves the end popup up again, so the player can retry or leave.
            Requests.PlayStart(record, ReloadGameScene, _ => ShowEndGamePopup());
            return;
        }
        if (CURR_STAGETYPE == eStageType.EventStage)
        {
            if (EventPlaysLeft() >= 1)
            {
                // Event plays are spent locally, hence the reload with NoReplyCode.
                AddEventPlays(-1);
                ReloadGameScene("", NoReplyCode);
                return;
            }
            ShowEventTicketPopup();
            return;
        }
        // Other stage kinds cannot retry. The binding that led here is used up, so the end popup
        // is opened anew.
        ShowEndGamePopup();
    }

    /// <summary>
    /// An unlisted event type has 0 plays, which sends a retry to the ticket popup.
    /// </summary>
    private int EventPlaysLeft() => Player.SelectEventType switch
    {
        EventChapterType.Gold => Player.EventGoldLife,
        EventChapterType.Mushuroom => Player.EventMushroomLife,
        EventChapterType.Cahracter => Player.EventCharacterLife,
        _ => 0,
    };

    /// <summary>
    /// Positive values give plays back and negative ones spend them; an unlisted event type changes
    /// nothing.
    /// </summary>
    private void AddEventPlays(int plays)
    {
        switch (Player.SelectEventType)
        {
            case EventChapterType.Gold:
                Player.AddEventGoldLife(plays);
                break;
            case EventChapterType.Mushuroom:
                Player.AddEventMushroomLife(plays);
                break;
            case EventChapterType.Cahracter:
                Player.AddEventCharacterLife(plays);
                break;
        }
    }

    private void ShowTicketPopup()
    {
        Player.SetTicketTimer();
        var bag = new FSVariant();
        bag.AppendInt("ticket", Player.TICKET);
        bag.AppendInt("seconds", 0);
        OpenPopup(PopupType.Popup_Ticket, true, () =>
        {
            var binding = Binding(ResultPopupType.EndGame, bag);
            // Goes through RetryAction again, so the ticket count is checked afresh and this popup
            // returns while it is below 1.
            binding.RetryEvent = RetryAction;
            binding.CloseEvent = ShowEndGamePopup;
            return binding;
        });
    }

    /// <summary>An event stage out of plays: the ticket popup counts down the recharge, and its close returns to the end popup.</summary>
    private void ShowEventTicketPopup() => OpenPopup(PopupType.Popup_Ticket, true, () =>
    {
        // Done inside the set-up because the popup must exist before its TimeUpdate can be
        // registered; each showing registers it again.
        if (PopupManager.Instance.GetCurrentPopup<PopupTicketController>() is { } popup)
        {
            Player.SetTicketRechargeListener(popup.TimeUpdate);
        }
        var binding = Binding(ResultPopupType.EndGame, null);
        binding.CloseEvent = ShowEndGamePopup;
        return binding;
    });

    public void ReloadGameScene(string reply, int code)
    {
        if (code != NoReplyCode)
        {
            // Applied before the NothingSoldCode check, so the ticket popup opened below shows the
            // count from the reply.
            ApplyTickets(reply, code, clampNegative: true);
            if (TryReadTickets(reply) is { } tickets)
            {
                DataManager.SetInvenData("Booster1", tickets.booster1, 0);
                DataManager.SetInvenData("Booster2", tickets.booster2, 0);
            }
            if (code == NothingSoldCode)
            {
                ShowTicketPopup();
                return;
            }
        }
        StageBackupManager.Instance.ResetData();
        GameStageManager.Instance._GroupIndex = 0;
        GameStageManager.Instance._NextGroupIndex = 0;
        if (Loading.Instance.IsAlive())
        {
            Loading.Instance.ShowLoading(true, true);
        }
        SceneController.TransitionToScene(SceneController.InGameSceneName, true);
        GameStageManager.Instance._GroupIndex = 0;
        GameStageManager.Instance._NextGroupIndex = 0;
    }

    /// <summary>The clear answered: the advert comes first from the fourth stage on, when one is loaded.</summary>
    public void EndGameAction()
    {
        if (GameStageManager.Instance.StartStageID >= FirstAdvertStage && AdManager.Instance.HeartAdUnit is { } slot)
        {
            if (slot.IsLoaded)
            {
                // Silences the game under the advert; SuccessEndGameAction restores the mutes
                // afterwards.
                SoundPlayer.Of(World).MuteAll();
                slot.AddEvent(null, OnAdClose, UserEarnedRewardHandler);
                slot.Show();
                return;
            }
            // Asks for an advert for a later clear, while this one goes on without waiting.
            slot.Request();
        }
        StartSuccessEnd();
    }

    /// <summary>A loaded heart advert waits for the clear; nothing is done on its arrival.</summary>
    public void OnAdLoad()
    {
    }

    /// <summary>
    /// Closing the advert is what moves the clear on; earning its reward is only logged.
    /// </summary>
    public void OnAdClose()
    {
        World.Log.Info("티켓 광고 닫음");
        StartSuccessEnd();
    }

    public void UserEarnedRewardHandler() => World.Log.Info("티켓 보상 잘 받음");

    private void StartSuccessEnd()
    {
        if (_successStarted)
        {
            return;
        }
        _successStarted = true;
        StartRoutine(SuccessEndGameAction());
    }

    private IEnumerator SuccessEndGameAction()
    {
        yield return Wait.Seconds(AnsweredWaitSeconds);
        // Runs for every clear, including those that showed no advert.
        SoundPlayer.Of(World).RestoreMutes();
        StageBackupManager.Instance.ResetData();
        Player.BeforeStageClearType = eStagePlayResultType.StageClear_To_Lobby;
        CurrStep = STAGESTEP.RESULTVIEW_END;
    }

    /// <summary>Records the clear and leaves for the lobby; every stage kind leaves.</summary>
    public void EndGameProcess()
    {
        Player.StopwatchDispose();
        var stages = LobbyStageManager.Instance;
        Player.LobbyTutorialStageID = stages.SEL_STAGE_ID;
        var startId = GameStageManager.Instance.StartStageID;
        switch (RowStageType)
        {
            case eStageType.NormalStage or eStageType.InfinityMod1 or eStageType.InfinityMod2:
                // Must be read before SetClearStage records the new result. No stars means the
                // stage had not been won with stars before: 0 asks for the ticket back, while 2
                // goes straight to the lobby.
                var stars = stages.GetStageStarCountByID(startId);
                stages.SetClearStage(startId, GameScoreManager.Instance.CurrGetReward, RowStageType);
                if (currStageInfo is not null)
                {
                    Player.SetEventStage(currStageInfo);
                }
                if (stars > 0)
                {
                    EndGameProcess2("", NoReplyCode);
                    return;
                }
                // A failed ticket return still leaves, with the stage cleared.
                Requests.TicketBack(TicketBackCleared, EndGameProcess2, _ => EndGameProcess2("", NoReplyCode));
                return;
            case eStageType.EventStage:
                Player.IsClearEventStage = true;
                // A cleared event stage gets its play back.
                AddEventPlays(1);
                break;
        }
        EnterLobby(SceneController.LobbbySceneName, startId, true);
    }

    public void EndGameProcess2(string reply, int code)
    {
        ApplyTickets(reply, code, clampNegative: false);
        EnterLobby(SceneController.LobbbySceneName, GameStageManager.Instance.StartStageID, true);
    }

    /// <summary>
    /// The stage and the clear flag are set before the transition starts, so they are in place when
    /// the next scene loads.
    /// </summary>
    public static void EnterLobby(string sceneName, int stageId, bool cleared)
    {
        var scenes = SceneController.Instance;
        scenes.currStage = stageId;
        scenes.IsStageClear = cleared;
        SceneController.TransitionToScene(sceneName, false);
    }

    /// <summary>The option panel's exit: the mutes are kept in the game file, then play ends for the exit popup.</summary>
    public void OnClickExit()
    {
        CoreDebug.Log("OnClickExit ");
        PlaySfx(BasePopup.ClickSound);
        var sounds = SoundPlayer.Of(World);
        // Stored as the text "True" or "False", and saved before the exit result is processed.
        DataManager.SetStringData("mutedSFX", sounds.MuteEffects ? "True" : "False");
        DataManager.SetStringData("mutedMusic", sounds.MuteMusic ? "True" : "False");
        DataManager.Instance.SaveData();
        ResultProcess(EmAction.ManualExitPopup);
    }

    /// <summary>Adds this stage's play record to the play log as a clear.</summary>
    public void LogSaveProcess()
    {
        var stageId = LobbyStageManager.Instance.SEL_STAGE_ID;
        if (Player.GetStagePlayInfoById(stageId)?._info is not { } record)
        {
            return;
        }
        // Overwrites the record's TurnCount with the hearts lost: a MAXLIFE of 5 with 3 left logs
        // 2.
        record.TurnCount = Player.MAXLIFE - Player.LIFE;
        LogDataManager.Instance.AddClearStageData(record.StageID, record.TurnCount, record.RemoveBlock, record.OpenMineCount,
            record.UseSpCount, record.UsestickerCount, record.UseSpinCount, record.UseSpinRemoveBlockCount, record.TouchCount,
            record.TouchRemoveBlockCount, record.UseSkill1Count, record.UseSkill2Count, record.UseSkill3Count, record.UseSkill4Count,
            record.UseSkill5Count, record.UseSkillRemoveBlockCount, record.RemoveAutoBlockCount);
    }

    /// <summary>
    /// Without a readable reply the player's tickets and their time stay unchanged. A count of -1
    /// is stored as 0 when clampNegative is set, and as -1 otherwise.
    /// </summary>
    private static void ApplyTickets(string reply, int code, bool clampNegative)
    {
        if (code == NoReplyCode || TryReadTickets(reply) is not { } tickets)
        {
            return;
        }
        Player.TICKET = clampNegative ? Math.Max(0, tickets.ticket) : tickets.ticket;
        Player.TicketEventOccurredTime = tickets.tickettime;
    }

    /// <summary>
    /// Null covers an empty reply and one that fails with a FormatException; other exceptions pass
    /// through to the caller.
    /// </summary>
    private static TicketInfo? TryReadTickets(string reply)
    {
        try
        {
            return string.IsNullOrEmpty(reply) ? null : JsonRecords.FromJson<TicketInfo>(reply);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private void PopupManagerCloseCurrent()
    {
        var popups = PopupManager.Instance;
        // Closes only the failure, exit and end popups, so a clear or ticket popup on top stays
        // open.
        if (popups.GetPopupInfo() is { Kind: PopupType.Popup_Outoflives or PopupType.Popup_OutOfTime or PopupType.Popup_OutOfTurn or PopupType.Popup_Exit or PopupType.Popup_End } && popups.GetCurrentOpenPopup())
        {
            popups.ClosePopup();
        }
    }
}
