/*
 * Offers a continue after the last heart, paid with gold or earned by an advert. The gold path
 * claims the answer, sends the purchase and waits for SuccessBuy or ErrorBuy; the advert path
 * mutes the sound, shows the slot and waits for the reward and close events. TryAnswer keeps the
 * two from both continuing, and ReopenForAnswer puts the offer back when a purchase comes to
 * nothing. Leaving releases the advert slot, and destruction also restores the sound.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Stage;

/// <summary>
/// The last heart is lost: continue for gold through the server, or once a stage for a watched advert, or give up.
/// A refused, unsold or failed purchase keeps the offer open.
/// </summary>
public sealed class PopupOutoflives : ContinuePopup
{
    private const float AdvertContinueDelay = 1.5f;

    /// <summary>Stage play's way back to this popup; the popup keeps its offer open itself, so it does not need it.</summary>
    public Action? CloseEvent;
    public Action<ResultPopupType, int>? OutOfLives_PlayOnEvent;
    public Button? Button_ShowAD;
    public bool rewardSuccess;

    /// <summary>
    /// True from sending the purchase until either reply; it blocks a second purchase and the
    /// advert meanwhile.
    /// </summary>
    private bool requestPending;
    private bool muted;

    protected override Action<ResultPopupType, int>? PlayOn
    {
        get => OutOfLives_PlayOnEvent;
        set => OutOfLives_PlayOnEvent = value;
    }

    private static ADUnit? Slot => AdManager.Exists ? AdManager.Instance.ContinueAdUnit : null;

    private IStagePopupHost? Host => World.TryGetService<IStagePopupHost>(out var host) ? host : null;

    /// <summary>
    /// Needs an open offer, no purchase under way and no advert continue counted by the host;
    /// without a host the count is taken as 0.
    /// </summary>
    private bool AdvertAllowed => !Answered && !requestPending && (Host?.ContinueAdCount ?? 0) == 0;

    protected override void OnStart()
    {
        SetAdvertEnabled(false);
        if (Slot is not { } slot)
        {
            return;
        }
        slot.Listen(OnAdLoad, OnAdClose, UserEarnedRewardHandler);
    }

    protected override void OnDestroy()
    {
        Leave();
        RestoreSound();
    }

    /// <summary>
    /// Lets the button through at any balance, because OnClickPlayOn checks the gold itself and
    /// explains a shortage.
    /// </summary>
    protected override bool CanAffordPlayOn() => true;

    public override void OnClickPlayOn()
    {
        if (requestPending || !TryAnswer())
        {
            return;
        }
        PlayClick();
        World.Log.Info("OnOutOfLivesPlayOnClick");
        // Gold equal to the cost is enough: at a cost of 90, 90 goes on to the server and 89
        // reopens the offer with a notice.
        if (StagePopupText.Gold < nPlayOnCost)
        {
            ReopenForAnswer();
            StagePopupText.ShowNotice(StagePopupText.Localised(StagePopupText.NotEnoughGold));
            return;
        }
        requestPending = true;
        SetAdvertEnabled(false);
        NetworkShopRequests.Of(World).BuyItem(StagePopupText.GoldKey, SuccessBuy, ErrorBuy);
    }

    public void OnClickShowAD()
    {
        if (!AdvertAllowed || Slot is not { IsLoaded: true } slot)
        {
            return;
        }
        PlayClick();
        SoundPlayer.Of(World).MuteAll();
        muted = true;
        slot.Show();
    }

    public void OnAdLoad() => SetAdvertEnabled(AdvertAllowed);

    public void UserEarnedRewardHandler()
    {
        World.Log.Info("티켓 보상 잘 받음");
        rewardSuccess = true;
        SetAdvertEnabled(false);
    }

    public void OnAdClose()
    {
        // Closed without a reward, or already answered: the sound comes back and another advert is
        // requested.
        if (!rewardSuccess || !TryAnswer())
        {
            RestoreSound();
            Slot?.Request();
            return;
        }
        rewardSuccess = false;
        if (Host is { } host)
        {
            // Counted before the delay, so AdvertAllowed is already false while the routine waits.
            host.ContinueAdCount++;
        }
        StartRoutine(ContinueAfterAdvert());
    }

    protected override void Leave()
    {
        Slot?.ReleaseFrom(OnAdClose);
    }

    private IEnumerator ContinueAfterAdvert()
    {
        yield return Wait.Seconds(AdvertContinueDelay);
        RestoreSound();
        Leave();
        OutOfLives_PlayOnEvent?.Invoke(type, nPlayOnCost);
        CloseOwn();
    }

    private void SuccessBuy(string reply, int result)
    {
        requestPending = false;
        if (!StagePopupText.ApplyWallet(reply))
        {
            // Whether the gold was paid is unknown, so no continue is given on it.
            ErrorBuy(reply);
            return;
        }
        Host?.UpdateSkillUI();
        // The wallet is up to date but nothing was sold, so the offer reopens and the advert
        // button is judged again.
        if (result == StagePopupText.NothingSold)
        {
            ReopenForAnswer();
            OnAdLoad();
            return;
        }
        Leave();
        CloseOwn();
        OutOfLives_PlayOnEvent?.Invoke(type, nPlayOnCost);
    }

    private void ErrorBuy(string reply)
    {
        requestPending = false;
        ReopenForAnswer();
        StagePopupText.ShowError(StagePopupText.ShopError, null);
    }

    private void SetAdvertEnabled(bool enabled)
    {
        if (Button_ShowAD is not null)
        {
            // A request to enable still needs a loaded advert, so the button stays off while the
            // slot is empty.
            Button_ShowAD.interactable = enabled && Slot is { IsLoaded: true };
        }
    }

    private void RestoreSound()
    {
        // The flag pairs one restore with each mute, though the advert's close, the continue
        // routine and OnDestroy can all get here.
        if (muted)
        {
            muted = false;
            SoundPlayer.Of(World).RestoreMutes();
        }
    }

    public override void Bind(StageResultBinding binding)
    {
        base.Bind(binding);
        CloseEvent = binding.CloseEvent;
    }
}
