/*
 * Runs the ticket countdown in simulated time and checks when tickets return, what the listener
 * hears and when the countdown stops. Player() sets the ticket count and a stamp relative to now
 * and hooks up the listener; SetTicketTimer then starts the countdown, and StepSeconds advances it
 * at 60 frames a second.
 */
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Tests.StagePlay;

public sealed class TicketTimeCheckerTests : GameTest
{
    private const int FramesPerSecond = 60;

    private readonly List<(int Tickets, long Seconds)> heard = [];

    private PlayerManager Player(int tickets, long stampFromNow)
    {
        var player = PlayerManager.Instance;
        // Creates the player's record; without it the two setters below would do nothing.
        Step();
        player.TICKET = tickets;
        // 0 is kept as it is, meaning no stamp, and is not turned into the current time.
        player.TicketEventOccurredTime = stampFromNow == 0 ? 0 : TimeUtil.GetTodaySecTime() + stampFromNow;
        player.SetTicketRechargeListener((count, seconds) => heard.Add((count, seconds)));
        return player;
    }

    private void StepSeconds(double seconds) => Step((int)Math.Round(seconds * FramesPerSecond));

    [Fact]
    public void A_ticket_comes_back_at_each_boundary_before_the_stamp()
    {
        var player = Player(3, 2000);

        player.SetTicketTimer();
        // The numbers fit a boundary 1800 seconds before the stamp: 2000 - 1800 = 200, with 3
        // seconds on top. The ticket is still missing after 202 seconds and there by 203.5.
        Assert.Equal((3, 203), heard[0]);

        StepSeconds(202);
        Assert.Equal(3, player.TICKET);
        StepSeconds(1.5);
        Assert.Equal(4, player.TICKET);

        heard.Clear();
        StepSeconds(2.1);
        Assert.Equal((4, 1798), heard[0]);
        Assert.True(player.TicketTimeChecker.IsUpdate);
    }

    [Fact]
    public void The_fifth_ticket_clears_the_stamp_and_ends_the_countdown()
    {
        var player = Player(4, 100);
        player.SetTicketTimer();

        StepSeconds(102.5);
        Assert.Equal(4, player.TICKET);
        StepSeconds(1);
        Assert.Equal((5, 0L), (player.TICKET, player.TicketEventOccurredTime));
        StepSeconds(2.1);

        Assert.False(player.TicketTimeChecker.IsUpdate);
        // The listener hears a negative time just before the closing report of 5 tickets and 0
        // seconds.
        Assert.True(heard[^2].Seconds < 0);
        Assert.Equal((5, 0), heard[^1]);
    }

    [Fact]
    public void Starting_the_countdown_twice_still_adds_one_ticket_a_boundary()
    {
        var player = Player(2, 1805);
        player.SetTicketTimer();
        player.SetTicketTimer();

        StepSeconds(10);
        // The boundary has passed by now. Neither the doubled start nor this third one may add a
        // second ticket.
        player.SetTicketTimer();

        Assert.Equal(3, player.TICKET);
        StepSeconds(5);
        Assert.Equal(3, player.TICKET);
    }

    [Fact]
    public void A_full_count_never_starts_the_countdown()
    {
        var player = Player(5, 0);

        player.SetTicketTimer();

        Assert.False(player.TicketTimeChecker.IsUpdate);
        Assert.Empty(heard);
    }

    [Fact]
    public void Without_a_stamp_a_ticket_is_added_every_two_seconds_until_full()
    {
        var player = Player(2, 0);
        player.SetTicketTimer();
        // The first ticket arrives during SetTicketTimer itself, before any frame has run.
        Assert.Equal(3, player.TICKET);

        StepSeconds(2.1);
        Assert.Equal(4, player.TICKET);
        StepSeconds(2);
        Assert.Equal(5, player.TICKET);
        StepSeconds(2.1);
        Assert.False(player.TicketTimeChecker.IsUpdate);
    }
}
