/*
 * Checks that a purchase fails cleanly when the server accepts it but sends a wallet that cannot
 * be read. The constructor loads small tables and gives the player known balances; Cases pairs
 * every purchase with every bad wallet. For each pair the test takes a snapshot with Wallet, lets
 * Ask open the popup and press its buy button, plays in the reply, and then compares the error
 * text, the balances and the popup left on top. The callbacks bound in Ask write to the shared
 * list heard, which shows whether anything was granted.
 */
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;
using static Mirevel.Game.Popups.Lobby.PopupLobbyEnterStage;

namespace Mirevel.Game.Tests.Popups.Lobby;

/// <summary>Every purchase whose accepted reply carries a wallet that cannot be read, over the shipped popups.</summary>
public sealed class UnreadableWalletTests : LobbyPopupTest, IClassFixture<BuiltContent>
{
    private const int SkillItemId = 41;
    private const int SkillRow = 4;
    /// <summary>
    /// Also the price of the skill row in the constructor's table, so the skill purchase is just
    /// affordable and gets as far as sending its request.
    /// </summary>
    private const int HeldGold = 500;
    private const int HeldTickets = 2;
    private const int ContinueCost = 300;
    private readonly List<string> heard = [];

    public UnreadableWalletTests(BuiltContent content)
        : base(content)
    {
        // InitInfo loads these rows, so it has to run after Serve and before a popup looks up an
        // item, a price or an episode title.
        new TableBytes().AllTables()
            .Table<InfoItem>(
                new ItemInfo { Id = HeartItemId, ItemType = ItemType.Booster1, Icon_Lobby = "img_Item/booster1_lobby", Item_Name = "ITEM_BOOSTER1" },
                new ItemInfo { Id = BlockItemId, ItemType = ItemType.Booster2, Icon_Lobby = "img_Item/booster2_lobby", Item_Name = "ITEM_BOOSTER2" },
                new ItemInfo { Id = SkillItemId, ItemType = ItemType.Skillitem1, Item_Name = "skill_a" })
            .Table<InfoBoosterShop>(new BoosterShopInfo { Id = 2, Item_Id = BlockItemId, Buy_Gold = BlockPrice, Buy_Value = BlockPackSize })
            .Table<InfoMushroomLocker>(new MushroomLockerInfo { Id = SkillRow, Index = 3, Item_Id = SkillItemId, Buy_Gold = HeldGold })
            .Table<InfoChapterData>(new ChapterDataInfo { Id = EpisodeId, EpisodeTitle = EpisodeTitle })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        // The label is wired on the template before an error popup is created from it, so the test
        // can read MessageText on the popup that appears later.
        var error = Manager.popupTemplates.Single(t => t.Name == nameof(PopupType.Popup_Error));
        error.GetComponent<PopupError>()!.MessageText = error.Find("Body/Message")!.GetComponent<Label>();
        DataManager.SetIntData(StagePopupText.GoldKey, HeldGold);
        PlayerManager.Instance.TICKET = HeldTickets;
        // One of each item is owned, so a bad reply that reset a count to zero would differ from
        // the snapshot.
        Own(ItemType.Booster1, 1);
        Own(ItemType.Booster2, 1);
        Own(ItemType.Skillitem1, 1);
    }

    public enum Purchase
    {
        BoosterShop,
        SkillShop,
        GoldContinue,
        Ticket,
        ChallengeStart,
        StageStart,
    }

    /// <summary>
    /// Five ways to be unreadable: text that is not JSON, a JSON null, an array in place of an
    /// object, an object without the fields, and fields holding words where numbers belong.
    /// </summary>
    private static readonly string[] Garbage = ["<html>busy</html>", "null", "[300]", "{}", "{\"gold\":\"lots\",\"ticket\":\"few\"}"];

    /// <summary>
    /// Six purchases times five wallets give 30 cases. A new Purchase member joins them by itself,
    /// but it would run the StageStart branch of Ask, which is the default, until it gets a case of
    /// its own.
    /// </summary>
    public static TheoryData<Purchase, string> Cases()
    {
        var cases = new TheoryData<Purchase, string>();
        foreach (var purchase in Enum.GetValues<Purchase>())
        {
            foreach (var wallet in Garbage)
            {
                cases.Add(purchase, wallet);
            }
        }
        return cases;
    }

    /// <summary>
    /// Tuples compare by value, so one Assert.Equal on two snapshots covers gold, tickets and the
    /// three item counts.
    /// </summary>
    private (int Gold, int Tickets, int Heart, int Block, int Skill) Wallet() => (
        DataManager.GetIntData(StagePopupText.GoldKey), PlayerManager.Instance.TICKET,
        DataManager.GetInvenData(nameof(ItemType.Booster1)), DataManager.GetInvenData(nameof(ItemType.Booster2)),
        DataManager.GetInvenData(nameof(ItemType.Skillitem1)));

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_accepted_reply_whose_wallet_cannot_be_read_is_a_failed_purchase_that_changes_nothing(Purchase purchase, string wallet)
    {
        // Taken before the buy is pressed, so that gold or items taken at the press and not given
        // back would show up too.
        var before = Wallet();
        var (error, back) = Ask(purchase);
        Step();

        // The two stage entries wait on Server and the four other purchases on Shop; answering the
        // wrong one would leave the request open.
        if (purchase is Purchase.ChallengeStart or Purchase.StageStart)
        {
            Server.Answer(NetworkManager.ResultOk, wallet);
        }
        else
        {
            Shop.Answer(NetworkManager.ResultOk, wallet);
        }
        Step();

        Assert.Equal(PopupType.Popup_Error, CurrentKind);
        Assert.Equal(error, Current<PopupError>().MessageText!.Text);
        DismissError();
        Assert.Equal(before, Wallet());
        // The popup that sold the item is back on top once the error is dismissed, except for the
        // ticket popup, where nothing is left open.
        Assert.Equal(back, CurrentKind);
        // Nothing was granted on it: no continue, no stage, no skill bar refresh; the ticket popup only says it closed.
        Assert.Equal(purchase == Purchase.Ticket ? ["close"] : [], heard);
        Assert.Empty(Map.Entered);
        Assert.False(SceneController.Transitioning);
        Assert.Equal(0, Stage.SkillRefreshes);
    }

    /// <summary>Opens the purchase's popup and presses its buy; the error it should show and the popup back after it.</summary>
    private (string Error, PopupType Back) Ask(Purchase purchase)
    {
        // Each branch fills its popup before pressing, and its return value pairs the expected
        // error text with the popup expected after the dismissal.
        switch (purchase)
        {
            case Purchase.BoosterShop:
                Open<PopupBoostShop>(PopupType.Popup_BoostShop).SetShopInfo(0, InfoManager.Instance.InfoItem.GetInfoByID(BlockItemId)!, 2);
                Current<PopupBoostShop>().OnClickBuy();
                return (PopupBoostShop.BoostError, PopupType.Popup_BoostShop);
            case Purchase.SkillShop:
                Open<PopupSkillShopController>(PopupType.Popup_SkillShop).SetSkillInfo(SkillRow, InfoManager.Instance.InfoItem.GetInfoByID(SkillItemId)!);
                Current<PopupSkillShopController>().OnClickBuySkill();
                return (StagePopupText.ShopError, PopupType.Popup_SkillShop);
            case Purchase.GoldContinue:
                var lives = Open<PopupOutoflives>(PopupType.Popup_Outoflives);
                var bag = new FSVariant();
                // The continue popup reads its price from the bag; 300 is below the 500 gold held,
                // so the press sends a request instead of stopping at a lack of gold.
                bag.AppendInt("playoncost", ContinueCost);
                lives.SetData(ResultPopupType.OutOfLives, bag);
                lives.OutOfLives_PlayOnEvent = (_, _) => heard.Add("continue");
                Step();
                lives.OnClickPlayOn();
                return (StagePopupText.ShopError, PopupType.Popup_Outoflives);
            case Purchase.Ticket:
                var ticket = Open<PopupTicketController>(PopupType.Popup_Ticket);
                ticket.SetData(HeldTickets, 0);
                (ticket.CloseEvent, ticket.RetryEvent) = (() => heard.Add("close"), () => heard.Add("retry"));
                Step();
                ticket.OnClickBuy();
                return (StagePopupText.TicketError, PopupType.None);
            case Purchase.ChallengeStart:
                // The end time lies two days ahead on the world's own clock, so the challenge is
                // still running when Start is pressed.
                Open<PopupChallengeStage>(PopupType.Popup_Challenge_Stage).SetData(PopupChallengeStage.MineTimeAttackStage, World.Time.Clock.UtcNow.AddDays(2).Ticks);
                Step();
                Press("Body/Start");
                return (BoosterEntryPopup.ConnectError, PopupType.Popup_Challenge_Stage);
            default:
                Open<PopupLobbyEnterStage>(PopupType.Popup_Lobby_EnterStage).CreateStageScroll((int)POPUPSTATE.NORMALSET, "img_icon/Lobby_Episode_Icon_Stick", 4, 10, 2, EpisodeId);
                Step();
                Press("Body/Start");
                return (BoosterEntryPopup.ConnectError, PopupType.Popup_Lobby_EnterStage);
        }
    }

    private T Open<T>(PopupType kind) where T : class => Manager.CreatePopup(kind, true)!.GetComponent<T>()!;
}
