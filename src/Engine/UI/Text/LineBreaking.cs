namespace Mirevel.Engine.UI;

/// <summary>
/// Where a line may break: Latin and Korean at spaces (and Latin after a hyphen), Japanese
/// between any two characters except before closing punctuation or after opening brackets.
/// </summary>
public static class LineBreaking
{
    private const string ClosingPunctuation = "、。，．・：；？！ー～）」』】〕〉》〟’”ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ)]},.!?:;%";
    /// <summary>Punctuation that ends a phrase: the closing marks without the small kana and the long-vowel mark.</summary>
    private const string PhraseEnds = "、。，．：；？！）」』】〕〉》〟’”)]},.!?:;";
    private const string OpeningPunctuation = "（「『【〔〈《〝‘“([{";

    public static bool IsHangul(int c) =>
        c is (>= 0xAC00 and <= 0xD7A3) or (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xA960 and <= 0xA97F) or (>= 0xD7B0 and <= 0xD7FF);

    /// <summary>Kana, ideographs, CJK symbols and full-width forms: scripts written without spaces.</summary>
    public static bool IsCjk(int c) =>
        c is (>= 0x3000 and <= 0x30FF) or (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFF00 and <= 0xFF60) or (>= 0xFFE0 and <= 0xFFEF) or (>= 0x31F0 and <= 0x31FF) or (>= 0x20000 and <= 0x2FFFF);

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000 or 0xA0;

    public static bool NoBreakBefore(int c) => c < 0x10000 && ClosingPunctuation.Contains((char)c);

    public static bool NoBreakAfter(int c) => c < 0x10000 && OpeningPunctuation.Contains((char)c);

    public static bool IsHiragana(int c) => c is >= 0x3041 and <= 0x309F;

    /// <summary>
    /// Whether a break here, where one is allowed, keeps words whole: Japanese may break between any two characters,
    /// but a break inside "ブロック" or between a verb and its ending reads badly. After punctuation, before a quote,
    /// and where a particle or ending in hiragana meets the next word are the places a reader expects.
    /// </summary>
    public static bool IsPhraseBreak(int previous, int next)
    {
        if (!IsCjk(previous) && !IsCjk(next))
        {
            return true;
        }
        if (IsSpace(previous) || NoBreakAfter(next) || (previous < 0x10000 && PhraseEnds.Contains((char)previous)))
        {
            return true;
        }
        return IsHiragana(previous) && !IsHiragana(next) && !NoBreakBefore(next);
    }

    /// <summary>Whether a new line may start with <paramref name="next"/> after <paramref name="previous"/>.</summary>
    public static bool CanBreakBetween(int previous, int next)
    {
        if (IsSpace(next) || NoBreakBefore(next) || NoBreakAfter(previous))
        {
            // Spaces hang at the end of the line they follow.
            return false;
        }
        if (IsSpace(previous))
        {
            return true;
        }
        if (previous == '-' && char.IsLetter((char)next))
        {
            return true;
        }
        return IsCjk(previous) || IsCjk(next);
    }
}
