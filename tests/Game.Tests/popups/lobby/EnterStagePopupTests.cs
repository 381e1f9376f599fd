/*
 * Follows the lobby popup that starts a stage, from choosing boosters to the server request and
 * the hand-over to the game scene. Open creates it in one of its states and records the episode
 * ids it hands back in the finished list. Start checks the tickets first; then a finished episode
 * returns its id, while the other states send a request. The tests answer, refuse or fail that
 * request and look at the inventory, the scene switch and the popup left on top.
 */
using System.Globalization;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using static Mirevel.Game.Popups.Lobby.PopupLobbyEnterStage;

namespace Mirevel.Game.Tests.Popups.Lobby;

public sealed class EnterStagePopupTests(BuiltContent content) : LobbyPopupTest(content), IClassFixture<BuiltContent>
{
    /// <summary>
    /// The episode covers stages 10 to 13. The current index counts from 1, so index 2 means stage
    /// 11.
    /// </summary>
    private const int FirstStage = 10;
    private const int StageCount = 4;
    private readonly List<int> finished = [];

    private PopupLobbyEnterStage Open(POPUPSTATE state, int currIndex = 2)
    {
        // The set-up runs in the manager's callback, where the new popup is already the current
        // one. The popup is fetched again after the Step, once it has been set up.
        Manager.CreatePopup(PopupType.Popup_Lobby_EnterStage, () =>
        {
            var popup = Current<PopupLobbyEnterStage>();
            popup.CreateStageScroll((int)state, "img_icon/Lobby_Episode_Icon_Stick", StageCount, FirstStage, currIndex, EpisodeId);
            popup.PopupCloseHandler = finished.Add;
        }, true);
        Step();
        return Current<PopupLobbyEnterStage>();
    }

    [Fact]
    public void Two_presses_on_start_send_one_request_and_the_granted_start_hands_both_chosen_boosters_to_the_stage()
    {
        PlayerManager.Instance.TICKET = 3;
        Own(ItemType.Booster1, 2);
        Own(ItemType.Booster2, 1);
        var popup = Open(POPUPSTATE.NORMALSET);
        Assert.Contains(EpisodeTitle.ToString(CultureInfo.InvariantCulture), popup.txtPopupTitle!.Text);
        Assert.Equal(2, popup.lstBoostButtons.Count);
        // The second booster is chosen first on purpose: the hand-over below still lists them in
        // button order.
        popup.lstBoostButtons[1].button!.onClick.Invoke();
        popup.lstBoostButtons[0].button!.onClick.Invoke();

        // The second press and the close come while the request is waiting. One request goes out,
        // with a 1 for each chosen booster, and the popup stays.
        Press("Body/Start");
        Press("Body/Start");
        Press("Body/Close");
        Assert.Equal(["play 1 1"], Server.Sent);
        Assert.Equal(PopupType.Popup_Lobby_EnterStage, CurrentKind);

        // The reply's counts replace the player's own: the boosters become 1 and 0, and the ticket
        // count of -1 is stored as 0.
        Server.Answer(200, "{\"ticket\":-1,\"tickettime\":5,\"booster1\":1,\"booster2\":0}");
        var handOver = DeliveryDataManager.Instance.data;
        Assert.Equal([EmBoosterAction.HeartCharge, EmBoosterAction.BlockRemoval], handOver.lstBoostItems.Select(b => b.name));
        Assert.Equal(nameof(eStageType.NormalStage), handOver.dicItems[Lobby2Game.CurrStageTypeKey]);
        Assert.Equal((0, 1, 0), (PlayerManager.Instance.TICKET, DataManager.GetInvenData("Booster1"), DataManager.GetInvenData("Booster2")));
        Assert.True(SceneController.Transitioning);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    /// <summary>
    /// FINISH is included because it sends no request, yet the ticket check comes before it: the
    /// episode id is not handed back either.
    /// </summary>
    [Theory]
    [InlineData(POPUPSTATE.FIRST)]
    [InlineData(POPUPSTATE.NORMALSET)]
    [InlineData(POPUPSTATE.NORMALMOVE)]
    [InlineData(POPUPSTATE.FINISH)]
    public void Without_tickets_start_opens_the_ticket_popup_in_every_state_and_sends_nothing(POPUPSTATE state)
    {
        PlayerManager.Instance.TICKET = 0;
        Open(state);

        Press("Body/Start");

        Assert.Equal(PopupType.Popup_Ticket, CurrentKind);
        Assert.Empty(Server.Sent);
        Assert.Empty(finished);
    }

    [Theory]
    [InlineData("Body/Start", 0)]
    [InlineData("Body/Close", 1)]
    public void A_finished_episode_hands_its_id_back_by_either_button_and_starts_no_stage(string button, int popupsLeft)
    {
        // One ticket gets Start past the ticket check and into the finished branch.
        PlayerManager.Instance.TICKET = 1;
        // A popup underneath tells the buttons apart: Start closes this one too and leaves 0,
        // while Close brings it back and leaves 1.
        Manager.CreatePopup(PopupType.Popup_Notice, true);
        var popup = Open(POPUPSTATE.FINISH, StageCount);
        Assert.All(popup.lstBoostButtons, toggle => Assert.False(toggle.button!.interactable));

        Press(button);
        Step(2);

        Assert.Equal([EpisodeId], finished);
        Assert.Empty(Server.Sent);
        Assert.Equal(popupsLeft, Manager.GetCurrentOpenPopup() ? 1 : 0);
    }

    [Fact]
    public void A_booster_none_of_which_is_owned_opens_its_shop_and_is_never_handed_over()
    {
        PlayerManager.Instance.TICKET = 2;
        Own(ItemType.Booster1, 0);
        Own(ItemType.Booster2, 0);
        var popup = Open(POPUPSTATE.NORMALMOVE, 2);
        // Index 2 selects stage 10 + 1 = 11, while the number shown to the player stays 2.
        Assert.Equal((FirstStage + 1, 2), (LobbyStageManager.Instance.SEL_STAGE_ID, LobbyStageManager.Instance.DISPLAY_STAGE_ID));

        // With none owned, the press opens the shop instead of choosing the booster, so the later
        // request carries 0 for both.
        popup.lstBoostButtons[1].button!.onClick.Invoke();
        Assert.Equal(PopupType.Popup_BoostShop, CurrentKind);
        var shop = Current<PopupBoostShop>();
        Assert.Equal((BlockPackSize.ToString(CultureInfo.InvariantCulture), BlockPrice.ToString(CultureInfo.InvariantCulture)), (shop._buyCount!.Text, shop._buyGold!.Text));

        Press("Body/Close");
        Step(2);
        Assert.Equal(PopupType.Popup_Lobby_EnterStage, CurrentKind);
        Press("Body/Start");
        Assert.Equal(["play 0 0"], Server.Sent);
    }

    [Fact]
    public void The_walk_to_the_stage_reached_plays_once_and_a_shop_brings_the_popup_back_with_the_marker_standing_there()
    {
        Own(ItemType.Booster1, 0);
        var popup = Open(POPUPSTATE.NORMALMOVE, 2);
        var strip = popup._stageScroll!.GetComponent<Mirevel.Game.Lobby.Strip.LobbyEnterStageScrollController>()!;
        // The marker starts on the spot before the stage reached, spot 1 for index 2, with a
        // tolerance of one unit.
        Assert.Equal(strip.NoticSpot(1).X, popup._posNotic!.LocalPosition.X, 1f);

        popup.lstBoostButtons[0].button!.onClick.Invoke();
        Assert.Equal(PopupType.Popup_BoostShop, CurrentKind);
        Press("Body/Close");
        Step(2);
        var back = Current<PopupLobbyEnterStage>();
        // The popup that comes back has its own strip, so the spots are read again. The marker
        // stands on spot 2 at once; on spot 1 the walk would be playing a second time.
        strip = back._stageScroll!.GetComponent<Mirevel.Game.Lobby.Strip.LobbyEnterStageScrollController>()!;
        Assert.Equal(strip.NoticSpot(2).X, back._posNotic!.LocalPosition.X, 1f);
    }

    [Theory]
    [InlineData(201)]
    [InlineData(202)]
    public void A_start_the_server_refuses_refreshes_the_top_bar_closes_and_switches_no_scene(int result)
    {
        PlayerManager.Instance.TICKET = 1;
        Open(POPUPSTATE.NORMALSET);
        Press("Body/Start");

        // The refusal still carries a ticket count, which is why the top bar has to be refreshed
        // although no stage starts.
        Server.Answer(result, "{\"ticket\":0,\"tickettime\":0,\"booster1\":0,\"booster2\":0}");

        Assert.Equal(1, Map.TopBarRefreshes);
        Assert.False(SceneController.Transitioning);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Fact]
    public void A_failed_start_shows_the_error_and_the_popup_comes_back_ready_for_another_press()
    {
        PlayerManager.Instance.TICKET = 1;
        Open(POPUPSTATE.NORMALSET);
        Press("Body/Start");
        Server.Fail();

        // Closing the error brings the start popup back. The second request shows that the block
        // on repeated presses was lifted by the failure.
        DismissError();
        Press("Body/Start");
        Assert.Equal(["play 0 0", "play 0 0"], Server.Sent);
    }
}
