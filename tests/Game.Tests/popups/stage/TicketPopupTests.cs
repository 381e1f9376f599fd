using Mirevel.Engine.UI;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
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
}
