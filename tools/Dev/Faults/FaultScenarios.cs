using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Letterbox;
using Mirevel.Game.Lobby.Ranking;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev.Faults;

/// <summary>The screens that call each endpoint, as a player reaches them.</summary>
public static class FaultScenarios
{
    private const int SpareGold = 1_000;
    private const int TicketsShort = Global._ticketMaxCount - 1;
    private const int FirstChallenge = 50001;

    public static readonly FaultScenario[] All =
    [
        // A first run agrees to the terms, which closes their popup, before it connects.
        new("Connect", "the start scene signs in", MonkeyStart.Title, d => d.Press("OnClickClose"), NotIn(SceneController.LobbbySceneName)),
        new("getEpisodeStateInfo", "the chapter map asks for its episodes", MonkeyStart.Map, _ => null),
        new("getStoryModePlayStart", "an episode's entry popup starts the stage", MonkeyStart.Map,
            d => d.PressEpisode() ?? d.Press("OnClickStart"), NotIn(SceneController.InGameSceneName)),
        new("setBuyItem", "the ticket popup buys a ticket for gold", MonkeyStart.Map,
            d => ShortOfTickets() ?? d.Open(PopupType.Popup_Ticket) ?? d.Press("OnClickBuy"), WalletKept),
        new("setAdItem", "the ticket popup gives a ticket for an advert", MonkeyStart.Map,
            d => ShortOfTickets() ?? d.Open(PopupType.Popup_Ticket) ?? d.Press("OnClickShowAD"), WalletKept),
        new("setLobbyAdGetGold", "the advert-gold popup", MonkeyStart.Map,
            d => d.Open(PopupType.Popup_AdGold) ?? d.Press("OnClickShowAD"), GoldKept),
        new("setReset", "the options popup resets the account", MonkeyStart.Map,
            d => d.Open(PopupType.Popup_Option) ?? d.Press("OnResetAskClick") ?? d.Press("OnConfirmClick"), UnlessDone(NotIn(SceneController.StartSceneName))),
        new("getMailBoxList", "the map's letterbox lists its letters", MonkeyStart.Map, d => d.Press("OnClickMailPopup")),
        new("getMailItem", "a gift letter is claimed", MonkeyStart.Map,
            d => d.Press("OnClickMailPopup") ?? d.PressLetter(LetterItemTYPE.Gift) ?? d.Press("OnClickOK"), GoldKept),
        new("updateToken", "the options popup signs in to the games service", MonkeyStart.Map,
            d => d.Open(PopupType.Popup_Option) ?? d.Press("OnClickSignIn"), Services: s => s.Register<IGamesSignIn>(new DevGamesSignIn())),
        new("setEpisodeStateInfo", "the map stores an episode's state", MonkeyStart.Map, SendEpisodeState),
        new("setNewEpisode", "the map starts a new act", MonkeyStart.Map, d => Map(d, server => server.NewEpisode(SpareGold, 1, 2, 1))),
        new("setUserinfo", "the map reports where the story stands", MonkeyStart.Map, d => Map(d, server => server.UserInfo(SpareGold, 1, 1, 1))),
        new("setInfiniteModePlay", "a challenge play is reported", MonkeyStart.Map, ReportChallenge),
        new("getInfiniteModeRank", "a challenge's ranking popup", MonkeyStart.Map, OpenRanking),
        new("setStoryModePlayBackTicket", "a stage left untouched gives its ticket back", MonkeyStart.Stage,
            d => Play(d) ?? d.Back() ?? d.Press("OnClickGiveUp") ?? d.Press("OnClickEndGame")),
        new("setUseItem", "a skill item resolved on the board is spent", MonkeyStart.Stage, d => Play(d) ?? ResolveSkill(d)),
    ];

    /// <summary>Past the stage's opening, into play.</summary>
    private static string? Play(FaultDriver driver) =>
        driver.Press("OnClickSkip") ?? driver.Reach(() => driver.World.FindFirst<GameSceneRoot>() is { IsPlaying: true }, "play");

    /// <summary>The first skill button's skill, resolved as the skill layer reports it; aiming it by pointer is the autoplay's work.</summary>
    private static string? ResolveSkill(FaultDriver driver)
    {
        if (driver.World.FindFirst<StageSkills>() is not { } skills || skills.GetSkillButton(0) is not { } button)
        {
            return "no skill button in the stage";
        }
        skills.OnSkillComplete(button.GetActionType());
        return null;
    }

    private static string? SendEpisodeState(FaultDriver driver)
    {
        if (driver.World.FindFirst<ChapterManager>() is not { } map)
        {
            return "no chapter map";
        }
        map.SendEpisodeState(new EpisodeStateInfo { nID = 1, IsClear = true, nCurrStageId = 1 });
        return null;
    }

    /// <summary>The map's own episode server, as the map's acts and rewards call it.</summary>
    private static string? Map(FaultDriver driver, Action<IEpisodeServer> send)
    {
        send(driver.World.TryGetService<IEpisodeServer>(out var server) ? server : new NetworkEpisodeServer());
        return null;
    }

    private static string? ReportChallenge(FaultDriver driver)
    {
        NetworkManager.Instance.SEND_SETINFINITEMODEPLAY(new Dictionary<int, int>
        {
            [(int)IGAType.eventno] = FirstChallenge,
            [(int)IGAType.type] = 1,
            [(int)IGAType.playtime] = 60,
            [(int)IGAType.foundmine] = 12,
        });
        return null;
    }

    private static string? OpenRanking(FaultDriver driver)
    {
        RankingManager.Instance.OpenRankingPopup(new CommandButtonInfo { nID = FirstChallenge });
        return null;
    }

    /// <summary>The map starts with no gold; an advert or a gift whose answer failed must not have added any.</summary>
    private static string? GoldKept(FaultDriver driver)
    {
        var gold = DataManager.GetIntData(DataManager.GoldKey);
        return driver.Proxy.Kind == FaultKind.WrongTypes || gold == 0 ? null : $"{gold} gold was credited";
    }

    private static Func<FaultDriver, string?> NotIn(string scene) => d =>
        d.World.Scenes.Active?.Name == scene ? $"went on to {scene} as if the request had succeeded" : null;

    /// <summary>
    /// For an endpoint whose reply data the game does not read, a success result with garbage data is still a success;
    /// only the other faults must not look like one.
    /// </summary>
    private static Func<FaultDriver, string?> UnlessDone(Func<FaultDriver, string?> check) => d =>
        d.Proxy.Kind == FaultKind.WrongTypes ? null : check(d);

    /// <summary>A map with a ticket to buy and the gold for it, on this profile.</summary>
    private static string? ShortOfTickets()
    {
        PlayerManager.Instance.TICKET = TicketsShort;
        // The next ticket is half a recharge away, so none comes back while the request is out.
        PlayerManager.Instance.TicketEventOccurredTime = TimeUtil.GetNowAddToSecTime(Global._ticketRechargeTime / 2);
        DataManager.SetIntData(DataManager.GoldKey, SpareGold);
        return null;
    }

    /// <summary>An answer that could not be read must not be counted as a ticket bought.</summary>
    private static string? WalletKept(FaultDriver driver)
    {
        var tickets = PlayerManager.Instance.TICKET;
        var gold = DataManager.GetIntData(DataManager.GoldKey);
        return tickets == TicketsShort && gold == SpareGold ? null : $"the wallet changed to {tickets} tickets and {gold} gold";
    }
}
