using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData.Server;

/// <summary>Each endpoint's rules, on a real account server, through the game's own client.</summary>
public sealed class AccountRulesTests : ServerClientTest
{
    private const long Period = 1800;

    public AccountRulesTests() => UseAccountServer();

    private void SetGold(int gold)
    {
        Net.SEND_USERINFOSEUID(gold, 1, 2, 1);
        Drain();
    }

    private Outcome Buy(string item) => Call((ok, fail) => Net.SEND_SHOP_BUYITEM(new SendSetBuyItem { tokenid = Token, item = item }, ok, fail));

    private Outcome StartPlay(int booster1 = 0, int booster2 = 0) =>
        Call((ok, fail) => Net.SEND_GETSTORYMODEPLAYSTART(new SendSetStoryModePlayStartData { tokenid = Token, booster1 = booster1, booster2 = booster2 }, ok, fail));

    private Outcome GiveTicketBack() => Call((ok, fail) => Net.SEND_GETSTORYMODEPLAYBACKTICKET(ok, fail, NetworkProtocol.TicketBackFirstClear));

    private ShopReceiptData WalletNow() => Call((ok, fail) => Net.SEND_PLAY_USEITEM(new SendSetBuyItem { tokenid = Token, item = "Booster2" }, ok, fail)).Read<ShopReceiptData>();

    [Fact]
    public void ANewAccountShowsTheTitleCardOnceWithAFullWallet()
    {
        var first = Connect();
        var second = Connect();

        Assert.Equal((0, 5, 0, 0L), (first.chapterid, first.ticket, first.gold, first.tickettime));
        Assert.Equal(Net.CurrentIdentity!.DeviceId, first.deviceid);
        Assert.Equal(first.deviceid, first.tokenid);
        Assert.Equal(Net.CurrentIdentity.UserKey, first.userkey);
        Assert.All(new[] { first.aoscontinue, first.aosdouble, first.aosheart, first.aoslobby, first.aosticket }, unit => Assert.NotEqual("", unit));
        Assert.Equal(1, second.chapterid);
    }

    [Fact]
    public void PlayStartSpendsATicketAndEachFlaggedBoosterAndWithoutATicketSpendsNothing()
    {
        Connect();
        SetGold(2000);
        Assert.Equal(1, Buy("Booster1").Read<ShopReceiptData>().booster1);

        var first = StartPlay(booster1: 1, booster2: 1);
        for (var i = 0; i < 4; i++)
        {
            StartPlay();
        }
        Buy("Booster1");
        var refused = StartPlay(booster1: 1);

        Assert.Equal((200, 4, 0, 0), (first.Result, first.Read<TicketInfo>().ticket, first.Read<TicketInfo>().booster1, first.Read<TicketInfo>().booster2));
        Assert.True(first.Read<TicketInfo>().tickettime > ServerTime.EpochSeconds);
        Assert.Equal(201, refused.Result);
        Assert.Equal((0, 1), (refused.Read<TicketInfo>().ticket, refused.Read<TicketInfo>().booster1));
        Assert.Empty(Popups.Errors);
    }

    [Fact]
    public void TicketsComeBackOnePerPeriodAndNeverPastFive()
    {
        Connect();
        StartPlay();
        StartPlay();

        ServerTime.Advance(TimeSpan.FromSeconds(Period));
        var afterOnePeriod = Connect();
        var givenBack = GiveTicketBack().Read<TicketInfo>();
        var pastTheCap = GiveTicketBack().Read<TicketInfo>();

        Assert.Equal(4, afterOnePeriod.ticket);
        Assert.InRange(afterOnePeriod.tickettime, ServerTime.EpochSeconds + 1, ServerTime.EpochSeconds + Period);
        Assert.Equal((5, 0L), (givenBack.ticket, givenBack.tickettime));
        Assert.Equal((5, 0L), (pastTheCap.ticket, pastTheCap.tickettime));
    }

    public static TheoryData<string, int, string, string, int, int, Func<ShopReceiptData, int>, int> Purchases() => new()
    {
        // why, gold held, endpoint, item, result, gold after, the item's count, count after
        { "a ticket is not sold to a full wallet", 1000, "buy", "Ticket", 201, 1000, r => r.ticket, 5 },
        { "a booster sells for its price", 1000, "buy", "Booster2", 200, 500, r => r.booster2, 1 },
        { "a skill item sells for its price", 1000, "buy", "Skillitem3", 200, 700, r => r.skill3, 1 },
        { "the heart continue takes its cost", 1000, "buy", "Gold", 200, 100, r => r.gold, 100 },
        { "a mushroom's energy takes its gold alone", 1000, "buy", "Mushroom2", 200, 840, r => r.gold, 840 },
        { "too little gold buys no mushroom", 89, "buy", "Mushroom1", 201, 89, r => r.gold, 89 },
        { "too little gold sells nothing", 299, "buy", "Skillitem1", 201, 299, r => r.skill1, 0 },
        { "using an item never held is refused and stays at zero", 0, "use", "Skillitem2", 201, 0, r => r.skill2, 0 },
        { "an advert ticket for a full wallet stays at five", 0, "advert", "Ticket", 200, 0, r => r.ticket, 5 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void TheShopSellsOnlyWhatTheWalletCovers(string why, int gold, string endpoint, string item, int result, int goldAfter, Func<ShopReceiptData, int> count, int countAfter)
    {
        Connect();
        SetGold(gold);
        var record = new SendSetBuyItem { tokenid = Token, item = item };

        var outcome = endpoint switch
        {
            "buy" => Call((ok, fail) => Net.SEND_SHOP_BUYITEM(record, ok, fail)),
            "use" => Call((ok, fail) => Net.SEND_PLAY_USEITEM(record, ok, fail)),
            _ => Call((ok, fail) => Net.SEND_LOBBY_ADGETTICKET(record, ok, fail)),
        };

        var receipt = outcome.Read<ShopReceiptData>();
        Assert.True((result, goldAfter, countAfter) == (outcome.Result, receipt.gold, count(receipt)), why);
        Assert.Equal((item, goldAfter), (receipt.productid, WalletNow().gold));
    }

    [Fact]
    public void AdoptedGoldNeverGoesBelowZeroAndTheAdvertGoldIsNotCreditedTwice()
    {
        Connect();
        SetGold(-50);
        Assert.Equal(0, WalletNow().gold);

        SetGold(120);
        var advert = Call((ok, fail) => Net.SEND_LOBBY_ADGETGOLD(new SendAdGetGold { tokenid = Token }, ok, fail));

        Assert.Equal(200, advert.Result);
        Assert.Equal(120, WalletNow().gold);
    }

    [Fact]
    public void EpisodeStatesAreKeptOnePerEpisodeWithTheLocalGold()
    {
        Connect();
        var empty = Call((ok, fail) => Net.SEND_GETEPISODESTATEINFO(ok, fail));
        Account.Gold = 40;

        Net.SEND_SETEPISODESTATEINFO(new EpisodeStateInfo { nID = 3, IsButtonFirstShow = true, nCurrStageId = 5 });
        Net.SEND_SETEPISODESTATEINFO(new EpisodeStateInfo { nID = 3, IsClear = true, IsButtonFirstShow = true, nCurrStageId = 7 });
        Drain();
        var stored = Call((ok, fail) => Net.SEND_GETEPISODESTATEINFO(ok, fail));

        Assert.Equal((200, "[]"), (empty.Result, empty.Data));
        var episode = Assert.Single(GetEpisodeSateInfoList.FromReply(stored.Data).list);
        Assert.Equal((3, 1, 0, 1, 0, 7), (episode.chapterid, episode.clear, episode.cleardirect, episode.buttonfirst, episode.popupfirst, episode.currstageid));
        Assert.Equal(40, WalletNow().gold);
    }

    [Fact]
    public void RequestsAreAppliedInTheOrderSent()
    {
        Connect();
        var results = new List<int>();

        // All in one frame: the answers show the server took them one after another, as sent.
        Net.SEND_USERINFOSEUID(1000, 1, 2, 1);
        Net.SEND_SHOP_BUYITEM(new SendSetBuyItem { tokenid = Token, item = "Skillitem1" }, (_, r) => results.Add(r), null);
        Net.SEND_USERINFOSEUID(50, 1, 2, 1);
        Net.SEND_SHOP_BUYITEM(new SendSetBuyItem { tokenid = Token, item = "Skillitem1" }, (_, r) => results.Add(r), null);
        for (var gold = 1; gold <= 10; gold++)
        {
            Net.SEND_USERINFOSEUID(gold, 1, 2, 1);
        }
        Drain();

        Assert.Equal([200, 201], results);
        var wallet = WalletNow();
        Assert.Equal((10, 1), (wallet.gold, wallet.skill1));
    }

    [Fact]
    public void AResetWipesProgressAndWalletAndTheGuestStartsAgain()
    {
        Connect();
        SetGold(900);
        Buy("Skillitem2");
        StartPlay();
        Net.SEND_SETEPISODESTATEINFO(new EpisodeStateInfo { nID = 1, IsClear = true });
        Drain();

        var reset = Call((ok, fail) => Net.SEND_RESET(new SendEpisodeEdit { tokenid = Token }, ok, fail));
        var again = Connect();

        Assert.Equal(200, reset.Result);
        Assert.Equal((0, 0, 5, 0, 0L), (again.chapterid, again.gold, again.ticket, again.skill2, again.tickettime));
        Assert.Equal("[]", Call((ok, fail) => Net.SEND_GETEPISODESTATEINFO(ok, fail)).Data);
    }

    [Fact]
    public void TheMailboxHoldsLettersThatHaveNotEnded()
    {
        Connect();

        var letters = Engine.Storage.JsonTree.Parse(Call((ok, fail) => Net.SEND_CHECK_MAIL_LIST(ok, fail)).Data);

        Assert.NotEqual(0, letters.Count);
        Assert.All(letters.Items, letter =>
        {
            Assert.Contains(letter["type"].AsInt(), new[] { 1, 2 });
            Assert.True(DateTime.Parse(letter["endtime"].Text, System.Globalization.CultureInfo.InvariantCulture) > ServerTime.GetUtcNow().UtcDateTime);
        });
    }

    [Fact]
    public void AnUnknownAccountOpensTheErrorPopupThenTheFailureCallbackAndChangesNothing()
    {
        Net.InitSocial();
        Net.CurrentIdentity!.TokenId = "nobody";

        var outcome = Buy("Ticket");

        Assert.Equal("", outcome.Error);
        Assert.Equal(["Unknown account\nError Code :  403"], Popups.Errors);
        Assert.Equal(0, Connect().chapterid);
    }
}
