using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Mirevel.Tools.Content;

/// <summary>
/// Whether every character of a text can be drawn: by the game's own fonts first, then by any
/// font of the system, as the label drawing falls back per character.
/// </summary>
public sealed class GlyphCheck
{
    private static readonly string[] GameFonts = ["Quicksand", "NanumSquareRound", "MotoyaLMaru"];
    private readonly SKFont[] fonts;
    private readonly ConcurrentDictionary<int, bool> covered = new();

    public GlyphCheck()
    {
        fonts = [.. GameFonts.Select(name => SKFontManager.Default.MatchFamily(name)).OfType<SKTypeface>().Select(t => new SKFont(t))];
    }

    /// <summary>Null when all is drawable, else which character is not.</summary>
    public string? Problem(string text)
    {
        var runes = text.EnumerateRunes();
        foreach (var rune in runes)
        {
            if (Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) || covered.GetOrAdd(rune.Value, Covers))
            {
                continue;
            }
            return $"no installed font has '{rune}' (U+{rune.Value.ToString("X4", CultureInfo.InvariantCulture)})";
        }
        return null;
    }

    private bool Covers(int codepoint)
    {
        // Checks run in parallel; native font objects are not meant to be shared between threads.
        lock (fonts)
        {
            foreach (var font in fonts)
            {
                if (font.ContainsGlyph(codepoint))
                {
                    return true;
                }
            }
            using var fallback = SKFontManager.Default.MatchCharacter(codepoint);
            using var fallbackFont = fallback is null ? null : new SKFont(fallback);
            return fallbackFont is not null && fallbackFont.ContainsGlyph(codepoint);
        }
    }
}
