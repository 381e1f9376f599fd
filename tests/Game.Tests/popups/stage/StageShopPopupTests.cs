/*
 * Runs the skill, energy and ticket shop popups against the fake shop and checks which requests
 * are sent, how gold and energy change and how each popup ends. The constructor serves two equally
 * priced locker rows and registers bare templates with the few fields the tests need. Tests set
 * the stored gold, open a popup, press its buttons, often twice, and then answer or fail the
 * request. Close and retry callbacks are collected in answers, which starts empty because xUnit
 * builds a new instance for each case.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Popups.Stage;

public sealed class StageShopPopupTests : StagePopupTest
{
    private const int SkillRow = 4;
    private const int EnergyRow = 1;
    private const int Price = 500;
    private readonly List<string> answers = [];

    public StageShopPopupTests()
    {
        // The ItemType names reappear in the requests: item 40 is sent as "buy Mushroom1" and item
        // 41 as "buy Skillitem1".
        new TableBytes().AllTables()
            .Table<InfoMushroomLocker>(
                new MushroomLockerInfo { Id = EnergyRow, Index = 1, Item_Id = 40, Buy_Gold = Price },
                new MushroomLockerInfo { Id = SkillRow, Index = 3, Item_Id = 41, Buy_Gold = Price })
            .Table<InfoItem>(
                new ItemInfo { Id = 40, ItemType = ItemType.Mushroom1, Item_Value = 1 },
                new ItemInfo { Id = 41, ItemType = ItemType.Skillitem1, Item_Value = 1, Item_Name = "skill_a" })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        AddTemplate<PopupSkillShopController>(PopupType.Popup_SkillShop);
        var ticket = AddTemplate<PopupTicketController>(PopupType.Popup_Ticket);
        // The templates are built in code, so the labels the tests read are bound by hand here.
        ticket.txtTicketCount = ticket.SceneObject.Find("Body/Message")!.GetComponent<Label>();
        ticket.txtRechargeTime = new SceneObject("Time", ticket.SceneObject).AddComponent<Label>();
        var shop = AddTemplate<PopupMushroomController>(PopupType.Popup_Mushroom);
        shop._listBoxItem.Add(new SceneObject("Box", shop.SceneObject).AddComponent<MushroomBoxItem>());
    }

    [Fact]
    public void After_a_failed_purchase_the_skill_shop_comes_back_filled_and_buys_once_per_press()
    {
        // Exactly the price, which is the least gold that still allows the purchase.
        DataManager.SetIntData(StagePopupText.GoldKey, Price);
        var shop = Manager.CreatePopup(PopupType.Popup_SkillShop, true)!.GetComponent<PopupSkillShopController>()!;
        shop.SetSkillInfo(SkillRow, InfoManager.Instance.InfoItem.GetInfoByID(41)!);
        shop.OnClickBuySkill();
        // The second press comes while the first request is unanswered and must send nothing.
        shop.OnClickBuySkill();
        Shop.Fail();
        DismissError();

        var back = Current<PopupSkillShopController>();
        // The price is there without another SetSkillInfo call, so the returning shop kept its
        // data.
        Assert.Equal(Price, back._shopInfo!.Buy_Gold);
        back.OnClickBuySkill();
        Shop.Answer(200, Wallet(0));
        Step();

        // Three presses, two requests: one before the failure and one after it.
        Assert.Equal(["buy Skillitem1", "buy Skillitem1"], Shop.Sent);
        Assert.Equal(1, Stage.SkillRefreshes);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Fact]
    public void The_energy_shop_sells_once_per_sale_on_the_server_and_asks_nothing_when_the_gauge_is_already_full()
    {
        DataManager.SetIntData(StagePopupText.GoldKey, Price);
        Manager.CreatePopup(PopupType.Popup_Mushroom, true);
        Step();
        var box = Current<PopupMushroomController>()._listBoxItem[0];

        box.OnClickItemBuy();
        box.OnClickItemBuy();
        // Nothing is taken or given while the request is open; gold and energy change only with
        // the reply.
        Assert.Equal((Price, 0), (DataManager.GetIntData(StagePopupText.GoldKey), PlayerManager.Instance.SP));
        Shop.Answer(200, Wallet(0));
        Assert.Equal(["buy Mushroom1"], Shop.Sent);
        Assert.Equal((0, 1), (DataManager.GetIntData(StagePopupText.GoldKey), PlayerManager.Instance.SP));

        // Gold is put back to the full price, so a lack of gold cannot be why the next press ends
        // in a notice.
        DataManager.SetIntData(StagePopupText.GoldKey, Price);
        box.OnClickItemBuy();
        Assert.Equal((Price, 1), (DataManager.GetIntData(StagePopupText.GoldKey), PlayerManager.Instance.SP));
        Assert.Equal(PopupType.Popup_Notice, CurrentKind);
        Assert.Equal(["buy Mushroom1"], Shop.Sent);
    }

    /// <summary>
    /// A null reply means no request may be sent, as with 5 tickets despite 1000 gold. Only code
    /// 200 with a retry handler bound gives "retry"; the same 200 without one, a 201 or a failure
    /// ends in "close".
    /// </summary>
    public static TheoryData<int, int, int?, bool, string> TicketCases => new()
    {
        // tickets, gold, reply (-1 = failed), retry bound, what the waiting stage hears
        { 5, 1000, null, true, "close" },
        { 2, 300, 200, true, "retry" },
        { 2, 300, 200, false, "close" },
        { 2, 300, 201, true, "close" },
        { 2, 300, -1, true, "close" },
    };

    [Theory]
    [MemberData(nameof(TicketCases))]
    public void Every_way_out_of_the_ticket_popup_that_does_not_retry_runs_the_close_event(int tickets, int gold, int? reply, bool retry, string heard)
    {
        DataManager.SetIntData(StagePopupText.GoldKey, gold);
        var popup = Manager.CreatePopup(PopupType.Popup_Ticket, true)!.GetComponent<PopupTicketController>()!;
        popup.SetData(tickets, 0);
        popup.CloseEvent = () => answers.Add("close");
        popup.RetryEvent = retry ? () => answers.Add("retry") : null;
        Step();

        popup.OnClickBuy();
        // A repeated press must not add a request, so the count below is 0 or 1.
        popup.OnClickBuy();
        if (reply == -1)
        {
            Shop.Fail();
            // While the error is still up the stage has heard nothing; the close event runs only
            // after it is dismissed.
            Assert.Empty(answers);
            DismissError();
        }
        else if (reply is { } result)
        {
            Shop.Answer(result, Wallet(0));
        }
        Step();

        Assert.Equal(reply is null ? 0 : 1, Shop.Sent.Count);
        // Comparing the whole list also catches a callback that runs twice, or close and retry
        // both running.
        Assert.Equal([heard], answers);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Fact]
    public void Too_little_gold_for_a_ticket_is_said_and_the_popup_stays_until_it_is_closed()
    {
        // One below the 300 that is enough for a ticket in the other cases.
        DataManager.SetIntData(StagePopupText.GoldKey, 299);
        var popup = Manager.CreatePopup(PopupType.Popup_Ticket, true)!.GetComponent<PopupTicketController>()!;
        popup.SetData(2, 90);
        popup.CloseEvent = () => answers.Add("close");
        Step();

        popup.OnClickBuy();
        Step();
        Assert.Equal(PopupType.Popup_Notice, CurrentKind);
        // The notice alone must not run the close event, because the ticket popup is still waiting
        // underneath.
        Assert.Empty(answers);
        Current<PopupNoticeController>().OnClickOK();
        Step(2);

        var back = Current<PopupTicketController>();
        Assert.Empty(Shop.Sent);
        back.OnClickClose();
        Step();
        Assert.Equal(["close"], answers);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Fact]
    public void An_error_over_the_ticket_popup_brings_it_back_filled_and_bound_and_it_buys_once()
    {
        DataManager.SetIntData(StagePopupText.GoldKey, 300);
        var popup = Manager.CreatePopup(PopupType.Popup_Ticket, true)!.GetComponent<PopupTicketController>()!;
        popup.SetData(2, 90);
        popup.CloseEvent = () => answers.Add("close");
        popup.RetryEvent = () => answers.Add("retry");
        Step();
        var shown = (popup.txtTicketCount!.Text, popup.txtRechargeTime!.Text);
        // Raised directly, with no shop request behind it, so only the covering and return of the
        // popup are tested.
        StagePopupText.ShowError("offline", null);
        DismissError();

        var back = Current<PopupTicketController>();
        // The popup that returns is a new object, so its texts and both event handlers must have
        // been carried over from the old one.
        Assert.NotSame(popup, back);
        Assert.Equal(shown, (back.txtTicketCount!.Text, back.txtRechargeTime!.Text));
        back.OnClickBuy();
        back.OnClickBuy();
        Shop.Answer(200, Wallet(0));
        Step();

        Assert.Equal(["buy Ticket"], Shop.Sent);
        Assert.Equal(["retry"], answers);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Fact]
    public void The_ticket_advert_already_loaded_can_be_watched_and_its_reward_is_asked_for_once()
    {
        var slot = AdManager.Instance.TicketAdUnit!;
        // The advert is requested and loaded before the popup opens, so the popup gets no Loaded
        // event and has to notice the state by itself.
        slot.Request();
        Adverts.Last("ticket").FinishLoading();
        var popup = Manager.CreatePopup(PopupType.Popup_Ticket, true)!.GetComponent<PopupTicketController>()!;
        // The popup has to work with no advert button bound; the press is made by calling the
        // handler.
        popup.Button_ShowAD = null;
        popup.SetData(4, 0);
        popup.CloseEvent = () => answers.Add("close");
        Step();

        popup.OnClickShowAD();
        Assert.True(Adverts.Last("ticket").Shown);
        // The reward must lead to the shop request by the time this returns, or Answer would find
        // an empty queue and throw.
        Adverts.Last("ticket").Finish(rewarded: true);
        Shop.Answer(200, Wallet(0));
        Step();

        Assert.Equal(["advert Ticket"], Shop.Sent);
        Assert.Equal(["close"], answers);
        // Once the popup is gone, neither a close handler on the shared advert slot nor muted
        // sound may be left behind.
        Assert.Null(slot.ClosedEvent);
        Assert.False(Mirevel.Engine.Audio.SoundPlayer.Of(World).AllMuted);
    }
}
