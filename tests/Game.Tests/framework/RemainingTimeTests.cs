using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class RemainingTimeTests
{
    [Theory]
    [InlineData(1 * 24 * 3600 + 3 * 3600, "01일 03시")]
    [InlineData(2 * 3600 + 5 * 60, "02시 05분")]
    [InlineData(59, "00분 59초")]
    [InlineData(0, "00분 00초")]
    // A season that ended long ago shows none left, not a negative count.
    [InlineData(-1, "00분 00초")]
    [InlineData(-200_000_000, "00분 00초")]
    public void The_text_takes_the_largest_unit_and_never_goes_below_zero(long seconds, string expected) =>
        Assert.Equal(expected, RemainingTime.Text(TimeSpan.FromSeconds(seconds)));
}
