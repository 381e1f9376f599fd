/*
 * Turns the lobby's button presses into popups. Stage buttons store the choice in
 * LobbyStageManager.SEL_STAGE_ID before the entry popup is created, and event-chapter buttons
 * store SelectEventType in PlayerManager the same way, so the choice is in place once the popup
 * exists. Popups that need data or a callback are created first and then looked up with
 * GetCurrentPopup; when that gives null, the filling is skipped.
 */
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>The lobby's buttons, bound in the scene.</summary>
public sealed partial class LobbySceneRoot
{
    public const string NotReadyMessage = "준비 중 입니다.";
    public const string NotReadyKey = "stagelist_not_ready";

    public void OnClickStage(int stageID)
    {
        PlayClick();
        // Stages past the current one are locked: with CURR_STAGE_ID at 12, a tap on 12 goes on
        // and a tap on 13 only makes the click sound, unless IsStageTestMode is on.
        if (LobbyStageManager.Instance.CURR_STAGE_ID < stageID && !IsStageTestMode)
        {
            return;
        }
        LobbyStageManager.Instance.SEL_STAGE_ID = stageID;
        PopupManager.Instance.CreatePopup(PopupType.Popup_EnterStage, false);
    }

    /// <summary>
    /// Skips the lock check that OnClickStage makes, so a stage past the current one can be entered
    /// too.
    /// </summary>
    public void OnClickTestStage(int stageID)
    {
        LobbyStageManager.Instance.SEL_STAGE_ID = stageID;
        PopupManager.Instance.CreatePopup(PopupType.Popup_EnterStage, true);
    }

    public void OnClickStarRewardPopup()
    {
        PlayClick();
        PopupManager.Instance.CreatePopup(PopupType.Popup_StarReward, true);
        if (PopupManager.Instance.GetCurrentPopup<PopupStarRewardController>() is { } popup)
        {
            // A stage picked in the star-reward popup passes the same lock check as one tapped on
            // the map.
            popup.MoveStage = OnClickStage;
        }
    }

    public void OnClickAchievements() => PopupManager.Instance.CreatePopup(PopupType.Popup_Achievements, true);

    public void OnClickCampainChapter()
    {
        PopupManager.Instance.CreatePopup(PopupType.Popup_Chapter, true);
        FillChapterPopup();
    }

    public void OnClickContinueClearReward()
    {
        PlayClick();
        PopupManager.Instance.CreatePopup(PopupType.Popup_ClearCombo, true);
        var streak = ContinueClearRewardManager.Instance;
        PopupManager.Instance.GetCurrentPopup<PopupClearCombo>()?.SetData(PlayerManager.Instance.info?.lContinueClearEventTime ?? 0, streak.OldRewardCount, streak.RewardCount, streak.RewardMaxCount);
    }

    public void OnClickEventChapterGold() => OpenEventChapter(EventChapterType.Gold);

    public void OnClickEventChapterMushroom() => OpenEventChapter(EventChapterType.Mushuroom);

    public void OnClickEventChapterCharacter() => OpenEventChapter(EventChapterType.Cahracter);

    public void OnClickTicketShop() => ShowNotReady();

    public void OnClickOption() => ShowNotReady();

    public void OnClickMailPopup() => MailBoxManager.Instance.OpenMailBox();

    public void OnClickEmailSend() => DevTools.EmailSender.Send();

    public void OnClickShopPopup()
    {
    }

    public void OnClickMailDataAdd()
    {
    }

    private void OpenEventChapter(EventChapterType type)
    {
        PlayClick();
        // Set before the popup is created, as the popup type is the same for all three event
        // kinds.
        PlayerManager.Instance.SelectEventType = type;
        PopupManager.Instance.CreatePopup(PopupType.Popup_Event_Chapter, true);
    }

    private static void ShowNotReady()
    {
        PopupManager.Instance.CreatePopup(PopupType.Popup_Message, true);
        PopupManager.Instance.GetCurrentPopup<PopupMessageController>()?.SetMessage(string.Empty, StagePopupText.Localised(NotReadyKey), null);
    }

    private void PlayClick() => SfxChannel.Play(World, BasePopup.ClickSound);
}
