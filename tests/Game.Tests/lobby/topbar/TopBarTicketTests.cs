using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Lobby.TopBar;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.Tests.Popups.Lobby;

namespace Mirevel.Game.Tests.Lobby.TopBar;

/// <summary>The bar's ticket counter and recharge timer as the countdown reports them.</summary>
public sealed class TopBarTicketTests(BuiltContent content) : LobbyPopupTest(content), IClassFixture<BuiltContent>
{
    [Theory]
    [InlineData(4, 125, "4", true, "02:05")]
    [InlineData(5, 0, "Full", false, "00:00")]
    [InlineData(6, 0, "Full", false, "00:00")]
    public void A_full_count_shows_the_full_text_and_hides_the_timer(int tickets, long seconds, string count, bool timerShown, string time)
    {
        var bar = new SceneObject("TopBar").AddComponent<ChapterUIController>();
        bar.txtTicketCount = new SceneObject("Count").AddComponent<Label>();
        bar.txtTicketRechargeTime = new SceneObject("Time").AddComponent<Label>();
        bar.ticketChargeTime = new SceneObject("Timer");

        bar.SetTicketRechargeTime(tickets, seconds);

        Assert.Equal((count, timerShown, time), (bar.txtTicketCount.Text, bar.ticketChargeTime.ActiveSelf, bar.txtTicketRechargeTime.Text));
        Assert.NotEqual(ChapterUIController.FullKey, StagePopupText.Localised(ChapterUIController.FullKey));
    }
}
