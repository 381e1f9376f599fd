using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Net;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Letterbox;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.TopBar;

/// <summary>The chapter map's top bar: gold, tickets with their recharge time, and the buttons to the shop popups and mail.</summary>
public sealed class ChapterUIController : Behaviour, IChapterTopBar, IChapterSceneUi
{
    public const string FullKey = TicketCounter.FullKey;
    public const int AdvertGold = 50;

    private const float AdCheckSeconds = 1f;
    private const int GoldShopRow = 1;
    private const float TitleCardHoldSeconds = 3f;
    private const float AfterCardSeconds = 1f;

    public Canvas? LobbyCanvas;
    public Label? txtTicketCount;
    public SceneObject? ticketChargeTime;
    public Label? txtTicketRechargeTime;
    public PopupTicketController? _TicketController;
    public Label? txtGold;
    public PopupGoldShop? _popupGoldShopController;
    public ChapterManager? parent;
    public SceneObject? ADButton;
    public SceneObject? CrossButton;

    /// <summary>The title card; the map drives it through this bar.</summary>
    public ChapterChangeUI? chapterChangeUI;

    private static ADUnit? LobbyAd => AdManager.Exists ? AdManager.Instance.LobbyAdUnit : null;

    protected override void OnWake()
    {
        // The popups that change gold or tickets refresh the bar through this service.
        World.SetService<IChapterSceneUi>(this);
        parent ??= World.FindFirst<ChapterManager>();
        if (parent is not null)
        {
            parent.LobbyInitializeEnd += Initialize;
        }
    }

    protected override void OnStart()
    {
        if (LobbyCanvas is not null)
        {
            LobbyCanvas.Enabled = false;
        }
        ADButton?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (parent.IsAlive())
        {
            parent!.LobbyInitializeEnd -= Initialize;
        }
        if (PlayerManager.HasInstance)
        {
            PlayerManager.Instance.SetTicketRechargeListener(null);
        }
    }

    public void Initialize()
    {
        StartRoutine(CoInitialize());
        StartRoutine(CheckAd());
    }

    public IEnumerator CoInitialize()
    {
        if (LobbyCanvas is not null)
        {
            LobbyCanvas.Enabled = true;
        }
        InitTicketCountUI();
        UpdateUIGoldTxt();
        InitTicketCountUI();
        CrossButton?.SetActive(CrossPromotion.IsShown(DataManager.GetUserData(), PreferenceStore.Of(World)));
        yield return Wait.EndOfFrame;
        yield return Wait.Frame;
    }

    /// <summary>Shows the advert button only while an advert is loaded, asking for another once it is gone.</summary>
    public IEnumerator CheckAd()
    {
        LobbyAd?.Request();
        while (true)
        {
            yield return Wait.Seconds(AdCheckSeconds);
            if (ADButton is null)
            {
                continue;
            }
            var loaded = LobbyAd is { IsLoaded: true };
            if (loaded && !ADButton.ActiveSelf)
            {
                ADButton.SetActive(true);
            }
            else if (!loaded && ADButton.ActiveSelf)
            {
                ADButton.SetActive(false);
                LobbyAd?.Request();
            }
        }
    }

    /// <summary>A bar left behind with its scene (the service outlives it), or one in the quitting frame, does nothing.</summary>
    public void UpdateUI()
    {
        if (!this.IsAlive() || World.QuitRequested)
        {
            return;
        }
        UpdateUIGoldTxt();
        InitTicketCountUI();
    }

    /// <summary>The stored gold less what paid coins still carry to the counter, so it climbs as they land.</summary>
    public void UpdateUIGoldTxt() => StagePopupText.Show(txtGold, StagePopupText.Gold - (parent.IsAlive() ? parent!.UnshownGold : 0));

    public void InitTicketCountUI()
    {
        var player = PlayerManager.Instance;
        Tickets.Init(player.TICKET);
        player.SetTicketTimer();
        player.SetTicketRechargeListener(SetTicketRechargeTime);
    }

    public void SetTicketRechargeTime(int ticketCount, long remainSeconds) => Tickets.ShowRecharge(ticketCount, remainSeconds, _TicketController);

    private TicketCounter Tickets => new(txtTicketCount, ticketChargeTime, txtTicketRechargeTime);

    public void OnClickTicketShop()
    {
        PlayClick();
        PopupManager.Instance.CreatePopup(PopupType.Popup_Ticket, true);
        _TicketController = PopupManager.Instance.GetCurrentPopup<PopupTicketController>();
        _TicketController?.SetData(PlayerManager.Instance.TICKET, 0);
    }

    public void OnClickOption()
    {
        PlayClick();
        PopupManager.Instance.CreatePopup(PopupType.Popup_Option, true);
    }

    public void OnClickAdGold()
    {
        PopupManager.Instance.CreatePopup(PopupType.Popup_AdGold, true);
        PopupManager.Instance.GetCurrentPopup<PopupAdGold>()?.SetData(StagePopupText.Gold, AdvertGold);
    }

    /// <summary>Tickets are spent by the server; the bar only reports the press.</summary>
    public void OnClickTicketUse() => PlayerManager.Instance.UseTicket();

    public void OnClickMailPopup() => LetterboxManager.Instance.OpenPopup();

    /// <summary>Only a web address is opened; the button goes once the link was used.</summary>
    public void OnClickCross()
    {
        if (World.Host.Get<IUrlOpener>() is { } opener
            && CrossPromotion.Open(DataManager.GetUserData(), PreferenceStore.Of(World), opener))
        {
            CrossButton?.SetActive(false);
        }
    }

    public void GoldShopInit()
    {
        var shop = PopupManager.Instance.GetCurrentPopup<PopupGoldShop>();
        var tables = InfoManager.Instance;
        var gold = tables.InfoItem.Rows.FirstOrDefault(r => r.ItemType == ItemType.Gold);
        if (shop is not null && gold is not null && tables.InfoShopLobby.GetInfoByID(GoldShopRow) is { } row)
        {
            shop.SetShopData(GoldShopRow, gold, row);
        }
    }

    public void ShowChapterChangeUI(bool show, string text)
    {
        if (!chapterChangeUI.IsAlive())
        {
            return;
        }
        chapterChangeUI!.SceneObject.SetActive(show);
        if (show)
        {
            chapterChangeUI.Show();
        }
        if (text.Length > 0)
        {
            chapterChangeUI.SetData(text);
        }
    }

    /// <summary>On a new chapter the card fades away while the map holds still.</summary>
    public IEnumerator UpdateChangeUI()
    {
        if (parent is not null && parent.currChapterIdx != parent.oldChapterIdx && chapterChangeUI.IsAlive())
        {
            chapterChangeUI!.FadeIn();
            yield return Wait.Seconds(TitleCardHoldSeconds);
        }
        yield return Wait.Seconds(AfterCardSeconds);
    }

    public void FadeChapterChangeUI()
    {
        if (chapterChangeUI.IsAlive())
        {
            chapterChangeUI!.FadeIn();
        }
    }


    private void PlayClick()
    {
        if (World.TryGetService<ISoundEffects>(out var sound))
        {
            sound.PlaySFXSound(BasePopup.ClickSound, BasePopup.SfxChannel);
        }
    }
}
