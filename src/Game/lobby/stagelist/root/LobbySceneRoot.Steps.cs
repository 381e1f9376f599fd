/*
 * Holds the coroutines that _procScript plays in turn: building the map, paying event coins, the
 * first-clear reward, the dialogues, the walk to the new stage and the entry popup. Every way out
 * of a queued step has to call _procScript.DoneProc, because the next step starts only then; an
 * exit without it stalls the queue, possibly with touches off. LobbyStageManager.IsMoveNotic
 * decides whether the reward, walk and entry-popup steps do their main work.
 * DoDialogueProcess_Complete is started directly, outside the queue, and so never calls DoneProc.
 */
using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Events;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Story;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>The lobby's queued steps; each ends itself, so the next one starts.</summary>
public sealed partial class LobbySceneRoot
{
    public const string CutSceneKeyFormat = "CutScenePlayByStage{0}{1}";

    private const float GoldFlightBaseSeconds = 1f;
    private const float GoldFlightPerValueSeconds = 0.1f;
    private const float AfterWalkSeconds = 0.8f;
    private const float AfterChapterWalkSeconds = 5f;
    private const float BeforeEntrySeconds = 0.4f;
    private static readonly CustomMoveData GoldFlight = new()
    {
        p2Min = new IntPoint(-500, -200),
        p2Max = new IntPoint(-300, -150),
        p3Min = new IntPoint(-500, -200),
        p3Max = new IntPoint(-300, -150),
    };

    public IEnumerator TouchOff() => SwitchTouches(false);

    public IEnumerator TouchOn() => SwitchTouches(true);

    public IEnumerator ShowClearStageStar()
    {
        var progress = LobbyStageManager.Instance;
        progress.CreateStageScroll();
        // The map may take several frames to build; the step holds the queue so that later ones,
        // such as MoveNotic, find it finished.
        while (!progress.IsCreateScroll)
        {
            yield return Wait.Frame;
        }
        _procScript.DoneProc();
    }

    /// <summary>Pays the event stage's coins once, saved before they fly; the flight only brings them to the counter.</summary>
    public IEnumerator ShowGoldChapterReward()
    {
        var values = PlayerManager.Instance.INGAME_EVENTGOLD;
        if (values is not { Count: > 0 })
        {
            _procScript.DoneProc();
            yield break;
        }
        // Emptied before paying, so a second run finds nothing to pay; values still holds the old
        // list for the flight below.
        PlayerManager.Instance.INGAME_EVENTGOLD = [];
        DataManager.AddGold(values.Sum());
        DataManager.Instance.SaveData();
        // Without a canvas nothing can fly, but the gold is already stored, so a refresh is
        // enough.
        if (EffectCanvas is null)
        {
            UpdateUI();
            _procScript.DoneProc();
            yield break;
        }
        var effects = EffectManager.Instance;
        foreach (var value in values)
        {
            // Paid marks the amount as already stored: UpdateUIGoldTxt holds it back from the
            // counter while the coin is in the air.
            effects.AddEffect(EffectCanvas, new MoveInfo { Icon = _goldImg, IconRT = _goldImg?.RectTransform, TargetType = MoveTargetType.GoldChapterReward, ItemType = ItemType.Gold, Count = value, Paid = true });
        }
        effects.StartCustomMove(GoldFlight);
        // The wait grows with the number of entries, not their worth: five entries take 1 + 0.1 *
        // 5 = 1.5 seconds.
        yield return Wait.Seconds(GoldFlightBaseSeconds + (GoldFlightPerValueSeconds * values.Count));
        _procScript.DoneProc();
    }

    /// <summary>The first-clear reward of the stage whose clear opened the current one, revealed in the star-reward popup.</summary>
    public IEnumerator StageClearReward()
    {
        var progress = LobbyStageManager.Instance;
        var stages = InfoManager.Instance.InfoStage;
        // The reward hangs on a chain of rows: the current stage names its opener, the opener
        // names Reward_Clear, and that spawn row names the group. With stage 12 opened by 11, it
        // is 11's reward that is shown. A break anywhere in the chain ends the step without a
        // reward.
        if (!progress.IsMoveNotic
            || stages.GetInfoByID(progress.CURR_STAGE_ID) is not { } current
            || stages.GetInfoByID(current.Openstage_Id) is not { } cleared
            || InfoManager.Instance.InfoItemSpawn.GetInfoByID(cleared.Reward_Clear) is not { } spawn)
        {
            _procScript.DoneProc();
            yield break;
        }
        var rewards = Util.GetRewardDatasByGroupID(spawn.Itemspawn_Group);
        var done = false;
        PopupManager.Instance.CreatePopup(PopupType.Popup_StarReward_Reward, false);
        if (PopupManager.Instance.GetCurrentPopup<PopupStarRewardResultController>() is not { } reveal)
        {
            // Without the reveal the reward cannot be shown; the lobby goes on rather than wait for ever.
            _procScript.DoneProc();
            yield break;
        }
        // The popup calls this after crediting its wallet, so UpdateUI reads the new amounts;
        // setting done then releases the loop below. The step therefore lasts until the player
        // leaves the popup.
        reveal.CompleteCallBack = () =>
        {
            UpdateUI();
            done = true;
        };
        reveal.ShowRewardResult(rewards, true);
        while (!done)
        {
            yield return Wait.Frame;
        }
        _procScript.DoneProc();
    }

    public IEnumerator MoveNotic()
    {
        var streak = ContinueClearRewardManager.Instance;
        if (streak.CheckContinueClearReward())
        {
            if (_continueClearAnim is not null)
            {
                _continueClearAnim.Rebind();
                // RewardCount picks the trigger, so a count of 3 fires Com3, and it is read before
                // AllDataUpdate works on the streak data.
                _continueClearAnim.SetTrigger(string.Format(CultureInfo.InvariantCulture, "Com{0}", streak.RewardCount));
            }
            streak.AllDataUpdate();
        }
        var progress = LobbyStageManager.Instance;
        if (progress.IsMoveNotic)
        {
            progress.MoveNotic();
            // MoveNotic only starts the walk, so fixed waits cover it: 0.8 seconds within a
            // chapter and 0.8 + 5 = 5.8 when the chapter changes. Shortening them lets the opening
            // dialogue start over the walk.
            yield return Wait.Seconds(AfterWalkSeconds);
            if (progress.IsChapterMove)
            {
                yield return Wait.Seconds(AfterChapterWalkSeconds);
            }
        }
        _procScript.DoneProc();
    }

    /// <summary>Plays the lobby cut-scene of the moment once per current stage; the key is left whether one played or not.</summary>
    public IEnumerator DialogueProcess(string moment)
    {
        var progress = LobbyStageManager.Instance;
        if (InfoManager.Instance.InfoStage.GetInfoByID(progress.CURR_STAGE_ID) is not { } row)
        {
            _procScript.DoneProc();
            yield break;
        }
        // A completion scene belongs to the stage that opened the current one, while other moments
        // use the current stage. The key below is built from the current stage in both cases: at
        // stage 12, opened by 11, the scene is looked up under 11 but remembered under 12.
        var stage = moment == ScenarioList.StateComplete ? row.Openstage_Id : progress.CURR_STAGE_ID;
        ClickBlocker?.SetActive(true);
        var dialogue = DialogueManager.Instance;
        var item = dialogue.scenarioList.Find(stage, ScenarioList.WhereLobby, moment);
        var key = string.Format(CultureInfo.InvariantCulture, CutSceneKeyFormat, progress.CURR_STAGE_ID, moment);
        var prefs = PreferenceStore.Of(World);
        if (item is not null && !prefs.Has(key))
        {
            Global.SetScenarioName(DialogueManager.GetScenarioName(item._ID));
            dialogue.ScenarioLoad(string.Empty);
        }
        // Falls straight through when no scene was loaded and no dialogue is running.
        while (dialogue.IsDialogueStart)
        {
            yield return Wait.Frame;
        }
        ClickBlocker?.SetActive(false);
        // Only the presence of the key is tested above, so the stored 0 still counts as played.
        prefs.SetInt(key, 0);
        PreferenceStore.Save(World);
        _procScript.DoneProc();
    }

    public IEnumerator ShowNextStageEnterPopup()
    {
        if (LobbyStageManager.Instance.IsMoveNotic)
        {
            yield return Wait.Seconds(BeforeEntrySeconds);
            // A tutorial takes the place of the entry popup; the popup opens when SetTutorial
            // returns false or there is no tutorial object.
            if (_lobbyTutorial?.SetTutorial() != true)
            {
                PopupManager.Instance.CreatePopup(PopupType.Popup_EnterStage, true);
            }
        }
        else
        {
            _lobbyTutorial?.SetTutorial();
        }
        _procScript.DoneProc();
    }

    public IEnumerator EventChapter()
    {
        if (LobbyStageManager.Instance.CURR_STAGETYPE != eStageType.EventStage)
        {
            _procScript.DoneProc();
            yield break;
        }
        PopupManager.Instance.CreatePopup(PopupType.Popup_Event_Chapter, true);
        // Ends as soon as the popup clears IsReward or is no longer the current one.
        while (PopupManager.Instance.GetCurrentPopup<PopupEventChapterController>() is { IsReward: true })
        {
            yield return Wait.Frame;
        }
        _procScript.DoneProc();
    }

    public void DialogueProcess_Complete() => StartRoutine(DoDialogueProcess_Complete());

    public IEnumerator DoDialogueProcess_Complete()
    {
        var progress = LobbyStageManager.Instance;
        var dialogue = DialogueManager.Instance;
        // Goes by the selected stage, not the current one, and keeps no played key, so the scene
        // runs on each call.
        if (dialogue.scenarioList.Find(progress.SEL_STAGE_ID, ScenarioList.WhereLobby, ScenarioList.StateComplete) is { } item)
        {
            Global.SetScenarioName(DialogueManager.GetScenarioName(item._ID));
            dialogue.ScenarioLoad(string.Empty);
        }
        while (dialogue.IsDialogueStart)
        {
            yield return Wait.Frame;
        }
        var player = PlayerManager.Instance;
        switch (progress.CURR_STAGETYPE)
        {
            case eStageType.EventStage:
                PopupManager.Instance.CreatePopup(PopupType.Popup_Event_Chapter, true);
                break;
            case eStageType.NormalStage:
                if (player.IsNewChapterOpen)
                {
                    PopupManager.Instance.CreatePopup(PopupType.Popup_Chapter, true);
                    // Cleared once used, so the chapter popup opens a single time for a newly
                    // opened chapter.
                    player.IsNewChapterOpen = false;
                }
                break;
            default:
                _lobbyTutorial?.SetTutorial();
                break;
        }
    }

    private IEnumerator SwitchTouches(bool on)
    {
        // The event system may not exist yet, so it is looked up once a frame until found and then
        // kept in the field, which spares later touch steps the search.
        while (_eventSystem is null)
        {
            _eventSystem = EventSystem.For(World);
            yield return Wait.Frame;
        }
        _eventSystem.Enabled = on;
        _procScript.DoneProc();
    }
}
