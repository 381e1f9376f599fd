/*
 * Pays gold for a watched advert, with the advert slot shared through AdManager. OnStart registers
 * the load, close and reward handlers, and OnClickShowAD mutes the sound and shows a loaded
 * advert. The reward handler only records that the reward was earned; the close handler then sends
 * the server request, and both answers end in Leave. The flags rewardSuccess, requestPending and
 * closed keep these steps in order, so a new callback must respect them.
 */
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>Gold for a watched advert: after an earned reward the server is asked once, and the map flies the coins in.</summary>
public sealed class PopupAdGold : BasePopup
{
    public const string GoldError = "Item Error\ncode : 533321";

    public Button? Button_ShowAD;
    public Label? txtCurrGold;
    public Label? txtGetGold;
    public Action? CloseEvent;
    public bool rewardSuccess;

    /// <summary>
    /// True from sending the request until either answer; meanwhile neither another advert nor the
    /// player's close gets through.
    /// </summary>
    private bool requestPending;
    private bool closed;
    /// <summary>
    /// Set only by this popup's own MuteAll, so RestoreSound can run from several paths and still
    /// undo the mute once.
    /// </summary>
    private bool muted;

    /// <summary>
    /// Null when no AdManager exists, which turns the slot calls below into no-ops.
    /// </summary>
    private static ADUnit? Slot => AdManager.Exists ? AdManager.Instance.LobbyAdUnit : null;

    protected override void OnStart()
    {
        rewardSuccess = false;
        if (Slot is { } slot)
        {
            slot.AddEvent(OnAdLoad, OnAdCloae, UserEarnedRewardHandler);
            if (!slot.IsLoaded)
            {
                slot.Request();
            }
        }
        if (Button_ShowAD is not null)
        {
            Button_ShowAD.interactable = true;
        }
    }

    protected override void OnDestroy()
    {
        // Covers a popup destroyed without passing through Leave; after Leave this releases a
        // second time.
        Slot?.ReleaseFrom(OnAdCloae);
        RestoreSound();
    }

    public void SetData(int currGold, int rewardGold)
    {
        StagePopupText.Show(txtCurrGold, $" {currGold}");
        StagePopupText.Show(txtGetGold, $"X {rewardGold}");
    }

    public void OnClickShowAD()
    {
        if (requestPending || closed || rewardSuccess || Slot is not { IsLoaded: true } slot)
        {
            return;
        }
        SoundPlayer.Of(World).MuteAll();
        muted = true;
        slot.Show();
    }

    public void OnAdLoad() => World.Log.Info("광고 로딩됨");

    public void UserEarnedRewardHandler()
    {
        rewardSuccess = true;
        if (Button_ShowAD is not null)
        {
            Button_ShowAD.interactable = false;
        }
        World.Log.Info("로비 보상 잘 받음");
    }

    public void OnAdCloae()
    {
        RestoreSound();
        World.Log.Info("로비 광고 닫음");
        // An advert closed before its reward was earned sends nothing: the sound is back and the
        // popup stays open for another try.
        if (!rewardSuccess || closed)
        {
            return;
        }
        // Cleared before sending, so one earned advert pays once.
        rewardSuccess = false;
        requestPending = true;
        NetworkLobbyRequests.Of(World).AdvertGold(SuccessGetGold, ErrorGetGold);
    }

    public void SuccessGetGold(string recv, int resultCode)
    {
        requestPending = false;
        // The coins fly only if this call closed the popup.
        if (!Leave())
        {
            return;
        }
        if (World.TryGetService<IChapterMapPopups>(out var map))
        {
            map.DirectADReward(Global._lobbyReword, false);
        }
    }

    public void ErrorGetGold(string recv)
    {
        requestPending = false;
        if (Leave())
        {
            StagePopupText.ShowError(GoldError, null);
        }
    }

    public override void OnClickClose()
    {
        // The answer closes the popup itself, so the player's close is ignored until it arrives.
        if (requestPending)
        {
            return;
        }
        Leave();
    }

    public override Action<SceneObject>? CaptureReopenState()
    {
        // Texts and handler are read now, so the returned action holds no reference to this popup
        // when it fills the reopened one.
        var (gold, reward, close) = (txtCurrGold?.Text, txtGetGold?.Text, CloseEvent);
        return reopened =>
        {
            if (reopened.GetComponent<PopupAdGold>() is { } popup)
            {
                StagePopupText.Show(popup.txtCurrGold, gold ?? string.Empty);
                StagePopupText.Show(popup.txtGetGold, reward ?? string.Empty);
                popup.CloseEvent = close;
            }
        };
    }

    /// <summary>Hands back the advert slot and sound and closes this popup; false when it had already gone.</summary>
    private bool Leave()
    {
        if (closed)
        {
            return false;
        }
        // Set before CloseEvent runs, so a handler that closes this popup again gets false from
        // here instead of looping.
        closed = true;
        RestoreSound();
        Slot?.ReleaseFrom(OnAdCloae);
        CloseEvent?.Invoke();
        PlayClick();
        PopupManager.Instance.ClosePopup(this);
        return true;
    }

    private void RestoreSound()
    {
        if (muted)
        {
            muted = false;
            SoundPlayer.Of(World).RestoreMutes();
        }
    }
}
