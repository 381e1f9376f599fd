/*
 * Pins the exact text that the time, money and string helpers produce or accept. The helpers are
 * static and need no world, so the class stands without GameTest. Tables pair a formatting method
 * with an input and its expected text, and one theory method runs every row of a table, so a new
 * case is just a new row.
 */
using System.Numerics;
using Mirevel.Game.Framework;
using static Mirevel.Game.Framework.TimeUtil.DISPLAY_TIMETYPE;

namespace Mirevel.Game.Tests.Framework;

public sealed class TextHelperTests
{
    /// <summary>
    /// The type sets the least number of fields to write, and larger units appear whenever they are
    /// needed. So 59 gives "59" with NONE or SEC, "00:59" with MIN and "00:00:59" with HOUR, while
    /// 360000 with MIN still grows to "100:00:00", as hours are not limited to two digits.
    /// </summary>
    [Theory]
    [InlineData(3661, NONE, "01:01:01")]
    [InlineData(3661, HOUR, "01:01:01")]
    [InlineData(59, NONE, "59")]
    [InlineData(59, SEC, "59")]
    [InlineData(59, MIN, "00:59")]
    [InlineData(59, HOUR, "00:00:59")]
    [InlineData(0, HOUR, "00:00:00")]
    [InlineData(0, NONE, "00")]
    [InlineData(125, NONE, "02:05")]
    // Once hours are written, minutes always follow, zero or not.
    [InlineData(3605, NONE, "01:00:05")]
    [InlineData(7200, NONE, "02:00:00")]
    [InlineData(360000, MIN, "100:00:00")]
    // A negative count ends before the seconds.
    [InlineData(-5, NONE, "")]
    [InlineData(-5, MIN, "00:")]
    public void Colon_time(int seconds, TimeUtil.DISPLAY_TIMETYPE type, string expected) =>
        Assert.Equal(expected, TimeUtil.SetTimeInColon(seconds, type));

    /// <summary>
    /// SetTime writes only the largest unit, rounded down: 7300 is "2시간". SetTimeForRoulette writes
    /// two neighbouring units and drops a zero second one, so a day and 59 seconds is "1일". In the
    /// hour forms -3600 yields no text, but -3599 still counts as hour 0, as integer division
    /// truncates towards zero. The minute and second forms show at least 1: 3630 has no minutes
    /// left past its hour and gives "1분". SetTimeByMinuteAndSeconds drops whole hours.
    /// </summary>
    public static TheoryData<Func<long, string?>, long, string?> UnitTimes => new()
    {
        { TimeUtil.SetTime, 999L * 86400, "999일" },
        { TimeUtil.SetTime, (998L * 86400) + 3600, "998일" },
        { TimeUtil.SetTime, 7300, "2시간" },
        { TimeUtil.SetTime, 61, "1분" },
        { TimeUtil.SetTime, 0, "0초" },
        { TimeUtil.SetTimeForRoulette, 90000, "1일 1시간" },
        { TimeUtil.SetTimeForRoulette, 86400 + 59, "1일" },
        { TimeUtil.SetTimeForRoulette, 3720, "1시간 2분" },
        { TimeUtil.SetTimeForRoulette, 65, "1분 5초" },
        { TimeUtil.SetTimeForRoulette, -3, "0초" },
        { TimeUtil.SetTimeByDay, 100, "1일" },
        { TimeUtil.SetTimeByDay, 86313600, "999일" },
        { TimeUtil.SetTimeByDayPlusOneDay, 100, "1일 이하" },
        { TimeUtil.SetTimeByDayPlusOneDay, 2 * 86400, "3일" },
        { TimeUtil.SetTimeByHour, -3600, "" },
        { TimeUtil.SetTimeByHour, -3599, "0시간" },
        { TimeUtil.SetTimeByHourAndMinutes, -3600, null },
        { TimeUtil.SetTimeByHourAndMinutes, 7260, "2시간 1분" },
        { TimeUtil.SetTimeByMinute, 3630, "1분" },
        { TimeUtil.SetTimeBySecond, 120, "1초" },
        { TimeUtil.SetTimeByMinuteAndSeconds, 3600 + 65, "01:05" },
        { TimeUtil.SetTimeByMinuteAndSeconds, 725, "12:05" },
    };

    [Theory]
    [MemberData(nameof(UnitTimes))]
    public void Unit_time(Func<long, string?> format, long seconds, string? expected) => Assert.Equal(expected, format(seconds));

    /// <summary>
    /// The bounds are inclusive: exactly 3600 passes the hour check and exactly 86400 the day
    /// check.
    /// </summary>
    [Theory]
    [InlineData(59, false, false, false)]
    [InlineData(3600, false, true, false)]
    [InlineData(86400, true, true, false)]
    // The minute check has always meant sixty hours.
    [InlineData(216000, true, true, true)]
    public void Remaining_time_checks(long seconds, bool day, bool hour, bool minute)
    {
        Assert.Equal(day, TimeUtil.isRemainTimeMoreThanDay(seconds));
        Assert.Equal(hour, TimeUtil.isRemainTimeMoreThanHour(seconds));
        Assert.Equal(minute, TimeUtil.isRemainTimeMoreThanMinute(seconds));
    }

    /// <summary>
    /// Amounts split at 10^8 (억) and 10^4 (만): 123456789 is 1, 2345 and 6789. Long2String leaves
    /// out zero parts, drops the sign and keeps the space before a lone last part. The
    /// long.MinValue row matters because its magnitude does not fit in a long.
    /// Long2StringWithCheckingLength stops after two parts. SetJumMoney goes down to thousands, so
    /// 500 gives "0" while 0 gives an empty text.
    /// </summary>
    public static TheoryData<Func<long, string>, long, string> Amounts => new()
    {
        { MoneyUtil.Long2String, 123456789, "1억 2345만 6789냥" },
        { MoneyUtil.Long2String, 50000, "5만냥" },
        { MoneyUtil.Long2String, 500, " 500냥" },
        { MoneyUtil.Long2String, 100000000, "1억냥" },
        { MoneyUtil.Long2String, -50000, "5만냥" },
        { MoneyUtil.Long2String, 0, "0냥" },
        { MoneyUtil.Long2String, long.MinValue, "92233720368억 5477만 5808냥" },
        { MoneyUtil.Long2StringWithoutNyangText, 120000, "12만" },
        { MoneyUtil.Long2StringWithoutNyangText, 500, " 500" },
        { MoneyUtil.Long2StringWithoutNyangText, 0, "0" },
        { MoneyUtil.Long2StringWithCheckingLength, 123456789, "1억 2345만냥" },
        { MoneyUtil.Long2StringWithCheckingLength, 100000005, "1억 5" },
        { MoneyUtil.Long2StringWithCheckingLength, 10000, "1만" },
        { MoneyUtil.SetJumMoney, 12345, "1만 2천" },
        { MoneyUtil.SetJumMoney, 10500, "1만" },
        { MoneyUtil.SetJumMoney, 1500, "1천" },
        { MoneyUtil.SetJumMoney, 500, "0" },
        { MoneyUtil.SetJumMoney, 0, "" },
        { m => MoneyUtil.GetMoneyTextWithCommaByThousands(m, true), 1234567, "1,234,567원" },
        { m => MoneyUtil.GetMoneyTextWithCommaByThousands(m, false), -5, "0" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void Money_text(Func<long, string> format, long money, string expected) => Assert.Equal(expected, format(money));

    /// <summary>
    /// A pair is read only at the end of the text. An unreadable x becomes 0 while y is kept, but a
    /// space after the comma or text behind the bracket gives zero for both.
    /// </summary>
    [Theory]
    [InlineData("say (1.5,-2)", 1.5f, -2f)]
    [InlineData("(1x5,2)", 0f, 2f)]
    [InlineData("(1.5, -2)", 0f, 0f)]
    [InlineData("(1,2) tail", 0f, 0f)]
    public void Bracketed_pairs_at_the_end(string text, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0), StringDefine.ParseVector2(text));

    [Fact]
    public void Small_value_forms()
    {
        // Only the first space splits, so the rest may hold spaces; without a space the rest is
        // empty, not null.
        StringDefine.SplitFirstWord("show the box", out var word, out var remain);
        Assert.Equal(("show", "the box"), (word, remain));
        StringDefine.SplitFirstWord("alone", out word, out remain);
        Assert.Equal(("alone", ""), (word, remain));

        Assert.Equal(new Vector3(1, -2.5f, 3), StringDefine.ParseVector3("(1,-2.5,+3)"));
        Assert.Equal(7f, StringDefine.ParseFloat("seven", 7f));
        Assert.Equal(0.25f, StringDefine.ParseFloat("0.25", 7f));
        Assert.True(StringDefine.ParseBoolean("TRUE", false));
        Assert.False(StringDefine.ParseBoolean("yes", false));
        // The input holds backslash-n and backslash-t as two characters each. Only the first
        // becomes a real control character.
        Assert.Equal("a\nb\\t", StringDefine.ReplaceEscape("a\\nb\\t"));
    }
}
