using System.Text;

namespace Mirevel.Engine.Net;

/// <summary>
/// Makes Base64 safe in a URL. Exactly three characters change: '+' to %2B, '/' to %2F and '=' to %3D, and back.
/// Escaped text holds none of the three, so escaping it again changes nothing.
/// </summary>
public static class UrlEscape
{
    private static readonly (char Plain, string Escaped)[] Pairs = [('+', "%2B"), ('/', "%2F"), ('=', "%3D")];
    private const int EscapeLength = 3;

    public static string Escape(string text)
    {
        if (text.AsSpan().IndexOfAny('+', '/', '=') < 0)
        {
            return text;
        }
        var result = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            var escaped = EscapeOf(c);
            if (escaped is null)
            {
                result.Append(c);
            }
            else
            {
                result.Append(escaped);
            }
        }
        return result.ToString();
    }

    /// <summary>Turns the three escapes back, in either letter case; every other '%' stays as it is.</summary>
    public static string Unescape(string text)
    {
        if (!text.Contains('%'))
        {
            return text;
        }
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var plain = i + EscapeLength <= text.Length ? PlainOf(text.AsSpan(i, EscapeLength)) : null;
            if (plain is { } c)
            {
                result.Append(c);
                i += EscapeLength - 1;
            }
            else
            {
                result.Append(text[i]);
            }
        }
        return result.ToString();
    }

    private static string? EscapeOf(char c)
    {
        foreach (var (plain, escaped) in Pairs)
        {
            if (plain == c)
            {
                return escaped;
            }
        }
        return null;
    }

    private static char? PlainOf(ReadOnlySpan<char> candidate)
    {
        foreach (var (plain, escaped) in Pairs)
        {
            if (candidate.Equals(escaped, StringComparison.OrdinalIgnoreCase))
            {
                return plain;
            }
        }
        return null;
    }
}
