namespace Mirevel.Engine.UI;

/// <summary>
/// Where a line may break: Latin and Korean at spaces (and Latin after a hyphen), Japanese
/// between any two characters except before closing punctuation or を, or after opening brackets.
/// </summary>
public static class LineBreaking
{
    private const string ClosingPunctuation = "、。，．・：；？！ー～）」』】〕〉》〟’”ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ)]},.!?:;%";
    /// <summary>Punctuation that ends a phrase: the closing marks without the small kana and the long-vowel mark.</summary>
    private const string PhraseEnds = "、。，．：；？！）」』】〕〉》〟’”)]},.!?:;";
    private const string OpeningPunctuation = "（「『【〔〈《〝‘“([{";
    private const string ClosingBrackets = "）」』】〕〉》〟’”)]}";

    /// <summary>One-kana particles and the copula: they close the phrase before them.</summary>
    private const string Particles = "をはがにへともでやのかよねなだぞぜさわ";

    /// <summary>The particles that tie a phrase to the next: "「ネコの目」の|ボタン", "を|1つ".</summary>
    private const string CaseParticles = "をはがにへともでやの";

    /// <summary>The last kana of a verb or adjective form: "ひらいた", "役立つ", "できたら".</summary>
    private const string Endings = "いうくぐすつぬぶむるたてばらず";

    private const string PolitePrefixes = "おご";

    public static bool IsHangul(int c) =>
        c is (>= 0xAC00 and <= 0xD7A3) or (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xA960 and <= 0xA97F) or (>= 0xD7B0 and <= 0xD7FF);

    /// <summary>Kana, ideographs, CJK symbols and full-width forms: scripts written without spaces.</summary>
    public static bool IsCjk(int c) =>
        c is (>= 0x3000 and <= 0x30FF) or (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFF00 and <= 0xFF60) or (>= 0xFFE0 and <= 0xFFEF) or (>= 0x31F0 and <= 0x31FF) or (>= 0x20000 and <= 0x2FFFF);

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000 or 0xA0;

    /// <summary>Closing punctuation, small kana, and を, which never starts a phrase.</summary>
    public static bool NoBreakBefore(int c) => c == 'を' || IsIn(ClosingPunctuation, c);

    public static bool NoBreakAfter(int c) => c < 0x10000 && OpeningPunctuation.Contains((char)c);

    public static bool IsHiragana(int c) => c is >= 0x3041 and <= 0x309F;

    public static bool IsKatakana(int c) => c is >= 0x30A1 and <= 0x30FA;

    public static bool IsKanji(int c) =>
        c is (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0x20000 and <= 0x2FFFF);

    private static bool IsDigit(int c) => c is (>= '0' and <= '9') or (>= 0xFF10 and <= 0xFF19);

    private static bool IsIn(string set, int c) => c < 0x10000 && set.Contains((char)c);

    /// <summary>
    /// How well a break here, where one is allowed, keeps words whole: Japanese may break between any two characters,
    /// but a break inside "ブロック" or between a verb and its ending reads badly. After punctuation, before a quote,
    /// and where a particle or ending meets the next word are the places a reader expects. The characters either side
    /// of the pair, 0 at the text's ends, tell a polite prefix or a particle from the kana of a word.
    /// </summary>
    public static BreakKind Classify(int beforePrevious, int previous, int next, int afterNext)
    {
        if (!IsCjk(previous) && !IsCjk(next))
        {
            return BreakKind.BetweenPhrases;
        }
        if (IsSpace(previous) || NoBreakAfter(next))
        {
            return BreakKind.BetweenPhrases;
        }
        if (IsIn(ClosingBrackets, previous))
        {
            // 「ネコの目」の: the particle ends the quoted phrase.
            return IsIn(Particles, next) ? BreakKind.InsideWord : BreakKind.BetweenPhrases;
        }
        if (IsIn(PhraseEnds, previous))
        {
            return BreakKind.BetweenPhrases;
        }
        if (IsIn(PolitePrefixes, previous) && IsKanji(next))
        {
            return BreakKind.InsideWord;
        }
        if ((IsIn(PolitePrefixes, next) && IsKanji(afterNext)) || previous == 'を')
        {
            return BreakKind.BetweenPhrases;
        }
        if (IsHiragana(next) && IsIn(CaseParticles, previous) && (IsWordEnd(beforePrevious) || IsIn(ClosingBrackets, beforePrevious)))
        {
            return ParticleEndsPhrase(beforePrevious, previous, next) ? BreakKind.BetweenPhrases : BreakKind.InsideWord;
        }
        if (!IsHiragana(previous) || IsHiragana(next) || NoBreakBefore(next))
        {
            return BreakKind.InsideWord;
        }
        // "この1", "よこ5マス": a number the kana before it qualifies. And a noun in kana runs on into the katakana
        // of a compound ("おまけハート"), where an ending or particle does not. Neither can be told from an adverb
        // ("いちど|スタート"), so both stay breaks between words.
        var endsPhrase = IsDigit(next) ? previous != 'の' && IsIn(CaseParticles, previous)
            : !IsKatakana(next) || IsIn(Particles, previous) || IsIn(Endings, previous);
        return endsPhrase ? BreakKind.BetweenPhrases : BreakKind.BetweenWords;
    }

    /// <summary>Katakana, kanji and the long-vowel mark: after them a lone kana particle is plain to see.</summary>
    private static bool IsWordEnd(int c) => IsKatakana(c) || IsKanji(c) || c == 'ー';

    /// <summary>
    /// "ゴールドの|ふくろ": a particle after a word ends its phrase. But particles pile up ("には"), で may be
    /// the start of です or できる, and after a kanji が and や may be a word's own kana (上がる, 着がえ, 冷やす).
    /// </summary>
    private static bool ParticleEndsPhrase(int word, int particle, int next)
    {
        if (IsIn(Particles, next) || (particle == 'で' && next is 'す' or 'し' or 'き' or 'る'))
        {
            return false;
        }
        return !IsKanji(word) || particle switch
        {
            'や' => false,
            'が' => !IsIn("えらりるれろ", next),
            _ => true,
        };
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

/// <summary>Where a break falls, from worst to best.</summary>
public enum BreakKind
{
    /// <summary>Inside a word, or between a word and its particle.</summary>
    InsideWord,

    /// <summary>Between words that may still make one phrase.</summary>
    BetweenWords,

    BetweenPhrases,
}
