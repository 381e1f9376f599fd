using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

public sealed partial class GameSceneRoot
{
    private const float BonusDelaySeconds = 0.5f;
    private const float ScoreCalcDelaySeconds = 1f;

    private bool _clearNoticeSeen;

    /// <summary>Runs the current step's handler once a frame for the life of the scene.</summary>
    public IEnumerator CoStageStepProcess()
    {
        while (true)
        {
            RunStep();
            ProcessQueues();
            PerFrame();
            yield return Wait.Frame;
        }
    }

    private void RunStep()
    {
        var hud = Hud;
        switch (CurrStep)
        {
            case STAGESTEP.MISSIONVIEW_END:
                CurrStep = STAGESTEP.MISSIONSET_START;
                break;
            case STAGESTEP.MISSIONSET_START:
                hud?.ShowAllUI(false);
                hud?.ShowDims(false, false);
                CurrStep = STAGESTEP.MISSIONSET_END;
                PlayStartSequence();
                break;
            case STAGESTEP.STARTCUTSCENE_START:
                CurrStep = StartScript(opening: true) ? STAGESTEP.STARTCUTSCENE_DOING : STAGESTEP.STARTCUTSCENE_END;
                break;
            case STAGESTEP.STARTCUTSCENE_DOING:
                if (!IsDialogueRunning)
                {
                    CurrStep = STAGESTEP.STARTCUTSCENE_END;
                }
                break;
            case STAGESTEP.STARTCUTSCENE_END:
                CurrStep = Player.IsUseCharacter() ? STAGESTEP.CONTINUECLEARREWARD_START : STAGESTEP.COSTUMECUTSCENE_START;
                break;
            case STAGESTEP.TUTORIAL_START:
                CurrStep = STAGESTEP.TUTORIAL_DOING;
                World.Log.Info("튜터리얼 시작");
                if (World.TryGetService<IStageTutorial>(out var tutorial))
                {
                    tutorial.StartTutorial();
                }
                break;
            case STAGESTEP.COSTUMECUTSCENE_START:
                StartCharacterScript();
                CurrStep = STAGESTEP.COSTUMECUTSCENE_END;
                break;
            case STAGESTEP.COSTUMECUTSCENE_END:
                if (!IsDialogueRunning)
                {
                    Player.SetUseCharacter();
                    CurrStep = STAGESTEP.CONTINUECLEARREWARD_START;
                }
                break;
            case STAGESTEP.CONTINUECLEARREWARD_START:
                StartBonusOrPlay(hud);
                break;
            case STAGESTEP.GAME_START:
                StartRoutine(DelayPlayerStart(0));
                hud?.ShowZoomButton(true);
                IsZoomEnable = true;
                IsPlaying = true;
                if (CoreTouchSystem.Instance.IsAlive())
                {
                    CoreTouchSystem.Instance.Initialize();
                }
                CurrStep = STAGESTEP.GAMING;
                break;
            case STAGESTEP.GAMEENDNOTICE_START:
                hud?.ShowZoomButton(false);
                _clearNoticeSeen = hud is null;
                hud?.ShowClearNotice(() => _clearNoticeSeen = true);
                Invoke(nameof(ScoreCalcStart), ScoreCalcDelaySeconds);
                CurrStep = STAGESTEP.GAMEENDNOTICE_END;
                break;
            case STAGESTEP.GAMEENDNOTICE_END:
                // The notice is read before the result popup covers it.
                if (_clearNoticeSeen)
                {
                    CurrStep = STAGESTEP.GAMECLEARNOTICE_START;
                }
                break;
            case STAGESTEP.GAMECLEARNOTICE_START:
                CurrStep = STAGESTEP.GAMECLEARNOTICE_END;
                break;
            case STAGESTEP.GAMECLEARNOTICE_END:
                CurrStep = STAGESTEP.RESULTVIEW_START;
                break;
            case STAGESTEP.RESULTVIEW_START:
                CurrStep = STAGESTEP.RESULTVIEW_DOING;
                OpenResultPopup();
                break;
            case STAGESTEP.RESULTVIEW_END:
                CurrStep = STAGESTEP.ENDCUTSCENE_START;
                break;
            case STAGESTEP.ENDCUTSCENE_START:
                StartClosingScript();
                break;
            case STAGESTEP.ENDCUTSCENE_DOING:
                if (!IsDialogueRunning)
                {
                    // The clear popup left the full loading overlay up; it goes back on for the trip to the lobby.
                    if (Loading.Instance.IsAlive())
                    {
                        Loading.Instance.ShowLoading(true, true);
                    }
                    CurrStep = STAGESTEP.ENDCUTSCENE_END;
                }
                break;
            case STAGESTEP.ENDCUTSCENE_END:
                CurrStep = STAGESTEP.END;
                EndGameProcess();
                break;
        }
    }

    private void StartClosingScript()
    {
        var wasLoading = Loading.Instance.IsAlive() && Loading.Instance.IsShow();
        if (wasLoading)
        {
            // Hidden so the script can be seen, or it would play under the overlay.
            Loading.Instance.HideLoading();
        }
        if (StartScript(opening: false))
        {
            CurrStep = STAGESTEP.ENDCUTSCENE_DOING;
            return;
        }
        if (wasLoading)
        {
            Loading.Instance.ShowLoading(true, true);
        }
        CurrStep = STAGESTEP.ENDCUTSCENE_END;
    }

    private void StartBonusOrPlay(IStageHudWidgets? hud)
    {
        var bonus = ContinueClearRewardCount >= 1 ? ContinueClearRewardManager.Instance.GetReward()?.Value ?? 0 : 0;
        if (bonus <= 0)
        {
            hud?.ShowDims(false, false);
            CurrStep = STAGESTEP.GAME_START;
            return;
        }
        hud?.ShowDims(true, true);
        CurrStep = STAGESTEP.CONTINUECLEARREWARD_END;
        StartRoutine(DelayBonusPlay(BonusDelaySeconds, bonus));
    }

    private IEnumerator DelayBonusPlay(float seconds, int bonus)
    {
        yield return Wait.Seconds(seconds);
        nMaxSp += bonus;
        _bonusEnergy = bonus;
        if (Hud is { } hud)
        {
            hud.PlayBonusFill(bonus, SPFillEndEvent);
        }
        else
        {
            SPFillEndEvent();
        }
    }

    /// <summary>
    /// End of a bonus fill. The energy cannot pile up past one in the player state, so the bonus goes to the gauge
    /// and play starts, rather than waiting for a count that never comes.
    /// </summary>
    public void SPFillEndEvent()
    {
        Hud?.ChargeSpecialEnergy(_bonusEnergy);
        _bonusEnergy = 0;
        Hud?.ShowDims(false, false);
        if (CurrStep == STAGESTEP.CONTINUECLEARREWARD_END)
        {
            CurrStep = STAGESTEP.GAME_START;
        }
    }

    /// <summary>End of the stage-start sequence: the tutorial or the opening script next, and the HUD comes up.</summary>
    public void startCreateItemEndEvent()
    {
        var tutorial = World.TryGetService<IStageTutorial>(out var t) && t.IsTutorial;
        CurrStep = tutorial ? STAGESTEP.TUTORIAL_START : STAGESTEP.STARTCUTSCENE_START;
        Hud?.ShowDims(false, false);
        Hud?.ShowAllUI(true);
    }

    public void ScoreCalcStart() => CurrStep = STAGESTEP.SCORECALC_START;

    private IEnumerator DelayPlayerStart(float seconds)
    {
        yield return Wait.Seconds(seconds);
        BaseLayer.UpdateLayers(EmAction.StageStart, -1);
    }

    private bool IsDialogueRunning => World.TryGetService<IStageDialogue>(out var dialogue) && dialogue.IsDialogueStart;

    private bool StartScript(bool opening) =>
        World.TryGetService<IStageDialogue>(out var dialogue) && dialogue.StartStageScript(LobbyStageManager.Instance.SEL_STAGE_ID, opening);

    private void StartCharacterScript()
    {
        var row = InfoManager.Instance.InfoCharacter.GetInfoByID(Player.CHARID);
        if (row is not null && World.TryGetService<IStageDialogue>(out var dialogue))
        {
            dialogue.StartScript(row.Character_Tutorial);
        }
    }

    /// <summary>Ends play with a result action; failures reset the streak before their popup opens.</summary>
    public void ResultProcess(EmAction result)
    {
        if (result == EmAction.StageClear)
        {
            IsPlaying = false;
            CurrStep = STAGESTEP.GAME_END;
            ResultActionType = result;
            CurrStep = STAGESTEP.GAMEENDNOTICE_START;
            return;
        }
        if (!IsFailure(result))
        {
            CurrStep = STAGESTEP.GAME_END;
            ResultActionType = result;
            return;
        }
        if (IsCleared)
        {
            return;
        }
        if (_failureShowing)
        {
            // One failure at a time: the later one waits for the answer to the first.
            if (!_pendingFailures.Contains(result))
            {
                _pendingFailures.Enqueue(result);
            }
            return;
        }
        IsPlaying = false;
        _failureShowing = true;
        CurrStep = STAGESTEP.GAME_END;
        ResultActionType = result;
        CurrStep = STAGESTEP.RESULTVIEW_START;
        ContinueClearRewardManager.Instance.ContinueClearRewardReset();
    }

    private static bool IsFailure(EmAction result) =>
        result is EmAction.ManualExitPopup or EmAction.OutOfLifePopup or EmAction.BombTimeOverPopup or EmAction.BombTurnOverPopup;

    private void PerFrame()
    {
        var input = World.Input;
        if (IsFullShot && (input.KeyDown(Key.Escape) || TouchBegan(input)))
        {
            // The whole-board view takes no play: in play a click on the board, or Escape, brings the normal view back
            // rather than seeming ignored. The magnifier's own click does that already, and the click that turned the
            // view on is no click on the board.
            var leaves = input.KeyDown(Key.Escape) || TouchBegan(input, Engine.UI.EventSystem.For(World));
            if (CurrStep == STAGESTEP.GAMING && World.Time.Frame > fullShotFrame + 1 && leaves)
            {
                OnClickZoom();
                // The press that left the view is no play on the board that comes back under it.
                if (CoreTouchSystem.Instance.IsAlive())
                {
                    CoreTouchSystem.Instance!.IgnoreCurrentTouch();
                }
            }
            return;
        }
        if (IsAnyAction && !IsStartAnyAction)
        {
            IsStartAnyAction = true;
            Player.StopwatchStart(IsBombFirstStart);
            IsBombFirstStart = false;
        }
        if (input.KeyDown(Key.Escape))
        {
            OnBackKey();
        }
    }

    /// <summary>Whether a touch began this frame; given the event system, only one that began off the UI.</summary>
    private static bool TouchBegan(InputState input, Engine.UI.EventSystem? offUiOf = null)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.Touches[i];
            if (touch.Phase == TouchPhase.Began && (offUiOf is null || !offUiOf.IsPointerOverUI(touch.Position)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Escape runs the open popup's own close handler; with none open it offers the exit only during play, never
    /// over the start sequence, a result or a script.
    /// </summary>
    private void OnBackKey()
    {
        if (PopupManager.Instance.OnBackKey())
        {
            return;
        }
        // An aimed skill is put down first, as a second press of its button does.
        if (IsPlaying && TileUtility.SkillLayer is SkillLayer { CurrentSkill: not EmAction.None, IsActivatingSkill: false })
        {
            BaseLayer.UpdateLayers(EmAction.EndSkillProcess, -1);
            return;
        }
        if (IsPlaying && !_failureShowing)
        {
            ShowExitPopup();
        }
    }
}
