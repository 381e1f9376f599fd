/*
 * Runs the entry popup through a state chosen by its caller. CreateStageScroll settles that state
 * and starts CoSetUpStrip, which builds the strip and lets Drive place or walk the marker; the
 * strip reports arrival through MoveCompleteEvent. OnClickStart either hands a finished episode
 * back or asks for a play start, whose answer reaches StartSequence and may load the game scene.
 * The static walkedTo outlives each popup, so a reopened one knows the walk was already shown.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>
/// The episode entry popup of the chapter map: the episode's stage strip, two booster toggles and the start button,
/// which asks the server to start play; a finished episode's popup hands the episode back instead.
/// </summary>
public sealed class PopupLobbyEnterStage : BoosterEntryPopup
{
    public const string TitleKey = "LPP1";
    public const string TitleEndKey = "LPP2";
    public const string StartKey = "ETC4";
    public const string FinishKey = "ETC14";
    public const string ButtonNormalTrigger = "Normal";
    public const string ButtonDisabledTrigger = "Disabled";
    public const string StageTypeText = nameof(eStageType.NormalStage);
    private const float MoveDelay = 1f;
    private const float FireworkMinGap = 0.1f;
    private const float FireworkMaxGap = 0.5f;

    /// <summary>
    /// CreateStageScroll casts a plain int to this, so the numbers must stay in step with what
    /// callers pass.
    /// </summary>
    public enum POPUPSTATE
    {
        NONE = 0,
        FIRST = 1,
        NORMALSET = 2,
        NORMALMOVE = 3,
        FINISH = 4,
    }

    public SceneObject? _stageScroll;
    public SceneObject? _posNotic;
    public Animator? buttonAnimator;
    public Label? txtPopupTitle;
    public Button? enterButton;
    public Label? buttonText;
    public POPUPSTATE currState;
    public Action<int>? PopupCloseHandler;
    public int episodeInfoID;
    public SceneObject?[] fxFireWorks = new SceneObject?[3];
    public bool IsClickStart;
    public SceneObject?[] tutoObj = [];

    /// <summary>The episode and tile the marker last set off to; reset with the game's statics.</summary>
    private static (int Episode, int Tile)? walkedTo;

    /// <summary>
    /// The static constructor runs once for the type, so the reset is registered once however many
    /// popups are made.
    /// </summary>
    static PopupLobbyEnterStage() => GameStatics.OnReset(static () => walkedTo = null);

    /// <summary>
    /// Null without the scroll object or its component; CoSetUpStrip then skips the marker work.
    /// </summary>
    private ILobbyEnterStageStrip? Strip => _stageScroll?.GetComponent<ILobbyEnterStageStrip>();

    /// <summary>
    /// Null outside a running tutorial, so the calls made through it simply drop out.
    /// </summary>
    private IChapterTutorialSteps? Tutorial =>
        World.TryGetService<IChapterTutorialSteps>(out var tutorial) && tutorial.IsTutorial ? tutorial : null;

    public void CreateStageScroll(int state, string destIconName, int itemCount, int startID, int currIndex, int id)
    {
        IsClickStart = false;
        var row = InfoManager.Instance.InfoChapterData.GetInfoByID(id);
        // A missing episode row does not stop the popup; the title then shows episode 0.
        StagePopupText.Show(txtPopupTitle, Title(DataManager.GetCurrChpaterIdx(), row?.EpisodeTitle ?? 0));
        episodeInfoID = id;
        StagePopupText.Show(buttonText, StagePopupText.Localised(StartKey));
        currState = (POPUPSTATE)state;
        // The walk to the stage reached plays once: a shop opened over the popup brings it back standing there,
        // where a second walk would first set it back a tile.
        if (currState is POPUPSTATE.FIRST or POPUPSTATE.NORMALMOVE)
        {
            // The first visit always walks to tile 1. For example, id 7 in NORMALMOVE with
            // currIndex 4 records (7, 4) and walks from 3 to 4; the same call again becomes
            // NORMALSET and stands on 4.
            var target = currState == POPUPSTATE.FIRST ? 1 : currIndex;
            if (walkedTo == (id, target))
            {
                (currState, currIndex) = (POPUPSTATE.NORMALSET, target);
            }
            walkedTo = (id, target);
        }
        ResetBoosters();
        // Both triggers are cleared so one set earlier does not carry over; MoveCompleteEvent sets
        // the normal one when the marker arrives.
        buttonAnimator?.ResetTrigger(ButtonNormalTrigger);
        buttonAnimator?.ResetTrigger(ButtonDisabledTrigger);
        foreach (var firework in fxFireWorks)
        {
            firework?.SetActive(false);
        }
        StartRoutine(CoSetUpStrip(destIconName, itemCount, startID, currIndex));
    }

    /// <summary>" 1 : " + "Chapter" + " 3" + "Episode", in the order the localised keys read.</summary>
    public static string Title(int chapter, int episodeTitle) =>
        $" {chapter} : " + StagePopupText.Localised(TitleKey) + $" {episodeTitle}" + StagePopupText.Localised(TitleEndKey);

    public void OnClickStart()
    {
        if (IsClickStart)
        {
            return;
        }
        if (PlayerManager.Instance.TICKET <= 0)
        {
            PlayClick();
            var tickets = PlayerManager.Instance.TICKET;
            PopupManager.Instance.CreatePopup(PopupType.Popup_Ticket, true)?.GetComponent<PopupTicketController>()?.SetData(tickets, 0);
            return;
        }
        // Set only after the ticket check, so a player sent to the ticket popup can press start
        // again afterwards.
        IsClickStart = true;
        Tutorial?.Clicked();
        // A finished episode has nothing to play, so no request is sent and the caller gets the
        // episode id back.
        if (currState == POPUPSTATE.FINISH)
        {
            PopupManager.Instance.CloseAllPopup();
            PopupCloseHandler?.Invoke(episodeInfoID);
            return;
        }
        AskPlayStart();
    }

    public override void StartSequence(string recv, int resultCode)
    {
        if (BoosterChoice.ApplyPlayStart(recv) is null)
        {
            // The ticket count is unknown, so the stage is not entered on it.
            StartFalse(recv);
            return;
        }
        RequestPending = false;
        // In both cases no stage is entered; the map is redrawn because the answer has already
        // been applied to the ticket count.
        if (resultCode is NothingSold or NotStarted)
        {
            if (World.TryGetService<IChapterSceneUi>(out var chapter))
            {
                chapter.UpdateUI();
            }
        }
        else
        {
            EnterStage();
        }
        // The base close is called, not the override below, so neither its pending check nor
        // PopupCloseHandler comes into play.
        base.OnClickClose();
    }

    public override void OnClickClose()
    {
        // The server may already have taken a ticket: the answer decides how this popup ends.
        if (RequestPending)
        {
            return;
        }
        PlayClick();
        if (currState == POPUPSTATE.FINISH)
        {
            // Closing a finished episode hands it back just as the start button does, so either
            // way out reaches the caller.
            PopupCloseHandler?.Invoke(episodeInfoID);
        }
        base.OnClickClose();
    }

    public void OnClickTutorial() => Tutorial?.PopupClicked();

    public void MoveCompleteEvent()
    {
        if (enterButton is not null)
        {
            enterButton.interactable = true;
        }
        buttonAnimator?.SetTrigger(ButtonNormalTrigger);
        if (currState == POPUPSTATE.FINISH)
        {
            StartRoutine(CoFireWorks());
        }
    }

    private void EnterStage()
    {
        var scenes = SceneController.Instance;
        // Read before the transition starts, while the active scene is still the one being left.
        scenes.PreviousScreenName = World.Scenes.Active.Name;
        scenes.IsStageClear = false;
        SceneController.TransitionToScene(SceneController.InGameSceneName, false);
        KeepEntry(eStageType.NormalStage);
        Loading.Instance.ShowLoading(true, true);
    }

    private IEnumerator CoSetUpStrip(string destIconName, int itemCount, int startID, int currIndex)
    {
        if (Strip is { } strip)
        {
            strip.SetMarker(_posNotic);
            strip.SetLastIcon(destIconName);
            strip.CreateStageScroll(itemCount, startID);
            // Bound before Drive starts the walk, so the arrival cannot be missed.
            strip.SetMoveCompleteHandler(MoveCompleteEvent);
            Drive(strip, startID, currIndex);
        }
        else if (currState == POPUPSTATE.NORMALMOVE)
        {
            // With no strip to drive, the selection that NORMALMOVE makes must still be written.
            Select(startID, currIndex);
        }
        if (currState == POPUPSTATE.FINISH)
        {
            SetAllBoostItemDisable();
        }
        yield return Wait.Frame;
    }

    /// <summary>
    /// Tile 0 lies before the first stage and tile 1 is the stage startID. Each case marks the
    /// tiles' states before the marker moves.
    /// </summary>
    private void Drive(ILobbyEnterStageStrip strip, int startID, int currIndex)
    {
        switch (currState)
        {
            case POPUPSTATE.FINISH:
                StagePopupText.Show(buttonText, StagePopupText.Localised(FinishKey));
                strip.StageAlreadyClearProcess(currIndex);
                strip.SetNoticPos(currIndex);
                // The marker moves one tile past the cleared one: with currIndex 10 it goes from
                // 10 to 11.
                strip.MoveNotic(currIndex + 1, MoveDelay);
                break;
            case POPUPSTATE.FIRST:
                strip.SetNoticPos(0);
                strip.StageAlreadyOpenProcess(1);
                strip.MoveNotic(1, MoveDelay);
                break;
            case POPUPSTATE.NORMALMOVE:
                // With currIndex 4, tile 3 is shown cleared, tile 4 open, and the marker walks
                // from 3 to 4.
                strip.StageAlreadyClearProcess(currIndex - 1);
                strip.StageAlreadyOpenProcess(currIndex);
                strip.SetNoticPos(currIndex - 1);
                strip.MoveNotic(currIndex, MoveDelay);
                Select(startID, currIndex);
                break;
            // NORMALSET and NONE land here: the marker is put straight on the current tile without
            // a walk.
            default:
                strip.StageAlreadyClearProcess(currIndex - 1);
                strip.StageAlreadyOpenProcess(currIndex);
                strip.SetNoticPos(currIndex);
                strip.StageOpenDirect(currIndex);
                break;
        }
    }

    private static void Select(int startID, int currIndex)
    {
        // Tiles count from 1, hence the minus one: startID 11 with currIndex 3 selects stage 13
        // and displays 3.
        LobbyStageManager.Instance.SetSelectStageID(startID + currIndex - 1);
        LobbyStageManager.Instance.SetDisplayStageID(currIndex);
    }

    private IEnumerator CoFireWorks()
    {
        foreach (var firework in fxFireWorks)
        {
            firework?.SetActive(true);
            // The random gap makes the fireworks start one after another. It follows empty entries
            // too, so three entries take 0.3 to 1.5 seconds in all.
            yield return Wait.Seconds(World.Random.Range(FireworkMinGap, FireworkMaxGap));
        }
    }
}
