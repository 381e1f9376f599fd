using System.Globalization;

namespace Mirevel.Game.Framework;

/// <summary>The remaining-time text of letters and challenges, by its largest unit: days and hours, hours and minutes, or minutes and seconds.</summary>
public static class RemainingTime
{
    private const string DaysHours = "{0:00}일 {1:00}시";
    private const string HoursMinutes = "{0:00}시 {1:00}분";
    private const string MinutesSeconds = "{0:00}분 {1:00}초";

    /// <summary>The format and its two numbers, so a caller can tell whether the text would change before making it.</summary>
    public static (string Format, int First, int Second) Parts(TimeSpan left) =>
        left.Days > 0 ? (DaysHours, left.Days, left.Hours)
        : left.Hours > 0 ? (HoursMinutes, left.Hours, left.Minutes)
        : (MinutesSeconds, left.Minutes, left.Seconds);

    public static string Text((string Format, int First, int Second) parts) =>
        string.Format(CultureInfo.InvariantCulture, parts.Format, parts.First, parts.Second);

    public static string Text(TimeSpan left) => Text(Parts(left));
}
