using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Stage;

/// <summary>
/// The tickets held and the time to the next, one ticket for gold or for a watched advert. Every way out that does
/// not retry runs <see cref="CloseEvent"/>, so a stage waiting on the answer always gets one.
/// </summary>
public sealed class PopupTicketController : BasePopup, IStageResultPopup
{
    public const string TicketItem = "Ticket";
    public const string FullTitleKey = "LKP3";
    public const string BuyKey = "LKP4";
    public const string FullKey = "LKP5";

    public Label? txtTitle;
    public Label? txtMyGold;
    public Label? txtTicketCount;
    public Label? txtRechargeTime;
    public SceneObject? Button_Buy;
    public Button? Button_ShowAD;
    public Label? txtBuyBtnTitle;
    public SceneObject? objBuyBtnGold;
    public Label? txtBuyGold;
    public Image? imgGoldIcon;

    /// <summary>The caption before the time left; with tickets full there is no next ticket to name.</summary>
    public SceneObject? goNextCaption;
    public bool rewardSuccess;
    public Action? CloseEvent;
    public Action? RetryEvent;

    /// <summary>Where the buy button's title stands above its price; with no price shown it is centred.</summary>
    private System.Numerics.Vector2? raisedTitle;

    private (System.Numerics.Vector2 At, Alignment Alignment)? timeRow;

    private Action<int, long>? listenerBehind;
    private Action<int, long>? ownListener;

    private int shownCount;
    private long shownSeconds;
    private bool requestPending;
    private bool closed;
    private bool muted;

    private static ADUnit? Slot => AdManager.Exists ? AdManager.Instance.TicketAdUnit : null;

    private bool Full => shownCount >= Global._ticketMaxCount;

    protected override void OnStart()
    {
        StagePopupText.Show(txtMyGold, StagePopupText.Gold);
        // The counter behind the popup keeps counting with it, and has the countdown back once the popup is gone.
        var behind = PlayerManager.Instance.TicketTimeChecker.RechargeTimeListener;
        listenerBehind = behind;
        ownListener = (count, seconds) =>
        {
            SetData(count, seconds);
            behind?.Invoke(count, seconds);
        };
        PlayerManager.Instance.SetTicketRechargeListener(ownListener);
        SetAdvertEnabled(false);
        if (Full || Slot is not { } slot)
        {
            return;
        }
        slot.Listen(OnAdLoad, OnAdClose, UserEarnedRewardHandler);
    }

    protected override void OnDestroy()
    {
        // Only while the countdown is still ours: a scene left since has dropped it, with the counter behind.
        if (PlayerManager.Exists && ownListener is not null && PlayerManager.Instance.TicketTimeChecker.RechargeTimeListener == ownListener)
        {
            PlayerManager.Instance.SetTicketRechargeListener(listenerBehind);
        }
        Unhook();
        RestoreSound();
    }

    public void SetData(int rTicketCount, long rSec)
    {
        if (!SceneObject.IsAlive())
        {
            return;
        }
        (shownCount, shownSeconds) = (rTicketCount, rSec);
        StagePopupText.Show(txtTicketCount, rTicketCount);
        if (!Full)
        {
            StagePopupText.Show(txtRechargeTime, TimeUtil.SetTimeInColon((int)rSec, TimeUtil.DISPLAY_TIMETYPE.NONE));
            ShowCaption(true);
            StagePopupText.Show(txtBuyBtnTitle, StagePopupText.Localised(BuyKey));
            objBuyBtnGold?.SetActive(true);
            CentreBuyTitle(false);
            StagePopupText.Show(txtBuyGold, Global._ticketCost);
        }
        else
        {
            StagePopupText.Show(txtRechargeTime, StagePopupText.Localised(FullTitleKey));
            ShowCaption(false);
            StagePopupText.Show(txtBuyBtnTitle, StagePopupText.Localised(FullKey));
            objBuyBtnGold?.SetActive(false);
            CentreBuyTitle(true);
            SetAdvertEnabled(false);
        }
    }

    /// <summary>The caption and the time left side by side, or the full notice alone, centred where both stood.</summary>
    private void ShowCaption(bool shown)
    {
        if (goNextCaption is null || txtRechargeTime?.SceneObject.Parent?.GetComponent<RectTransform>() is not { } row)
        {
            return;
        }
        goNextCaption.SetActive(shown);
        timeRow ??= (row.anchoredPosition, txtRechargeTime.alignment);
        row.anchoredPosition = shown ? timeRow.Value.At : timeRow.Value.At with { X = 0 };
        txtRechargeTime.alignment = shown ? timeRow.Value.Alignment : Alignment.MiddleCenter;
    }

    private void CentreBuyTitle(bool centred)
    {
        if (txtBuyBtnTitle is null)
        {
            return;
        }
        var rect = txtBuyBtnTitle.RectTransform;
        raisedTitle ??= rect.anchoredPosition;
        rect.anchoredPosition = centred ? raisedTitle.Value with { Y = 0 } : raisedTitle.Value;
    }

    public void TimeUpdate(int rTicketCount, long rSec) => SetData(rTicketCount, rSec);

    public void OnClickBuy()
    {
        if (requestPending || closed)
        {
            return;
        }
        PlayClick();
        if (Full)
        {
            OnClose();
            return;
        }
        if (StagePopupText.Gold < Global._ticketCost)
        {
            // As the other shops say it; the popup comes back after the notice for an advert or a close.
            StagePopupText.ShowNotice(StagePopupText.Localised(StagePopupText.NotEnoughGold));
            return;
        }
        requestPending = true;
        NetworkShopRequests.Of(World).BuyItem(TicketItem, SuccessBuyTicket, ErrorBuyTicket);
    }

    public void OnClickShowAD()
    {
        if (requestPending || closed || Full || Slot is not { IsLoaded: true } slot)
        {
            return;
        }
        PlayClick();
        SoundPlayer.Of(World).MuteAll();
        muted = true;
        slot.Show();
    }

    public void OnAdLoad() => SetAdvertEnabled(!Full && !requestPending && !closed);

    public void UserEarnedRewardHandler()
    {
        rewardSuccess = true;
        SetAdvertEnabled(false);
    }

    public void OnAdClose()
    {
        RestoreSound();
        if (!rewardSuccess || closed)
        {
            Slot?.Request();
            return;
        }
        rewardSuccess = false;
        requestPending = true;
        NetworkShopRequests.Of(World).AdvertItem(TicketItem, SuccessBuyTicket, ErrorBuyTicket);
    }

    public void SuccessBuyTicket(string recv, int resultCode)
    {
        requestPending = false;
        if (!StagePopupText.ApplyWallet(recv))
        {
            ErrorBuyTicket(recv);
            return;
        }
        if (resultCode != StagePopupText.NothingSold && RetryEvent is not null)
        {
            OnRetryClose();
        }
        else
        {
            OnClose();
        }
    }

    public void ErrorBuyTicket(string recv)
    {
        requestPending = false;
        if (!Leave())
        {
            return;
        }
        StagePopupText.ShowError(StagePopupText.TicketError, CloseEvent);
    }

    /// <summary>Closes without a retry; whoever waits hears of it through <see cref="CloseEvent"/>.</summary>
    public void OnClose()
    {
        if (Leave())
        {
            CloseEvent?.Invoke();
        }
    }

    public void OnRetryClose()
    {
        if (Leave())
        {
            RetryEvent?.Invoke();
        }
    }

    public override void OnClickClose() => OnClose();

    public override Action<SceneObject>? CaptureReopenState()
    {
        var (count, seconds, close, retry) = (shownCount, shownSeconds, CloseEvent, RetryEvent);
        return reopened =>
        {
            if (reopened.GetComponent<PopupTicketController>() is { } popup)
            {
                popup.SetData(count, seconds);
                (popup.CloseEvent, popup.RetryEvent) = (close, retry);
            }
        };
    }

    /// <summary>Hands back the advert slot and the top bar and closes this popup; false when it had already gone.</summary>
    private bool Leave()
    {
        if (closed)
        {
            return false;
        }
        closed = true;
        Unhook();
        if (World.TryGetService<IChapterSceneUi>(out var chapter))
        {
            chapter.UpdateUI();
        }
        PlayClick();
        PopupManager.Instance.ClosePopup(this);
        return true;
    }

    private void Unhook()
    {
        Slot?.ReleaseFrom(OnAdClose);
    }

    private void SetAdvertEnabled(bool enabled)
    {
        if (Button_ShowAD is not null)
        {
            Button_ShowAD.interactable = enabled && Slot is { IsLoaded: true };
        }
    }

    private void RestoreSound()
    {
        if (muted)
        {
            muted = false;
            SoundPlayer.Of(World).RestoreMutes();
        }
    }

    public void Bind(StageResultBinding binding)
    {
        RetryEvent = binding.RetryEvent;
        CloseEvent = binding.CloseEvent;
    }
}
