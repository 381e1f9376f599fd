/*
 * Builds the JSON that replies carry as their data: the user record, shop and ticket receipts,
 * episode rows, the ranking and the mailbox. Each method only copies the state it is handed into a
 * new node; none changes an account or wallet, filters rows or reads a clock. Callers therefore
 * settle tickets, sort, select and supply the time beforehand. JsonObject keeps insertion order,
 * so the order of the entries here is the order sent.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Mirevel.Server;

/// <summary>The reply records the client reads, their keys in the order the client's records declare them.</summary>
public static class ReplyRecords
{
    /// <summary>
    /// Used with the invariant culture, so the digits and separators do not vary with the server's
    /// locale.
    /// </summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    // The client opens both challenges itself; these are what it would set anyway.
    private const int ChallengeNo = 1;
    /// <summary>
    /// Sent for modes 1 and 2; modes 3 and 4 go out with zeros and an empty end time.
    /// </summary>
    private const int ChallengeOpen = 2;
    /// <summary>
    /// Sent exactly as written, with dots; it does not pass through DateFormat.
    /// </summary>
    private const string ChallengeEnd = "2020.08.30 00:00:00";
    /// <summary>
    /// Mail gives this type to letters made from a MailNotice, and GiftType to those made from a
    /// MailGift.
    /// </summary>
    private const int NoticeType = 2;
    private const int GiftType = 1;

    /// <summary>
    /// The token and device id come from the caller, not the account. The uid is the account number
    /// as a string, unlike the counts, which go out as JSON numbers.
    /// </summary>
    public static JsonObject User(Account account, string tokenId, string deviceId, ServerOptions options, int restart = 0)
    {
        // Nothing here calls Settle, so ticket and tickettime are only as current as the caller's
        // last settling.
        var wallet = account.Wallet;
        // One set of advert units serves both platforms: each value is written under an ios key
        // and again under an aos key.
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
            ["messagehistorygroupno"] = options.NewestLetter,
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

    /// <summary>
    /// The wallet's whole content after a purchase, with the product id echoed. Pass the same
    /// LocalEpoch second that the wallet was settled with, since tickettime only makes sense beside
    /// nowtime. Spending one ticket from a full wallet at second 1000 gives ticket 4, tickettime
    /// 2796 and nowtime 1000, so 1796 seconds remain.
    /// </summary>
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

    /// <summary>
    /// The smaller sibling of ShopReceipt: tickets and boosters, without gold or skill items, and
    /// the same rule for now.
    /// </summary>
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
            // Token and uid are the same in every row, as all the episodes belong to the one
            // account.
            ["tokenid"] = tokenId,
            ["uid"] = account.Id.ToString(CultureInfo.InvariantCulture),
            ["chapterid"] = e.ChapterId,
            ["clear"] = e.Clear,
            ["cleardirect"] = e.ClearDirect,
            ["buttonfirst"] = e.ButtonFirst,
            ["popupfirst"] = e.PopupFirst,
            ["currstageid"] = e.CurrStageId,
        })];

    /// <summary>
    /// Ranks from 1 in the order given. A token is an account's credential, so no row carries another's: the asker's
    /// own row is named by the asker's token, which the client knows itself by, and every other row by its account number.
    /// </summary>
    public static JsonArray Ranking(IEnumerable<RankedChallenge> rows, long askerId, string askerToken) =>
        [.. rows.Select((r, i) => (JsonNode)new JsonObject
        {
            // This key is spelled with a double n, unlike tokenid in the other records, and stays
            // empty in every row; the uid identifies the player. The rank below is just the
            // position, so two equal plays get successive ranks, such as 3 and 4, in the order the
            // caller sorted them.
            ["tokennid"] = "",
            ["uid"] = r.AccountId == askerId ? askerToken : r.AccountId.ToString(CultureInfo.InvariantCulture),
            ["eventno"] = r.Best.EventNo,
            ["type"] = r.Best.Type,
            ["rank"] = i + 1,
            ["nickname"] = r.Nickname,
            ["playtime"] = r.Best.PlayTime,
            ["foundmine"] = r.Best.FoundMine,
        })];

    /// <summary>The notices, then the gifts not yet claimed; each shown for its days from this look.</summary>
    public static JsonArray Mail(IEnumerable<MailNotice> notices, IEnumerable<MailGift> gifts, DateTime utcNow)
    {
        // Every gift passed in becomes a letter, so the caller must already have left out the
        // claimed ones. A notice has no items and gets zeros in all its slots. The end moves with
        // each look: 30 days shown always means 30 days from utcNow.
        var letters = notices.Select(n => Letter(n.No, NoticeType, n.Title, n.Message, [], utcNow.AddDays(n.DaysShown)))
            .Concat(gifts.Select(g => Letter(g.No, GiftType, g.Title, g.Message, g.Items, utcNow.AddDays(g.DaysShown))));
        // The queries above are deferred; this spread runs them, once.
        return [.. letters];
    }

    private static JsonNode Letter(long no, int type, string title, string message, IReadOnlyList<MailGift.Item> items, DateTime end)
    {
        var letter = new JsonObject
        {
            ["no"] = no,
            ["type"] = type,
            ["title"] = title,
            ["message"] = message,
            ["endtime"] = end.ToString(DateFormat, CultureInfo.InvariantCulture),
        };
        // All five slots are written even when empty, so each letter has the same keys. The
        // standard gift of 300 gold and one Booster1 gives counts 300, 1, 0, 0, 0 here and item
        // ids 1, 16, 0, 0, 0 in the next loop.
        for (var i = 0; i < MailGift.Slots; i++)
        {
            letter["itemcodecount" + (i + 1).ToString(CultureInfo.InvariantCulture)] = i < items.Count ? items[i].Count : 0;
        }
        // A separate loop because all the counts come before all the ids in the key order.
        for (var i = 0; i < MailGift.Slots; i++)
        {
            letter["itemcodeno" + (i + 1).ToString(CultureInfo.InvariantCulture)] = i < items.Count ? items[i].Id : 0;
        }
        return letter;
    }
}
