/*
 * Drives the booster shop, item shop and gold pack popups through their Buy buttons and checks
 * what ends up in the wallet kept by DataManager. The booster shop sends a request that the test
 * then answers or fails through Shop, while the item shop settles on the press itself, with no
 * reply played in. Gold and tables have to be in place before a popup is opened and filled, since
 * its texts and prices come from them.
 */
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Popups.Lobby;

public sealed class ShopPopupTests(BuiltContent content) : LobbyPopupTest(content), IClassFixture<BuiltContent>
{
    private const int SkillPrice = 300;
    private const int SkillPack = 3;

    private static ItemInfo Row(int id) => InfoManager.Instance.InfoItem.GetInfoByID(id)!;

    [Fact]
    public void The_booster_shop_sells_the_toggles_row_once_per_press_and_comes_back_filled_after_a_failure()
    {
        DataManager.SetIntData(StagePopupText.GoldKey, 500);
        var shop = Manager.CreatePopup(PopupType.Popup_BoostShop, true)!.GetComponent<PopupBoostShop>()!;
        // The last argument picks the booster row, here 3 pieces for 200 gold; the third label
        // repeats the 500 gold held.
        shop.SetShopInfo(99, Row(BlockItemId), 2);
        Assert.Equal(("3", "200", "500"), (shop._buyCount!.Text, shop._buyGold!.Text, shop._userGold!.Text));

        Press("Body/Buy");
        // This press and the Close after it land while the first request is unanswered, so Sent
        // must still hold a single entry.
        Press("Body/Buy");
        Press("Body/Close");
        Assert.Equal(["buy Booster2"], Shop.Sent);
        Shop.Fail();
        DismissError();

        Assert.Equal("200", Current<PopupBoostShop>()._buyGold!.Text);
        Press("Body/Buy");
        // The reply carries whole balances, not differences: 500 gold less the price of 200 is the
        // 300 stored below.
        Shop.Answer(200, "{\"gold\":300,\"ticket\":3,\"booster2\":3}");
        Step();

        Assert.Equal(["buy Booster2", "buy Booster2"], Shop.Sent);
        Assert.Equal((300, 3), (DataManager.GetIntData(StagePopupText.GoldKey), DataManager.GetInvenData("Booster2")));
        Assert.True(Map.TopBarRefreshes > 0);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    /// <summary>
    /// With a price of 300, holding 300 leaves 0 and holding 350 leaves 50, while 299 is one short,
    /// so no gold is taken, no item is added and a message popup shows.
    /// </summary>
    [Theory]
    [InlineData(SkillPrice, 0, SkillPack, PopupType.None)]
    [InlineData(SkillPrice + 50, 50, SkillPack, PopupType.None)]
    [InlineData(SkillPrice - 1, SkillPrice - 1, 0, PopupType.Popup_Message)]
    public void The_item_shop_takes_the_price_from_the_wallets_gold(int gold, int goldAfter, int itemsAfter, PopupType shown)
    {
        // The tables must be served before InitInfo reads them; the popup then finds row 4 with
        // the price and pack size of the constants.
        new TableBytes().AllTables()
            .Table<InfoItem>(new ItemInfo { Id = 41, ItemType = ItemType.Skillitem1, Item_Name = "skill_a" })
            .Table<InfoMushroomLocker>(new MushroomLockerInfo { Id = 4, Index = SkillPack, Item_Id = 41, Buy_Gold = SkillPrice })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        AddTemplate<PopupMessageController>(PopupType.Popup_Message);
        DataManager.SetIntData(StagePopupText.GoldKey, gold);
        Manager.CreatePopup(PopupType.Popup_CommonShop, true)!.GetComponent<PopupCommonShopController>()!.SetShopInfo(4, Row(41));

        Press("Body/Buy");

        Assert.Equal(goldAfter, DataManager.GetIntData(StagePopupText.GoldKey));
        Assert.Equal(itemsAfter, DataManager.GetInvenData(nameof(ItemType.Skillitem1)));
        Assert.Equal(shown, CurrentKind);
    }

    [Fact]
    public void The_gold_pack_answers_its_buy_button_with_a_notice()
    {
        var pack = Manager.CreatePopup(PopupType.Popup_GoldShop, true)!.GetComponent<PopupGoldShop>()!;
        pack.SetShopData(0, Row(HeartItemId), new ShopLobbyInfo { SellItem_Value = 1000, Payment__Value = 3 });
        Assert.Equal(("1000", "$3 $3"), (pack.txtItemValue!.Text, pack.txtCashValue!.Text));

        Press("Body/Buy");

        Assert.Equal(PopupType.Popup_Notice, CurrentKind);
    }
}
