using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Mirevel.Server;

/// <summary>
/// The endpoints: each opens one request record, finds its account, applies the rules in one transaction and
/// answers. A request that is malformed, cannot be read or names no account is answered with an error and changes
/// nothing.
/// </summary>
public sealed class AccountService
{
    private const string GuestToken = "GUEST";
    private const string ConnectEndpoint = "Connect";
    private const string EndpointSuffix = ".do";
    private const int RankingLength = 100;

    private readonly AccountDatabase database;
    private readonly ServerOptions options;
    private readonly Envelope envelope;
    private readonly Dictionary<string, Func<RequestFields, Reply>> endpoints;

    public AccountService(AccountDatabase database, ServerOptions options, Envelope envelope)
    {
        this.database = database;
        this.options = options;
        this.envelope = envelope;
        endpoints = new(StringComparer.OrdinalIgnoreCase)
        {
            [ConnectEndpoint] = Connect,
            ["updateToken"] = UpdateToken,
            ["getEpisodeStateInfo"] = GetEpisodeStates,
            ["setEpisodeStateInfo"] = SetEpisodeState,
            ["setNewEpisode"] = SetProgress,
            ["setUserinfo"] = SetProgress,
            ["getStoryModePlayStart"] = StartPlay,
            ["setStoryModePlayBackTicket"] = GiveTicketBack,
            ["setBuyItem"] = BuyItem,
            ["setAdItem"] = AdvertItem,
            ["setUseItem"] = UseItem,
            ["setLobbyAdGetGold"] = AdvertGold,
            ["getMailBoxList"] = MailList,
            ["getMailItem"] = ClaimGift,
            ["setReset"] = ResetAccount,
            ["setJump"] = Jump,
            ["setInfiniteModePlay"] = RecordChallenge,
            ["getInfiniteModeRank"] = ChallengeRanking,
        };
    }

    public IReadOnlyCollection<string> Endpoints => endpoints.Keys;

    /// <summary>The sealed reply body to a request for a path such as "/setBuyItem.do" with its raw query.</summary>
    public string Handle(string path, string rawQuery) => envelope.Seal(Answer(path, rawQuery));

    private Reply Answer(string path, string rawQuery)
    {
        var name = path.Trim('/');
        if (name.EndsWith(EndpointSuffix, StringComparison.OrdinalIgnoreCase))
        {
            name = name[..^EndpointSuffix.Length];
        }
        if (!endpoints.TryGetValue(name, out var endpoint))
        {
            return Failed(name, new RequestException(ResultCodes.UnknownEndpoint, "Unknown endpoint"));
        }
        try
        {
            var request = envelope.Open(rawQuery);
            return database.InTransaction(() => endpoint(request));
        }
        catch (RequestException e)
        {
            return Failed(name, e);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the client gets a reply it can read; the log names the fault but no field's value.
            return Failed(name, new RequestException(ResultCodes.ServerFault, "Server error"), e is SqliteException sqlite ? $"SQLite error {sqlite.SqliteErrorCode}" : e.GetType().Name);
        }
    }

    /// <summary>The error reply, and one log line for it: the endpoint, the result and the reason, never the record.</summary>
    private Reply Failed(string endpoint, RequestException error, string? fault = null)
    {
        options.Log($"{endpoint} answered {error.Result}: {fault ?? error.Message}");
        return Reply.Error(error.Result, error.Message);
    }

    private long Now => LocalEpoch.Now(options.Time);

    private string Today => options.Time.GetUtcNow().UtcDateTime.ToString(ReplyRecords.DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The account of the request's token with its tickets settled; none is an error.</summary>
    private Account Known(RequestFields request)
    {
        var account = database.FindByToken(request.RequiredText("tokenid"))
            ?? throw new RequestException(ResultCodes.UnknownAccount, "Unknown account");
        account.Wallet.Settle(Now);
        return account;
    }

    private Reply Connect(RequestFields request)
    {
        var deviceId = request.Text("deviceid");
        var token = request.RequiredText("tokenid");
        if (token == GuestToken)
        {
            token = deviceId.Length > 0 ? deviceId : throw new RequestException(ResultCodes.Malformed, "Malformed request: deviceid");
        }
        if (!Version.TryParse(request.RequiredText("version"), out var version))
        {
            throw new RequestException(ResultCodes.Malformed, "Malformed request: version");
        }
        if (version < options.MinimumVersion)
        {
            return Reply.Refused("", "Please update the game");
        }
        var account = database.FindByToken(token) ?? database.Create(NewAccount(request, deviceId), token);
        account.Wallet.Settle(Now);
        account.LastLogin = Today;
        account.TotalLogin++;
        var reply = ReplyRecords.User(account, token, deviceId, options);
        // The title card shows once, for the chapter's zero; from then on the account is in chapter one.
        if (account.ChapterId == 0)
        {
            account.ChapterId = 1;
        }
        database.Update(account);
        return Reply.Ok(reply);
    }

    private Account NewAccount(RequestFields request, string deviceId) => new()
    {
        Nickname = request.Text("nickname"),
        DeviceId = deviceId,
        Platform = request.Text("platform"),
        Os = request.Text("os"),
        CountryIp = request.Text("countryip"),
        CountryLang = request.Text("countrylang"),
        UserKey = request.RequiredText("userkey"),
        RegistDate = Today,
        LastLogin = Today,
    };

    /// <summary>Links a new token to the account of this user key and device; a token that has an account of its own restarts the client.</summary>
    private Reply UpdateToken(RequestFields request)
    {
        var token = request.RequiredText("tokenid");
        var deviceId = request.RequiredText("deviceid");
        var account = database.FindByKey(request.RequiredText("userkey"), deviceId)
            ?? throw new RequestException(ResultCodes.UnknownAccount, "Unknown account");
        var owner = database.FindByToken(token);
        if (owner is not null && owner.Id != account.Id)
        {
            owner.Wallet.Settle(Now);
            return Reply.Ok(ReplyRecords.User(owner, token, deviceId, options, restart: 1));
        }
        database.LinkToken(token, account.Id);
        var nickname = request.Text("nickname");
        if (nickname.Length > 0)
        {
            account.Nickname = nickname;
        }
        account.Wallet.Settle(Now);
        database.Update(account);
        return Reply.Ok(ReplyRecords.User(account, token, deviceId, options));
    }

    private Reply GetEpisodeStates(RequestFields request)
    {
        var account = Known(request);
        database.Update(account);
        return Reply.Ok(ReplyRecords.Episodes(account, request.Text("tokenid"), database.Episodes(account.Id)));
    }

    private Reply SetEpisodeState(RequestFields request)
    {
        var account = Known(request);
        var episode = new EpisodeState(
            request.Int("chapterid"), request.Flag("clear"), request.Flag("cleardirect"),
            request.Flag("buttonfirst"), request.Flag("popupfirst"), request.Int("currstageid"));
        account.Wallet.Gold = request.Int("gold");
        database.SaveEpisode(account.Id, episode);
        database.Update(account);
        return Reply.Ok("");
    }

    /// <summary>Where the story stands, and the gold the client counted locally.</summary>
    private Reply SetProgress(RequestFields request)
    {
        var account = Known(request);
        account.ChapterId = request.Int("chapterid");
        account.SeqId = request.Int("seqid");
        account.ActId = request.Int("actid");
        account.Wallet.Gold = request.Int("gold");
        database.Update(account);
        return Reply.Ok("");
    }

    private Reply StartPlay(RequestFields request)
    {
        var account = Known(request);
        var wallet = account.Wallet;
        var now = Now;
        if (!wallet.SpendTicket(now))
        {
            database.Update(account);
            return Reply.Refused(ReplyRecords.Ticket(wallet, now), "No ticket left");
        }
        if (request.Flag("booster1") == 1)
        {
            wallet.Booster1 = Math.Max(0, wallet.Booster1 - 1);
        }
        if (request.Flag("booster2") == 1)
        {
            wallet.Booster2 = Math.Max(0, wallet.Booster2 - 1);
        }
        database.OpenPlay(account.Id);
        database.Update(account);
        return Reply.Ok(ReplyRecords.Ticket(wallet, now));
    }

    /// <summary>Gives back the ticket of the latest play once; a repeated or unfounded request gives nothing.</summary>
    private Reply GiveTicketBack(RequestFields request)
    {
        var account = Known(request);
        if (!database.ClosePlay(account.Id))
        {
            database.Update(account);
            return Reply.Refused(ReplyRecords.Ticket(account.Wallet, Now), "No ticket to give back");
        }
        account.Wallet.AddTicket();
        database.Update(account);
        return Reply.Ok(ReplyRecords.Ticket(account.Wallet, Now));
    }

    private Reply BuyItem(RequestFields request)
    {
        var account = Known(request);
        var wallet = account.Wallet;
        var item = request.RequiredText("item");
        // An offer of no count is gold spent on what the client adds itself: a continue's hearts, a stage's energy.
        if (!options.Prices.TryGetOffer(item, out var offer) || !(item == ShopPrices.Ticket || offer.Count == 0 || wallet.TryGetItem(item, out _)))
        {
            throw new RequestException(ResultCodes.Malformed, "Malformed request: item");
        }
        var receipt = () => ReplyRecords.ShopReceipt(wallet, item, Now);
        if (wallet.Gold < offer.Gold || (item == ShopPrices.Ticket && wallet.Tickets >= Wallet.MaxTickets))
        {
            database.Update(account);
            return Reply.Refused(receipt(), "Not sold");
        }
        wallet.Gold -= offer.Gold;
        if (item == ShopPrices.Ticket)
        {
            wallet.AddTicket();
        }
        else if (wallet.TryGetItem(item, out var held))
        {
            wallet.SetItem(item, held + offer.Count);
        }
        database.Update(account);
        return Reply.Ok(receipt());
    }

    private Reply AdvertItem(RequestFields request)
    {
        var account = Known(request);
        var item = request.RequiredText("item");
        if (item != ShopPrices.Ticket)
        {
            throw new RequestException(ResultCodes.Malformed, "Malformed request: item");
        }
        account.Wallet.AddTicket();
        database.Update(account);
        return Reply.Ok(ReplyRecords.ShopReceipt(account.Wallet, item, Now));
    }

    private Reply UseItem(RequestFields request)
    {
        var account = Known(request);
        var item = request.RequiredText("item");
        if (!account.Wallet.TryGetItem(item, out var held))
        {
            throw new RequestException(ResultCodes.Malformed, "Malformed request: item");
        }
        if (held == 0)
        {
            // As a purchase without the gold: refused, with the wallet as it stands for the client to show.
            database.Update(account);
            return Reply.Refused(ReplyRecords.ShopReceipt(account.Wallet, item, Now), "Not held");
        }
        account.Wallet.SetItem(item, held - 1);
        database.Update(account);
        return Reply.Ok(ReplyRecords.ShopReceipt(account.Wallet, item, Now));
    }

    /// <summary>Nothing is credited here: the client sends the raised gold with its progress next.</summary>
    private Reply AdvertGold(RequestFields request)
    {
        var account = Known(request);
        database.Update(account);
        return Reply.Ok(ReplyRecords.ShopReceipt(account.Wallet, "", Now));
    }

    private Reply MailList(RequestFields request)
    {
        var account = Known(request);
        database.Update(account);
        var claimed = database.Claimed(account.Id);
        return Reply.Ok(ReplyRecords.Mail(options.Notices, options.Gifts.Where(g => !claimed.Contains(g.No)), options.Time.GetUtcNow().UtcDateTime));
    }

    /// <summary>Credits a gift letter's items once; a second claim, or a letter that is no gift, credits nothing.</summary>
    private Reply ClaimGift(RequestFields request)
    {
        var account = Known(request);
        if (!long.TryParse(request.RequiredText("no"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var no))
        {
            throw new RequestException(ResultCodes.Malformed, "Malformed request: no");
        }
        var receipt = () => ReplyRecords.ShopReceipt(account.Wallet, "", Now);
        var gift = options.Gifts.FirstOrDefault(g => g.No == no);
        if (gift is null || !database.Claim(account.Id, no))
        {
            database.Update(account);
            return Reply.Refused(receipt(), "Nothing to claim");
        }
        foreach (var item in gift.Items.Where(i => ItemIds.CanCredit(i.Id)))
        {
            ItemIds.Credit(account.Wallet, item.Id, item.Count);
        }
        database.Update(account);
        return Reply.Ok(receipt());
    }

    private Reply ResetAccount(RequestFields request)
    {
        var account = Known(request);
        // Not used, but a record that carries it wrongly is no reset request.
        _ = request.Int("chapterid");
        account.ResetProgress();
        database.DeleteEpisodes(account.Id);
        database.Update(account);
        return Reply.Ok("");
    }

    /// <summary>Keeps a challenge play; only an account's best one of each challenge is ranked.</summary>
    private Reply RecordChallenge(RequestFields request)
    {
        var account = Known(request);
        var result = new ChallengeResult(Challenge(request), request.Int("type"), NotNegative(request, "foundmine"), NotNegative(request, "playtime"));
        database.SaveChallenge(account.Id, result);
        database.Update(account);
        return Reply.Ok("");
    }

    /// <summary>The best plays of a challenge by rank; no account's token goes out, only its id and nickname.</summary>
    private Reply ChallengeRanking(RequestFields request)
    {
        var account = Known(request);
        var ranking = database.Ranking(Challenge(request), RankingLength);
        database.Update(account);
        return Reply.Ok(ReplyRecords.Ranking(ranking, account.Id, request.Text("tokenid")));
    }

    private static int Challenge(RequestFields request) =>
        request.Int("eventno") is var eventNo and > 0 ? eventNo : throw new RequestException(ResultCodes.Malformed, "Malformed request: eventno");

    private static int NotNegative(RequestFields request, string name) =>
        request.Int(name) is var value and >= 0 ? value : throw new RequestException(ResultCodes.Malformed, $"Malformed request: {name}");

    private Reply Jump(RequestFields request)
    {
        var account = Known(request);
        // No screen jumps yet; the record is only checked.
        _ = request.Int("chapterid");
        database.Update(account);
        return Reply.Ok("");
    }
}
