using System.Globalization;
using System.Text.Json.Nodes;

namespace Mirevel.Server;

/// <summary>The reply records the client reads, their keys in the order the client's records declare them.</summary>
public static class ReplyRecords
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    // The client opens both challenges itself; these are what it would set anyway.
    private const int ChallengeNo = 1;
    private const int ChallengeOpen = 2;
    private const string ChallengeEnd = "2020.08.30 00:00:00";
    private const int NoticeType = 2;
    private const int GiftSlots = 5;

    public static JsonObject User(Account account, string tokenId, string deviceId, ServerOptions options, int restart = 0)
    {
        var wallet = account.Wallet;
        var units = options.AdvertUnits;
        return new JsonObject
        {
            ["tokenid"] = tokenId,
            ["uid"] = account.Id.ToString(CultureInfo.InvariantCulture),
            ["nickname"] = account.Nickname,
            ["deviceid"] = deviceId,
            ["platform"] = account.Platform,
            ["os"] = account.Os,
            ["registdate"] = account.RegistDate,
            ["lastlogin"] = account.LastLogin,
            ["totallogin"] = account.TotalLogin,
            ["state"] = "",
            ["gold"] = wallet.Gold,
            ["ticket"] = wallet.Tickets,
            ["mailboxno"] = 0,
            ["skill1"] = wallet.Skill1,
            ["skill2"] = wallet.Skill2,
            ["skill3"] = wallet.Skill3,
            ["booster1"] = wallet.Booster1,
            ["booster2"] = wallet.Booster2,
            ["countryip"] = account.CountryIp,
            ["countrylang"] = account.CountryLang,
            ["messagehistorygroupno"] = options.Notices.Count == 0 ? 0 : options.Notices.Max(n => n.No),
            ["mode1no"] = ChallengeNo,
            ["mode1state"] = ChallengeOpen,
            ["mode1endtime"] = ChallengeEnd,
            ["mode2no"] = ChallengeNo,
            ["mode2state"] = ChallengeOpen,
            ["mode2endtime"] = ChallengeEnd,
            ["mode3no"] = 0,
            ["mode3state"] = 0,
            ["mode3endtime"] = "",
            ["mode4no"] = 0,
            ["mode4state"] = 0,
            ["mode4endtime"] = "",
            ["chapterid"] = account.ChapterId,
            ["seqid"] = account.SeqId,
            ["actid"] = account.ActId,
            ["tickettime"] = wallet.TicketTime,
            ["ioscontinue"] = units.Continue,
            ["iosdouble"] = units.Double,
            ["iosheart"] = units.Heart,
            ["ioslobby"] = units.Lobby,
            ["iosticket"] = units.Ticket,
            ["aoscontinue"] = units.Continue,
            ["aosdouble"] = units.Double,
            ["aosheart"] = units.Heart,
            ["aoslobby"] = units.Lobby,
            ["aosticket"] = units.Ticket,
            ["rt"] = restart,
            ["version"] = 0,
            ["userkey"] = account.UserKey,
            ["crossurl"] = options.CrossUrl,
            ["crossreset"] = options.CrossReset,
        };
    }

    public static JsonObject ShopReceipt(Wallet wallet, string productId, long now) => new()
    {
        ["productid"] = productId,
        ["gold"] = wallet.Gold,
        ["ticket"] = wallet.Tickets,
        ["tickettime"] = wallet.TicketTime,
        ["nowtime"] = now,
        ["skill1"] = wallet.Skill1,
        ["skill2"] = wallet.Skill2,
        ["skill3"] = wallet.Skill3,
        ["booster1"] = wallet.Booster1,
        ["booster2"] = wallet.Booster2,
    };

    public static JsonObject Ticket(Wallet wallet, long now) => new()
    {
        ["ticket"] = wallet.Tickets,
        ["tickettime"] = wallet.TicketTime,
        ["nowtime"] = now,
        ["booster1"] = wallet.Booster1,
        ["booster2"] = wallet.Booster2,
    };

    public static JsonArray Episodes(Account account, string tokenId, IEnumerable<EpisodeState> episodes) =>
        [.. episodes.Select(e => (JsonNode)new JsonObject
        {
            ["tokenid"] = tokenId,
            ["uid"] = account.Id.ToString(CultureInfo.InvariantCulture),
            ["chapterid"] = e.ChapterId,
            ["clear"] = e.Clear,
            ["cleardirect"] = e.ClearDirect,
            ["buttonfirst"] = e.ButtonFirst,
            ["popupfirst"] = e.PopupFirst,
            ["currstageid"] = e.CurrStageId,
        })];

    /// <summary>Notices only: the client claims gifts with nothing it can send.</summary>
    public static JsonArray Mail(IEnumerable<MailNotice> notices, DateTime utcNow)
    {
        return [.. notices.Select(n =>
        {
            var letter = new JsonObject
            {
                ["no"] = n.No,
                ["type"] = NoticeType,
                ["title"] = n.Title,
                ["message"] = n.Message,
                ["endtime"] = utcNow.AddDays(n.DaysShown).ToString(DateFormat, CultureInfo.InvariantCulture),
            };
            for (var i = 1; i <= GiftSlots; i++)
            {
                letter["itemcodecount" + i.ToString(CultureInfo.InvariantCulture)] = 0;
            }
            for (var i = 1; i <= GiftSlots; i++)
            {
                letter["itemcodeno" + i.ToString(CultureInfo.InvariantCulture)] = 0;
            }
            return (JsonNode)letter;
        })];
    }
}
