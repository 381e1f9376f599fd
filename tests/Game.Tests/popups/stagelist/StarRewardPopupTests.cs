/*
 * Covers the trade of ten stars for a reward reveal, and the reveal itself. The trade tests set
 * the star count, open the star popup through OpenStars and accept, after which the reveal is the
 * current popup. The layout and missing item tests open the reveal directly and hand it their own
 * rewards. Rewards rolled by a trade come from the base class's tables, whose amounts are fixed,
 * so totals can be compared exactly.
 */
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using RewardData = Mirevel.Game.Framework.RewardData;

namespace Mirevel.Game.Tests.Popups.StageList;

public sealed class StarRewardPopupTests(BuiltContent content) : StageListPopupTest(content), IClassFixture<BuiltContent>
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// The stars are set before the popup is created, so its first display already uses them.
    /// </summary>
    private PopupStarRewardController OpenStars(int stars)
    {
        PlayerManager.Instance.STAR = stars;
        Manager.CreatePopup(PopupType.Popup_StarReward, true);
        Step();
        return Current<PopupStarRewardController>();
    }

    /// <summary>
    /// Ten is the price, so 9 and 10 are the two sides of the boundary. One of the two buttons is
    /// active on either side, and the colour of the count changes with it.
    /// </summary>
    [Theory]
    [InlineData(9, false, "<color=#e33d3d>9</color>/10")]
    [InlineData(10, true, "<color=#8B3649>10</color>/10")]
    public void The_star_popup_offers_the_trade_from_ten_stars_and_the_way_to_more_below(int stars, bool trade, string text)
    {
        var popup = OpenStars(stars);
        Assert.Equal(text, popup._starCount!.text);
        Assert.Equal((trade, !trade), (popup._acceptButton!.ActiveSelf, popup._starCollectionButton!.ActiveSelf));
    }

    [Fact]
    public void Ten_stars_buy_a_reveal_whose_leave_pays_the_gold_and_the_items_once()
    {
        var goldBefore = Gold;
        OpenStars(12);

        Press("Body/Accept");
        Assert.Equal(2, PlayerManager.Instance.STAR);
        Assert.Equal(PopupType.Popup_StarReward_Reward, CurrentKind);
        Assert.Empty(Manager.UndoStack);
        var reveal = Current<PopupStarRewardResultController>();
        // Icons appear in the order of the spawn group, gold first. The kind is mapped back to an
        // item id so that the list compares with the constants.
        Assert.Equal([GoldItem, SmashItem], reveal.ActiveIcons.Select(i => i.ItemType == ItemType.Gold ? GoldItem : SmashItem));
        Assert.False(reveal.LeaveButton!.ActiveSelf);

        // Both delays are turned into frames at 60 a second; the cast rounds down, so two more
        // frames make sure they have passed.
        Step((int)((PopupStarRewardResultController.IconDelay + PopupStarRewardResultController.LeaveDelay) * FramesPerSecond) + 2);
        Assert.True(reveal.LeaveButton.ActiveSelf);
        Assert.All(reveal.ActiveIcons, icon => Assert.True(icon.SceneObject.ActiveSelf));
        Press("Body/Leave");
        // The second press must pay nothing, as the totals below allow for one payment of 150 gold
        // and 2 items.
        Press("Body/Leave");

        Assert.Equal((goldBefore + StarGold, StarSmash), (Gold, Owned(ItemType.Skillitem1)));
        Assert.False(reveal.SceneObject.ActiveSelf);
        Assert.True(Lobby.Refreshes >= 2);
    }

    [Fact]
    public void Short_of_ten_stars_neither_the_trade_nor_another_roll_takes_any()
    {
        var popup = OpenStars(10);
        // The stars drop while the popup still offers the trade it opened with. The handler
        // therefore has to check the count again on acceptance, and then withdraw the button.
        PlayerManager.Instance.STAR = 9;
        popup.OnClickAccept();
        Assert.Equal((9, PopupType.Popup_StarReward), (PlayerManager.Instance.STAR, CurrentKind));
        Assert.False(popup._acceptButton!.ActiveSelf);

        var moved = new List<int>();
        // A recorder takes the place of the stage move, so the collect button can be checked for
        // one call with the current stage's id.
        popup.MoveStage = moved.Add;
        Press("Body/Collect");
        Assert.Equal([LobbyStageManager.Instance.CURR_STAGE_ID], moved);

        PlayerManager.Instance.STAR = 10;
        popup.OnClickAccept();
        var reveal = Current<PopupStarRewardResultController>();
        // The trade has just spent all ten stars, so continuing finds none to pay with. The count
        // must stay at 0 instead of turning negative, and two icons are still shown.
        reveal.OnClickContinue();
        Assert.Equal(0, PlayerManager.Instance.STAR);
        Assert.Equal(2, reveal.ActiveIcons.Count);
    }

    /// <summary>
    /// Five rewards stay in the upper row, which is then centred at Y 0. Six split into 4 and 2,
    /// not 5 and 1, and nine into 5 and 4; with the lower row in use, the upper one keeps its
    /// stored Y.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0, true)]
    [InlineData(6, 4, 2, false)]
    [InlineData(9, 5, 4, false)]
    public void Rewards_fill_the_upper_row_first_and_spill_to_the_lower_by_their_count(int count, int up, int down, bool centred)
    {
        Manager.CreatePopup(PopupType.Popup_StarReward_Reward, false);
        var reveal = Current<PopupStarRewardResultController>();
        var row = reveal.resultGroupUp!.GetComponent<RectTransform>()!;
        var storedY = row.AnchoredPosition.Y;
        // If the stored Y were 0, a centred row and an unmoved one would look the same and the
        // position check would prove nothing.
        Assert.NotEqual(0f, storedY);

        reveal.ShowRewardResult([.. Enumerable.Range(0, count).Select(_ => new RewardData { ItemID = GoldItem, RewardCount = 1 })], true);

        // A row's list can also hold icons that are not in use, so only those found in ActiveIcons
        // are counted.
        Assert.Equal(up, reveal.listItemIconUp.Count(reveal.ActiveIcons.Contains));
        Assert.Equal(down, reveal.listItemIconDown.Count(reveal.ActiveIcons.Contains));
        Assert.Equal(centred ? 0f : storedY, row.AnchoredPosition.Y);
        Assert.Same(reveal.Open_Hat_Top_G, reveal.Hat_Top!.sprite);
    }

    [Fact]
    public void A_reward_missing_from_the_item_table_leaves_its_slot_empty_and_is_logged()
    {
        Manager.CreatePopup(PopupType.Popup_StarReward_Reward, false);
        var reveal = Current<PopupStarRewardResultController>();

        // Id 999 has no item row. It comes first, so the check also shows that the gold after it
        // still gets its icon.
        reveal.ShowRewardResult([new RewardData { ItemID = 999, RewardCount = 1 }, new RewardData { ItemID = GoldItem, RewardCount = 7 }], false);

        Assert.Single(reveal.ActiveIcons);
        Assert.Contains(Logs.At(Mirevel.Engine.LogLevel.Error), e => e.Contains("itemInfo null ID : 999", StringComparison.Ordinal));
        Step((int)(PopupStarRewardResultController.HideDelay * FramesPerSecond) + 2);
        Assert.False(reveal._resultAnim!.ActiveSelf);
    }
}
