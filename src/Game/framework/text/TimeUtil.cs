using System.Globalization;
using System.Text;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Epoch seconds for the ticket and event timers, and second counts as clock texts and Korean unit texts.</summary>
public static class TimeUtil
{
    /// <summary>Down to which unit <see cref="SetTimeInColon"/> writes fields that are zero.</summary>
    public enum DISPLAY_TIMETYPE
    {
        NONE = 0,
        SEC = 1,
        MIN = 2,
        HOUR = 3,
        MAX = 4,
    }

    public const int SecondsPerMinute = 60;
    public const int SecondsPerHour = 3600;
    public const int SecondsPerDay = 86400;

    private const long MostDays = 999;
    private const long LastSecondBeforeMostDays = (MostDays * SecondsPerDay) - 1;
    private const long MinuteCheckLimit = (60 * SecondsPerHour) - 1;
    private const int TenMinutes = 600;
    private const int TenSeconds = 10;
    private const string Day = "일";
    private const string Hour = "시간";
    private const string Minute = "분";
    private const string Second = "초";
    private const string ZeroField = "00:";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Local now minus the local time of 1970-01-01 00:00 UTC, in whole seconds. Where the zone's offset
    /// differs between then and now this is off by the difference; the stored stamps use this measure.
    /// </summary>
    public static long GetTodaySecTime() => SecondsSinceLocalEpoch(Clock.LocalNow);

    public static long GetRemainTime(long dayTime) => dayTime - GetTodaySecTime();

    /// <summary>The same measure for the moment that many seconds from now.</summary>
    public static long GetNowAddToSecTime(double sec) => SecondsSinceLocalEpoch(Clock.LocalNow.AddSeconds(sec));

    /// <summary>The local time of 1970-01-01 00:00 UTC plus the given seconds.</summary>
    internal static DateTime LocalTimeOfStamp(long timeStamp) => LocalEpoch.AddSeconds(timeStamp);

    public static long CheckDay(long seconds) => seconds < SecondsPerDay ? 0 : seconds / SecondsPerDay;

    public static bool isRemainTimeMoreThanDay(long seconds) => seconds > SecondsPerDay - 1;

    public static bool isRemainTimeMoreThanHour(long seconds) => seconds >= SecondsPerHour;

    // Sixty hours less a second, as the checks have always been.
    public static bool isRemainTimeMoreThanMinute(long seconds) => seconds > MinuteCheckLimit;

    public static bool isRemainTimeMoreThanSeconds(long seconds) =>
        (seconds / SecondsPerHour) - (seconds / (SecondsPerHour * SecondsPerMinute) * SecondsPerMinute) > 0;

    /// <summary>
    /// A clock text of two-digit fields. Zero fields above the display type are left out, except that
    /// minutes always follow hours, so 3605 s reads 01:00:05.
    /// </summary>
    public static string SetTimeInColon(int seconds, DISPLAY_TIMETYPE type)
    {
        var text = new StringBuilder();
        var hoursWritten = seconds >= SecondsPerHour;
        if (hoursWritten)
        {
            text.Append(Invariant, $"{seconds / SecondsPerHour:00}:");
        }
        else if (type == DISPLAY_TIMETYPE.HOUR)
        {
            text.Append(ZeroField);
        }
        var rest = seconds % SecondsPerHour;
        if (rest >= SecondsPerMinute)
        {
            text.Append(Invariant, $"{rest / SecondsPerMinute:00}:");
        }
        else if (hoursWritten || type >= DISPLAY_TIMETYPE.MIN)
        {
            text.Append(ZeroField);
        }
        if (seconds >= 0)
        {
            text.Append(Invariant, $"{rest % SecondsPerMinute:00}");
        }
        return text.ToString();
    }

    /// <summary>The largest unit only: days, hours, minutes or seconds.</summary>
    public static string SetTime(long seconds)
    {
        if (seconds >= SecondsPerDay)
        {
            return seconds > LastSecondBeforeMostDays ? MostDays + Day : Number(seconds / SecondsPerDay) + Day;
        }
        if (seconds >= SecondsPerHour)
        {
            return Number(seconds / SecondsPerHour) + Hour;
        }
        var rest = seconds % SecondsPerHour;
        if (rest >= SecondsPerMinute)
        {
            return Number(rest / SecondsPerMinute) + Minute;
        }
        var left = rest % SecondsPerMinute;
        return (left > 0 ? Number(left) : "0") + Second;
    }

    /// <summary>The two largest units at most.</summary>
    public static string SetTimeForRoulette(long seconds)
    {
        if (seconds >= SecondsPerDay)
        {
            var rest = seconds % SecondsPerDay;
            return Number(seconds / SecondsPerDay) + Day + (rest >= SecondsPerHour ? " " + Number(rest / SecondsPerHour) + Hour : string.Empty);
        }
        if (seconds >= SecondsPerHour)
        {
            var rest = seconds % SecondsPerHour;
            return Number(seconds / SecondsPerHour) + Hour + (rest >= SecondsPerMinute ? " " + Number(rest / SecondsPerMinute) + Minute : string.Empty);
        }
        if (seconds >= SecondsPerMinute)
        {
            var left = seconds % SecondsPerMinute;
            return Number(seconds / SecondsPerMinute) + Minute + (left != 0 ? " " + Number(left) + Second : string.Empty);
        }
        return (seconds > 0 ? Number(seconds) : "0") + Second;
    }

    public static string SetTimeByDay(long seconds) =>
        seconds < SecondsPerDay ? "1" + Day
        : seconds > LastSecondBeforeMostDays ? MostDays + Day
        : Number(seconds / SecondsPerDay) + Day;

    public static string SetTimeByDayPlusOneDay(long seconds) =>
        seconds < SecondsPerDay ? "1" + Day + " 이하"
        : seconds > LastSecondBeforeMostDays ? MostDays + Day
        : Number((seconds / SecondsPerDay) + 1) + Day;

    public static string SetTimeByHour(long seconds) =>
        seconds < -(SecondsPerHour - 1) ? string.Empty : Number(seconds / SecondsPerHour) + Hour;

    public static string? SetTimeByHourAndMinutes(long seconds)
    {
        if (seconds < -(SecondsPerHour - 1))
        {
            return null;
        }
        var rest = seconds % SecondsPerHour;
        return Number(seconds / SecondsPerHour) + Hour + (rest >= SecondsPerMinute ? " " + Number(rest / SecondsPerMinute) + Minute : string.Empty);
    }

    public static string SetTimeByMinute(long seconds)
    {
        var rest = seconds % SecondsPerHour;
        return (rest < SecondsPerMinute ? "1" : Number(rest / SecondsPerMinute)) + Minute;
    }

    public static string SetTimeBySecond(long seconds)
    {
        var left = seconds % SecondsPerMinute;
        return (left <= 0 ? "1" : Number(left)) + Second;
    }

    public static string SetTimeByMinuteAndSeconds(long seconds)
    {
        var rest = seconds % SecondsPerHour;
        var left = rest % SecondsPerMinute;
        return (rest < TenMinutes ? "0" : string.Empty) + Number(rest / SecondsPerMinute) + ":"
            + (left < TenSeconds ? "0" : string.Empty) + Number(left);
    }

    private static IClock Clock => World.Current.Time.Clock;

    private static DateTime LocalEpoch => TimeZoneInfo.ConvertTimeFromUtc(UnixEpoch, Clock.Zone);

    private static long SecondsSinceLocalEpoch(DateTime local) => (long)(local - LocalEpoch).TotalSeconds;

    private static string Number(long value) => value.ToString(Invariant);
}
