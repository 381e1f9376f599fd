/*
 * Pins the time helpers, whose measure is the world's local time minus local 1970 and so can
 * differ from true Unix time. WorldIn builds a world with a fixed start and a chosen zone; the
 * helpers take no world argument, so it has to exist before they are called.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class EpochTimeTests
{
    private static readonly DateTime Start = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private const long StartUnixSeconds = 1767225600;

    [Theory]
    [InlineData("UTC", 0)]
    [InlineData("Asia/Tokyo", 0)]
    // London kept summer time all through 1970: the measure runs an hour behind in winter.
    [InlineData("Europe/London", -3600)]
    public void Epoch_seconds_are_local_now_minus_local_1970(string zoneId, long shift)
    {
        using var world = WorldIn(zoneId);
        Assert.Equal(StartUnixSeconds + shift, TimeUtil.GetTodaySecTime());
        Assert.Equal(TimeUtil.GetTodaySecTime(), Util.CurrentTime());
        // The fraction of the added seconds is cut: 90.9 adds 90.
        Assert.Equal(TimeUtil.GetTodaySecTime() + 90, TimeUtil.GetNowAddToSecTime(90.9));
        Assert.Equal(-10, TimeUtil.GetRemainTime(TimeUtil.GetTodaySecTime() - 10));
    }

    [Fact]
    public void The_measure_moves_with_the_worlds_clock_only()
    {
        using var world = WorldIn("UTC");
        var before = Util.CurrentTime();
        for (var i = 0; i < 120; i++)
        {
            world.Step();
        }
        // 120 frames move the stepped clock by two seconds, which leaves 8 of the 10 in the next
        // check.
        Assert.Equal(before + 2, Util.CurrentTime());
        Assert.Equal(8, Util.CalcRemainTime(before + 10));
    }

    [Fact]
    public void A_stamp_converts_from_local_1970()
    {
        using var world = WorldIn("Europe/London");
        // London clocks stood an hour ahead of UTC in January 1970, so stamp 10 comes out as
        // 01:00:10 and not 00:00:10.
        Assert.Equal(new DateTime(1970, 1, 1, 1, 0, 10), Util.ConvertTimeFromUnixTimeStamp(10));
    }

    private static World WorldIn(string zoneId) => new(new HostServices
    {
        Clock = new SteppedClock(Start, TimeZoneInfo.FindSystemTimeZoneById(zoneId)),
        Headless = true,
    });
}
