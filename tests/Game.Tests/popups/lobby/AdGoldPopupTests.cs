/*
 * Follows the advert-for-gold popup from the advert to the server request and the payment on the
 * lobby map. The test plays the outside parties itself: it finishes the advert with or without a
 * reward, then answers or fails the request. Gold reaches the map after an earned reward and a
 * successful answer, and the tests check what happens when either is missing.
 */
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Popups.Lobby;

public sealed class AdGoldPopupTests : LobbyPopupTest, IClassFixture<BuiltContent>
{
    /// <summary>
    /// Names the slot in the user data and finds its advert again through Adverts.Last, so both
    /// uses have to agree.
    /// </summary>
    private const string LobbyUnit = "lobby";

    /// <summary>
    /// The lobby slot has to exist before a test opens the popup, which loads its advert through
    /// it.
    /// </summary>
    public AdGoldPopupTests(BuiltContent content)
        : base(content) => AdManager.Instance.Init(new UserData { aoslobby = LobbyUnit });

    private PopupAdGold Open()
    {
        var popup = Manager.CreatePopup(PopupType.Popup_AdGold, true)!.GetComponent<PopupAdGold>()!;
        popup.SetData(120, Global._lobbyReword);
        Step();
        return popup;
    }

    [Fact]
    public void The_gold_held_follows_a_space_and_the_reward_an_x()
    {
        var popup = Open();
        Assert.Equal((" 120", "X 50"), (popup.txtCurrGold!.Text, popup.txtGetGold!.Text));
    }

    [Fact]
    public void An_earned_advert_asks_for_the_gold_once_and_the_map_pays_fifty_after_the_popup_has_closed()
    {
        var popup = Open();
        var advert = Adverts.Last(LobbyUnit);
        // The advert has to be loaded before the press, or there would be nothing to show.
        advert.FinishLoading();

        Press("Body/Advert");
        Assert.True(advert.Shown);
        advert.Finish(rewarded: true);
        Assert.False(popup.Button_ShowAD!.interactable);
        // The reward is already earned and the request is waiting. A second press, a close and a
        // repeated closed event must not send another.
        Press("Body/Advert");
        Press("Body/Close");
        AdManager.Instance.LobbyAdUnit!.OnAdClosed();
        Assert.Equal(["advert gold"], Server.Sent);

        Server.Answer(200, "{}");

        Assert.Equal([Global._lobbyReword], Map.AdvertGold);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Fact]
    public void An_advert_closed_without_reward_keeps_the_popup_and_pays_nothing()
    {
        Open();
        var advert = Adverts.Last(LobbyUnit);
        advert.FinishLoading();
        Press("Body/Advert");

        advert.Finish(rewarded: false);

        Assert.Empty(Server.Sent);
        Assert.Equal(PopupType.Popup_AdGold, CurrentKind);
    }

    [Fact]
    public void A_failed_request_closes_the_popup_into_the_error_and_pays_nothing()
    {
        Open();
        var advert = Adverts.Last(LobbyUnit);
        advert.FinishLoading();
        Press("Body/Advert");
        advert.Finish(rewarded: true);

        // The advert was watched and the reward earned, but without the server's answer no gold is
        // paid.
        Server.Fail();

        Assert.Equal(PopupType.Popup_Error, CurrentKind);
        Assert.Empty(Map.AdvertGold);
    }

    [Fact]
    public void Closing_while_the_advert_loads_leaves_the_slot_with_none_of_the_popups_callbacks()
    {
        Open();
        Press("Body/Close");
        Step();

        var slot = AdManager.Instance.LobbyAdUnit!;
        // The slot outlives the popup, so a callback left behind would run against a closed popup
        // when the advert finishes loading.
        Assert.Equal((null, null, null), (slot.LoadedEvent, slot.ClosedEvent, slot.UserEarnedRewardEvent));
        Assert.Equal(PopupType.None, CurrentKind);
    }
}
