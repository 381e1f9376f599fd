using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Content;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Framework;

/// <summary>The remaining-time text of letters and challenges, by its largest unit: days and hours, hours and minutes, or minutes and seconds.</summary>
public static class RemainingTime
{
    private const string DaysHours = "{0:00}일 {1:00}시";
    private const string HoursMinutes = "{0:00}시 {1:00}분";
    private const string MinutesSeconds = "{0:00}분 {1:00}초";

    /// <summary>The text keys of the three forms, so each language writes its own units.</summary>
    private static readonly Dictionary<string, string> FormKeys = new(StringComparer.Ordinal)
    {
        [DaysHours] = "time_left_days_hours",
        [HoursMinutes] = "time_left_hours_minutes",
        [MinutesSeconds] = "time_left_minutes_seconds",
    };

    /// <summary>The format and its two numbers, so a caller can tell whether the text would change before making it.
    /// A time already past reads as none left, not as a count below zero.</summary>
    public static (string Format, int First, int Second) Parts(TimeSpan left) =>
        left < TimeSpan.Zero ? (MinutesSeconds, 0, 0)
        : left.Days > 0 ? (DaysHours, left.Days, left.Hours)
        : left.Hours > 0 ? (HoursMinutes, left.Hours, left.Minutes)
        : (MinutesSeconds, left.Minutes, left.Seconds);

    public static string Text((string Format, int First, int Second) parts) =>
        string.Format(CultureInfo.InvariantCulture, InLanguage(parts.Format), parts.First, parts.Second);

    public static string Text(TimeSpan left) => Text(Parts(left));

    /// <summary>The form in the player's language; the Korean form stands where the table has no row for it.</summary>
    private static string InLanguage(string format)
    {
        var key = FormKeys[format];
        var text = LocalizationManager.Instance.getText(key);
        if (text != LocalizationManager.NotFound)
        {
            return text;
        }
        return World.Current.TryGetService<TextTables>(out var texts) && texts.Text(key) is { } content ? content : format;
    }
}
