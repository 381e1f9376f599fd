/*
 * Checks ChapterUIController on a bar built by hand, without loading the lobby scene. One test
 * passes ticket counts and seconds straight to SetTicketRechargeTime and reads the labels; the
 * other runs CheckAd as a routine and takes a fake advert from loading to spent while sampling the
 * button.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Lobby.TopBar;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Popups.Lobby;

namespace Mirevel.Game.Tests.Lobby.TopBar;

/// <summary>The bar's ticket counter and recharge timer as the countdown reports them, and its advert button.</summary>
public sealed class TopBarTicketTests(BuiltContent content) : LobbyPopupTest(content), IClassFixture<BuiltContent>
{
    // A little over the bar's one-second check.
    private const int CheckFrames = 66;

    /// <summary>
    /// 125 seconds are two minutes and five, hence 02:05. Five and six tickets both read Full, so a
    /// count above five is treated like five, and the time label is still written while its timer
    /// is hidden.
    /// </summary>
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
        // Fails if the lookup hands back the key itself instead of a text.
        Assert.NotEqual(ChapterUIController.FullKey, StagePopupText.Localised(ChapterUIController.FullKey));
    }

    [Fact]
    public void The_advert_button_shows_only_while_an_advert_is_loaded_and_a_spent_one_is_asked_for_again()
    {
        var bar = new SceneObject("TopBar").AddComponent<ChapterUIController>();
        bar.ADButton = new SceneObject("AdGold");
        Step();
        bar.StartRoutine(bar.CheckAd());
        var slot = AdManager.Instance.LobbyAdUnit!;
        var states = new List<bool>();
        void Check()
        {
            // 66 frames are longer than the check interval, so the routine has looked at the
            // advert again before the button is sampled.
            Step(CheckFrames);
            states.Add(bar.ADButton.ActiveSelf);
        }

        Check();
        ((FakeAdvert)slot.RewardAd!).FinishLoading();
        Check();
        // Held in a variable because the slot gets another advert after this one is spent; the
        // last assertion compares the two.
        var shown = (FakeAdvert)slot.RewardAd!;
        shown.Finish(rewarded: true);
        Check();

        Assert.Equal([false, true, false], states);
        Assert.NotSame(shown, slot.RewardAd);
    }
}
