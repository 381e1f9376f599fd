using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Mirevel.Game.Framework;

/// <summary>Parses the small value forms of the cut-scene script commands: first word, bracketed vectors, numbers, flags, escaped breaks.</summary>
public static partial class StringDefine
{
    // The dots are unescaped on purpose: texts quote these patterns, and a bad number reads as 0.
    public const string Vector2Pattern = @"(?:[(]([-+]?\d+(?:.\d+)?),([-+]?\d+(?:.\d+)?)[)])$";
    public const string Vector3Pattern = @"(?:[(]([-+]?\d+(?:.\d+)?),([-+]?\d+(?:.\d+)?),([-+]?\d+(?:.\d+)?)[)])$";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Splits at the first space, which belongs to neither part.</summary>
    public static void SplitFirstWord(string text, out string word, out string remain)
    {
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        word = space < 0 ? text : text[..space];
        remain = space < 0 ? string.Empty : text[(space + 1)..];
    }

    /// <summary>A bracketed pair at the very end of the text as (x, y, 0); the zero vector without one.</summary>
    public static Vector3 ParseVector2(string text)
    {
        var match = Vector2Regex().Match(text);
        return match.Success ? new Vector3(NumberOf(match.Groups[1]), NumberOf(match.Groups[2]), 0) : Vector3.Zero;
    }

    public static Vector3 ParseVector3(string text)
    {
        var match = Vector3Regex().Match(text);
        return match.Success
            ? new Vector3(NumberOf(match.Groups[1]), NumberOf(match.Groups[2]), NumberOf(match.Groups[3]))
            : Vector3.Zero;
    }

    public static float ParseFloat(string? text, float defaultValue) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out var value) ? value : defaultValue;

    /// <summary>The words true and false in any case; anything else gives the default.</summary>
    public static bool ParseBoolean(string? text, bool defaultValue) => bool.TryParse(text, out var value) ? value : defaultValue;

    /// <summary>Every backslash followed by n becomes a line break.</summary>
    public static string ReplaceEscape(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    private static float NumberOf(Group group) => ParseFloat(group.Value, 0f);

    [GeneratedRegex(Vector2Pattern)]
    private static partial Regex Vector2Regex();

    [GeneratedRegex(Vector3Pattern)]
    private static partial Regex Vector3Regex();
}
