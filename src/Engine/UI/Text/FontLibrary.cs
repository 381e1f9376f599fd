using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>
/// Picks a typeface for each character: the game's own families by script (Quicksand for Latin,
/// NanumSquareRound for Korean, MotoyaLMaru for Japanese), then any installed font the system
/// matches for that character, so that no glyph shows as a box while some font has it.
/// </summary>
public static class FontLibrary
{
    public const string Latin = "Quicksand";
    public const string Korean = "NanumSquareRound";
    public const string Japanese = "MotoyaLMaru";

    private const int BoldWeight = 600;
    private static readonly string[] LatinFirst = [Latin, Korean, Japanese];
    private static readonly string[] KoreanFirst = [Korean, Latin, Japanese];
    private static readonly string[] JapaneseFirst = [Japanese, Korean, Latin];
    private static readonly Dictionary<(string Family, bool Bold), SKFont?> Families = [];
    private static readonly Dictionary<(int Codepoint, bool Bold), FontFace> Faces = [];
    private static readonly Lock Gate = new();

    /// <summary>The typeface for a character, and whether bold must be drawn by emboldening.</summary>
    public static FontFace For(int codepoint, bool bold)
    {
        lock (Gate)
        {
            if (!Faces.TryGetValue((codepoint, bold), out var face))
            {
                face = Resolve(codepoint, bold);
                Faces[(codepoint, bold)] = face;
            }
            return face;
        }
    }

    /// <summary>
    /// Sets up the system's font lookup and finds the Latin family, on any thread: a first paint or
    /// label waits for that lookup otherwise, so a host starts it while its window opens.
    /// </summary>
    public static void Prepare()
    {
        _ = SKFontManager.Default;
        IsInstalled(Latin);
    }

    /// <summary>Whether one of the game's families is installed under its own name.</summary>
    public static bool IsInstalled(string family)
    {
        lock (Gate)
        {
            return Family(family, bold: false) is not null;
        }
    }

    private static FontFace Resolve(int codepoint, bool bold)
    {
        foreach (var name in PreferenceFor(codepoint))
        {
            var probe = Family(name, bold);
            if (probe is not null && probe.GetGlyph(codepoint) != 0)
            {
                var typeface = probe.Typeface;
                return new FontFace(typeface, bold && typeface.FontWeight < BoldWeight);
            }
        }
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var matched = SKFontManager.Default.MatchCharacter(null, style, null, codepoint);
        if (matched is not null)
        {
            return new FontFace(matched, bold && matched.FontWeight < BoldWeight);
        }
        // No font has it: the game's own face at least keeps the metrics of its neighbours.
        var fallback = Family(Latin, bold)?.Typeface ?? SKTypeface.Default;
        return new FontFace(fallback, bold && fallback.FontWeight < BoldWeight);
    }

    private static string[] PreferenceFor(int codepoint)
    {
        if (LineBreaking.IsHangul(codepoint))
        {
            return KoreanFirst;
        }
        return LineBreaking.IsCjk(codepoint) ? JapaneseFirst : LatinFirst;
    }

    /// <summary>A font of the family to ask for glyphs; null when the family is not installed.</summary>
    private static SKFont? Family(string name, bool bold)
    {
        if (!Families.TryGetValue((name, bold), out var probe))
        {
            var found = SKFontManager.Default.MatchFamily(name, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
            // The system may hand back a stand-in under another name; that is not the family asked for.
            probe = found is not null && found.FamilyName.StartsWith(name, StringComparison.OrdinalIgnoreCase) ? new SKFont(found) : null;
            Families[(name, bold)] = probe;
        }
        return probe;
    }
}
