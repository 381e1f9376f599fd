using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev.Faults;

/// <summary>The screens that call each endpoint, as a player reaches them.</summary>
public static class FaultScenarios
{
    private const int SpareGold = 1_000;
    private const int TicketsShort = Global._ticketMaxCount - 1;

    public static readonly FaultScenario[] All =
    [
        new("Connect", "the start scene signs in", MonkeyStart.Title, d => d.Press("OnClickClose"), NotIn(SceneController.LobbbySceneName)),
        new("getEpisodeStateInfo", "the chapter map asks for its episodes", MonkeyStart.Map, _ => null),
        new("getStoryModePlayStart", "an episode's entry popup starts the stage", MonkeyStart.Map,
            d => d.PressEpisode() ?? d.Press("OnClickStart"), NotIn(SceneController.InGameSceneName)),
        new("setBuyItem", "the ticket popup buys a ticket for gold", MonkeyStart.Map,
            d => ShortOfTickets() ?? d.Open(PopupType.Popup_Ticket) ?? d.Press("OnClickBuy"), WalletKept),
        new("setAdItem", "the ticket popup gives a ticket for an advert", MonkeyStart.Map,
            d => ShortOfTickets() ?? d.Open(PopupType.Popup_Ticket) ?? d.Press("OnClickShowAD"), WalletKept),
        new("setLobbyAdGetGold", "the advert-gold popup", MonkeyStart.Map,
            d => d.Open(PopupType.Popup_AdGold) ?? d.Press("OnClickShowAD")),
        new("setReset", "the options popup resets the account", MonkeyStart.Map,
            d => d.Open(PopupType.Popup_Option) ?? d.Press("OnResetAskClick") ?? d.Press("OnResetClick"), UnlessDone(NotIn(SceneController.StartSceneName))),
    ];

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
