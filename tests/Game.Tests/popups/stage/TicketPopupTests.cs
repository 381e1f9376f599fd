/*
 * Opens the ticket popup through the popup manager and checks its recharge countdown, once with
 * tickets and seconds passed through SetData and once with a report from the player's ticket time
 * checker. The second route must also keep feeding the counter behind the popup, both while the
 * popup is open and after it closes.
 */
using Mirevel.Engine.UI;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.Tests.Popups.Lobby;

namespace Mirevel.Game.Tests.Popups.Stage;

/// <summary>The ticket popup as the game builds it from its content.</summary>
public sealed class TicketPopupTests(BuiltContent content) : LobbyPopupTest(content), IClassFixture<BuiltContent>
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, false)]
    public void The_next_tickets_caption_shows_only_while_a_ticket_is_on_its_way(int tickets, bool captioned)
    {
        var popup = Manager.CreatePopup(PopupType.Popup_Ticket, true)!.GetComponent<PopupTicketController>()!;
        popup.SetData(tickets, 90);
        Step();

        Assert.Equal(captioned, Top.Find("Body/NextLabel")!.ActiveSelf);
        Assert.Equal(captioned ? Alignment.MiddleLeft : Alignment.MiddleCenter, popup.txtRechargeTime!.alignment);
    }

    [Fact]
    public void The_ticket_counter_behind_the_popup_counts_on_with_it_and_keeps_the_countdown_after_it()
    {
        var counter = new List<long>();
        var player = PlayerManager.Instance;
        player.SetTicketRechargeListener((_, seconds) => counter.Add(seconds));
        var popup = Manager.CreatePopup(PopupType.Popup_Ticket, true)!.GetComponent<PopupTicketController>()!;
        Step();

        // Calling the listener directly takes the place of a clock tick. The 61 seconds must reach
        // the popup as 01:01 and also the counter, so the listener set before the popup opened has
        // to be served too.
        player.TicketTimeChecker.RechargeTimeListener!(2, 61);
        Assert.Equal("01:01", popup.txtRechargeTime!.Text);
        Manager.ClosePopup();
        Step(30);
        player.TicketTimeChecker.RechargeTimeListener!(2, 60);

        Assert.Equal([61, 60], counter);
    }
}
