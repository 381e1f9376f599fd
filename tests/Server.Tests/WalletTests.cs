/*
 * Checks the wallet's ticket arithmetic with times passed in as plain seconds, so no clock is
 * needed. The expected values treat the stamp as the moment when the wallet is full again: it
 * stays put while tickets come back, and it is zero once all five are held.
 */
namespace Mirevel.Server.Tests;

public sealed class WalletTests
{
    private const long Now = 1_000_000;
    private const int Period = Wallet.RechargeSeconds;

    /// <summary>
    /// Take 3 tickets and a stamp at Now + 2 * Period - 4. After Period - 5 seconds, Period + 1 are
    /// left, more than one period, so two tickets are still missing. After Period seconds, Period -
    /// 4 are left, so one is missing and 4 are held. In the last row nine periods are left, yet the
    /// 4 held tickets stay.
    /// </summary>
    public static TheoryData<string, int, long, long, int, long> Settlements() => new()
    {
        // why, tickets held, stamp, seconds later, tickets then, stamp then
        { "full stays full", 5, 0, 10 * Period, 5, 0 },
        { "nothing due yet", 3, Now + (2 * Period) - 4, Period - 5, 3, Now + (2 * Period) - 4 },
        { "one period brings one back", 3, Now + (2 * Period) - 4, Period, 4, Now + (2 * Period) - 4 },
        { "the stamp brings all back", 0, Now + (5 * Period) - 4, 5 * Period, 5, 0 },
        { "a zero stamp while short is a full wallet", 2, 0, 0, 5, 0 },
        { "a stamp far ahead never takes tickets away", 4, Now + (9 * Period), 0, 4, Now + (9 * Period) },
    };

    [Theory]
    [MemberData(nameof(Settlements))]
    public void SettlingCreditsExactlyTheTicketsThatFellDue(string why, int tickets, long stamp, long later, int expectedTickets, long expectedStamp)
    {
        var wallet = Wallet.Restore(0, tickets, stamp, [0, 0, 0, 0, 0]);

        wallet.Settle(Now + later);

        Assert.True((expectedTickets, expectedStamp) == (wallet.Tickets, wallet.TicketTime), why);
    }

    [Fact]
    public void SpendingCountsDownAndGivingBackCountsUpToTheCap()
    {
        var wallet = new Wallet();

        Assert.True(wallet.SpendTicket(Now));
        Assert.True(wallet.SpendTicket(Now));
        Assert.Equal(3, wallet.Tickets);
        // Two tickets are missing, so more than one period and at most two must be left; one
        // period later exactly one has come back.
        Assert.InRange(wallet.TicketTime, Now + Period + 1, Now + (2 * Period));
        // Never a stamp that has passed while short: the client would hand out a ticket every 2 s.
        wallet.Settle(Now + Period);
        Assert.Equal(4, wallet.Tickets);
        Assert.True(wallet.TicketTime > Now + Period);

        Assert.True(wallet.AddTicket());
        Assert.Equal((5, 0L), (wallet.Tickets, wallet.TicketTime));
        Assert.False(wallet.AddTicket());
        Assert.Equal(5, wallet.Tickets);
    }

    [Fact]
    public void NoTicketMeansNothingSpentAndGoldNeverGoesBelowZero()
    {
        var wallet = Wallet.Restore(0, 0, Now + (5 * Period), [0, 0, 0, 0, 0]);

        Assert.False(wallet.SpendTicket(Now));
        // A refused spend must leave the stamp alone too, or the wait would grow with each try.
        Assert.Equal((0, Now + (5 * Period)), (wallet.Tickets, wallet.TicketTime));

        wallet.Gold = -40;
        Assert.Equal(0, wallet.Gold);
        wallet.SetItem(ShopPrices.Booster1, -1);
        Assert.Equal(0, wallet.Booster1);
    }
}
