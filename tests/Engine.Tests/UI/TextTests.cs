/*
 * Covers the path from marked-up text to laid-out lines: RichText.Parse splits tags from shown
 * characters, TextLayout.Build wraps the result for a width and font size, and Label runs both for
 * a rectangle. The wrapping tests sweep many box widths over fixed sentences and check rules that
 * must hold at each one, not exact breaks. One TextLayout is rebuilt throughout a sweep, so its
 * lines must be read before the next Build. Font lookup per character is tested separately.
 */
using System.Numerics;
using Mirevel.Engine.UI;
using SkiaSharp;

namespace Mirevel.Engine.Tests.UI;

public sealed class TextTests
{
    private const string Korean = "안녕하세요 미레벨 오늘도 등불을 들고 길을 떠나요";
    private const string Japanese = "こんにちは、ミレベル。きょうも「ランタン」をもって、みちをすすみます。";

    /// <summary>
    /// Each expected run string covers the whole shown text. Six-digit colours gain alpha FF, and
    /// size 0 means no size tag applies. Unknown tags and colours that are not hex stay as text,
    /// which is why the unknown case is one run of 23 characters, while a stray closing tag is
    /// dropped. A backslash followed by n becomes one newline.
    /// </summary>
    public static TheoryData<string, string, string> RichCases => new()
    {
        // source, shown text, runs as start+length:colour/size/bold
        { "plain", "plain", "0+5:-/0/-" },
        { "a<color=#FF0000>b</color>c", "abc", "0+1:-/0/- 1+1:FF0000FF/0/- 2+1:-/0/-" },
        { "<color=#00ff0080>x</color>", "x", "0+1:00FF0080/0/-" },
        { "<color='#0000ff'>q</color><color=\"#AbCdEf\">d</color>", "qd", "0+1:0000FFFF/0/- 1+1:ABCDEFFF/0/-" },
        { "<size=40>big</size> <b>bold</b>", "big bold", "0+3:-/40/- 3+1:-/0/- 4+4:-/0/b" },
        { "<b><color=#112233>in</color>out</b>", "inout", "0+2:112233FF/0/b 2+3:-/0/b" },
        { "a<unknown>b<color=red>c", "a<unknown>b<color=red>c", "0+23:-/0/-" },
        { "one\\ntwo\nthree", "one\ntwo\nthree", "0+13:-/0/-" },
        { "</color>x", "x", "0+1:-/0/-" },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void RichTextSplitsShownCharactersFromTags(string source, string shown, string runs)
    {
        var parsed = RichText.Parse(source);

        Assert.Equal(shown, parsed.Plain);
        // Joining the runs into one string compares their number, order, bounds and styles
        // together.
        Assert.Equal(runs, string.Join(' ', parsed.Runs.Select(Describe)));
    }

    /// <summary>
    /// Writes a run in the notation of RichCases, with the colour as RRGGBBAA; for example, two
    /// bold characters from the start without colour or size give 0+2:-/0/b.
    /// </summary>
    private static string Describe(StyledRun run) =>
        $"{run.Start}+{run.Length}:{(run.Style.Color is { } c ? $"{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}" : "-")}/{run.Style.Size}/{(run.Style.Bold ? "b" : "-")}";

    [Fact]
    public void KoreanBreaksOnlyAtSpacesAtEveryWidth()
    {
        var parsed = RichText.Parse(Korean);
        var layout = new TextLayout();
        // From the longest word's width up, so that no word has to be cut.
        for (var width = 170f; width < 700f; width += 13f)
        {
            // The height of 1000 is far more than the text needs, so only the width decides the
            // layout.
            layout.Build(parsed, new TextSettings(28f, width, 1000f), 28f);

            Assert.False(layout.Overflowed);
            Assert.True(layout.LineCount > 1 || width > 500f, $"one line at {width}");
            // The first line starts at 0 and has no character before it, so it is skipped.
            foreach (var start in layout.LineStarts.Skip(1))
            {
                // The space stays at the end of the line it closes. Layout positions index the
                // constant directly because it holds no tags.
                Assert.Equal(' ', Korean[start - 1]);
            }
            // Half a unit of slack absorbs rounding in the measured widths.
            Assert.All(layout.Lines, line => Assert.True(line.Width <= width + 0.5f, $"line wider than {width}"));
        }
    }

    [Fact]
    public void JapaneseBreaksBetweenCharactersButNeverBeforeClosingPunctuation()
    {
        var parsed = RichText.Parse(Japanese);
        var layout = new TextLayout();
        // Counts breaks that do not follow a comma, full stop or closing bracket. Without it, a
        // layout that broke only after punctuation would pass.
        var midWordBreaks = 0;
        for (var width = 90f; width < 600f; width += 11f)
        {
            layout.Build(parsed, new TextSettings(28f, width, 1000f), 28f);

            Assert.True(layout.LineCount > 1, $"one line at {width}");
            foreach (var start in layout.LineStarts.Skip(1))
            {
                Assert.False(LineBreaking.NoBreakBefore(Japanese[start]), $"line starts with {Japanese[start]} at {width}");
                Assert.False(LineBreaking.NoBreakAfter(Japanese[start - 1]), $"line ends with {Japanese[start - 1]} at {width}");
                midWordBreaks += "、。」".Contains(Japanese[start - 1]) ? 0 : 1;
            }
            Assert.False(layout.Overflowed);
        }
        Assert.True(midWordBreaks > 0);
    }

    [Fact]
    public void JapaneseEndsItsLinesBetweenPhrasesRatherThanInsideAWord()
    {
        var parsed = RichText.Parse(Japanese);
        var layout = new TextLayout();
        for (var width = 250f; width < 600f; width += 9f)
        {
            layout.Build(parsed, new TextSettings(28f, width, 1000f), 28f);

            // Puts the whole wrap into the failure message, as the width alone would not show
            // where the text was cut.
            var lines = string.Join(" / ", layout.Lines.Select(l => Japanese[l.Start..l.End]));
            foreach (var start in layout.LineStarts.Skip(1))
            {
                // Inside a katakana word, or between a word and the kana that ends it.
                var (before, after) = (Japanese[start - 1], Japanese[start]);
                Assert.False(IsKatakana(before) && IsKatakana(after), $"a katakana word split at {width}: {lines}");
                Assert.False(IsKatakana(before) && LineBreaking.IsHiragana(after), $"a word parted from its particle at {width}: {lines}");
            }
            Assert.False(layout.Overflowed);
        }
    }

    /// <summary>
    /// The range also holds the long vowel mark, so a word such as スター counts as katakana
    /// throughout.
    /// </summary>
    private static bool IsKatakana(char c) => c is >= '\u30A0' and <= '\u30FF';

    /// <summary>
    /// The bar in split marks the forbidden break and is not part of the text. Each case is tried
    /// from its narrowest width up to 900, in both alignments.
    /// </summary>
    [Theory]
    // text, a break that must not happen, the narrowest box tried: below it the phrase around the break fills a line
    [InlineData("あそぶまえに利用規約とプライバシーポリシーをお読みいただき同意してください。", "お|読", 240f)]
    [InlineData("むずかしくなったら、スキルが助けてくれます。「ネコの目」をひとつどうぞ。近くにかくれた地雷に旗を立ててくれます。", "」|を", 240f)]
    [InlineData("あたらしく（Aキー）でプレゼントを出し、ほかのボタンでアニメを再生します。", "）|で", 240f)]
    [InlineData("霧をぬけるためのゴールドのふくろとおまけハートです。気をつけて、いってらっしゃい！", "おまけ|ハート", 380f)]
    [InlineData("数字は、まわり8マスにある地雷の数です。この1がふれているブロックは1つだけ。だから、そのブロックに地雷があります。", "この|1", 380f)]
    // Kana that only look like a particle, and a word in kana before katakana that is not a compound.
    [InlineData("キャラクターのコスチュームを着がえてみましょう。", "着が|え", 240f)]
    [InlineData("マウスホイールを回すと地図を拡大・縮小できます。", "縮小で|き", 240f)]
    [InlineData("もういちどスタートをクリック。チケットは時間でもどるよ。", "スター|ト", 240f)]
    public void JapaneseKeepsAPrefixParticleOrCompoundWithItsWord(string text, string split, float narrowest)
    {
        var parsed = RichText.Parse(text);
        // Finds the phrase without its bar, then adds the bar's offset: スタート begins at 5 in its
        // sentence and the bar is at 3, so no line may start at 8.
        var at = text.IndexOf(split.Replace("|", ""), StringComparison.Ordinal) + split.IndexOf('|');
        var layout = new TextLayout();
        // Centred text is evened out and left-aligned text is filled, so the two can choose
        // different breaks for the same width.
        foreach (var alignment in new[] { Alignment.UpperLeft, Alignment.MiddleCenter })
        {
            for (var width = narrowest; width < 900f; width += 10f)
            {
                layout.Build(parsed, new TextSettings(28f, width, 1000f, Alignment: alignment), 28f);

                var lines = string.Join(" / ", layout.Lines.Select(l => text[l.Start..l.End]));
                Assert.False(layout.LineStarts.Contains(at), $"{split} at {width}: {lines}");
                // The particle を may not start a line anywhere in the text, not just at the marked
                // break.
                Assert.False(layout.LineStarts.Skip(1).Any(start => text[start] == 'を'), $"a line starts with を at {width}: {lines}");
                Assert.False(layout.Overflowed, $"overflow at {width}: {lines}");
                Assert.All(layout.Lines, line => Assert.True(line.Width <= width + 0.5f, $"line wider than {width}: {lines}"));
            }
        }
    }

    [Fact]
    public void WrappedJapaneseKeepsItsLineCountButLeavesNoCharacterAloneOnTheLastLine()
    {
        var parsed = RichText.Parse(Japanese);
        var layout = new TextLayout();
        var glyph = new TextLayout();
        // Measures one character at the same font size, as the yardstick for the evening-out check
        // below.
        glyph.Build(RichText.Parse("み"), new TextSettings(28f, 1000f, 1000f), 28f);
        var balanced = 0;
        for (var width = 120f; width < 600f; width += 7f)
        {
            layout.Build(parsed, new TextSettings(28f, width, 1000f), 28f);

            // Each line within the width, and the last no mere tail of the rest.
            Assert.All(layout.Lines, line => Assert.True(line.Width <= width + 0.5f, $"line wider than {width}"));
            var widest = layout.Lines.Max(line => line.Width);
            // A last line passes if it has at least 30% of the widest line's width or more than
            // three characters. Only one that is both short and narrow counts as a stray tail.
            Assert.True(layout.Lines[^1].Width >= widest * 0.3f || layout.Lines[^1].End - layout.Lines[^1].Start > 3,
                $"a last line of {layout.Lines[^1].End - layout.Lines[^1].Start} characters at {width}: {string.Join(" / ", layout.Lines.Select(l => Japanese[l.Start..l.End]))}");
            // If even the widest line leaves more than one character's width free, the lines were
            // evened out rather than filled. Not every width allows that, so one is enough.
            balanced += widest < width - glyph.Width ? 1 : 0;
        }
        Assert.True(balanced > 0, "no wrap was evened out");
    }

    [Fact]
    public void CentredWrappedWordsAreEvenedOutWhileLeftAlignedOnesFillTheirLines()
    {
        const string words = "Start the stage with one more heart.";
        var parsed = RichText.Parse(words);
        var layout = new TextLayout();
        // Rebuilds the shared layout, so anything measured from an earlier Build must be copied
        // out first, as width is below.
        string Last(Alignment alignment, float width)
        {
            layout.Build(parsed, new TextSettings(28f, width, 1000f, Alignment: alignment), 28f);
            Assert.Equal(2, layout.LineCount);
            return words[layout.Lines[^1].Start..layout.Lines[^1].End].Trim();
        }
        // A box this wide keeps the sentence on one line, which gives its full natural width.
        layout.Build(parsed, new TextSettings(28f, 10_000f, 1000f), 28f);
        // Just too narrow for the whole: a greedy wrap leaves the last word alone.
        var width = layout.Width - 4f;
        Assert.Equal("heart.", Last(Alignment.UpperLeft, width));
        var centred = Last(Alignment.MiddleCenter, width);
        // Filling the first line leaves one word over; evening out must bring down at least two
        // more, as in "one more heart."
        Assert.True(centred.Split(' ').Length >= 3, $"the centred lines were not evened out: a last line of \"{centred}\"");
    }

    [Fact]
    public void EveryScriptFindsAFontThatHasItsGlyphs()
    {
        foreach (var family in new[] { FontLibrary.Latin, FontLibrary.Korean, FontLibrary.Japanese })
        {
            Assert.True(FontLibrary.IsInstalled(family), family);
        }
        foreach (var (text, family) in new[] { ("Mirevel", FontLibrary.Latin), ("미레벨", FontLibrary.Korean), ("ミレベル、灯", FontLibrary.Japanese) })
        {
            foreach (var c in text)
            {
                var face = FontLibrary.For(c, bold: false);
                // Compares only the beginning, since the installed family name may carry a suffix.
                Assert.StartsWith(family, face.Typeface.FamilyName, StringComparison.OrdinalIgnoreCase);
                using var font = new SKFont(face.Typeface);
                // Glyph 0 is the font's missing-glyph entry, so anything else means the character
                // can be drawn.
                Assert.NotEqual(0, font.GetGlyph(c));
            }
        }
        // Not in any of the game's families: the system's match per character, not a box.
        var arrow = FontLibrary.For(0x2603, bold: false);
        using var arrowFont = new SKFont(arrow.Typeface);
        Assert.NotEqual(0, arrowFont.GetGlyph(0x2603));
    }

    [Fact]
    public void AHiddenLabelStillReportsItsLinesAndKeepsItsTextExactly()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Rect(ui.Canvas.SceneObject, "Line", Vector2.Zero, new Vector2(200f, 400f)).SceneObject;
        var label = node.AddComponent<Label>();
        const string stored = "<color=#3C2846>The lantern</color> glows\\nwarm and bright over the mire";
        label.Text = stored;
        // Hidden before any frame is stepped, so the lines read below must be laid out on demand
        // and not by drawing.
        node.SetActive(false);

        // The written line break gives two lines and the 200-wide rectangle has to wrap at least
        // one of them.
        Assert.True(label.LineCount >= 3);
        Assert.Equal(0, label.LineStarts[0]);
        var newline = label.ShownText.IndexOf('\n');
        // The backslash and n of the source are one newline in the shown text, and the character
        // after it must start a line.
        Assert.Contains(newline + 1, label.LineStarts);
        Assert.Equal(stored, label.Text);
        // The word is at 12 in the shown text and at 35 in the source, because the opening tag
        // takes 15 characters and the closing tag 8.
        Assert.Equal(stored.IndexOf("glows", StringComparison.Ordinal), label.SourceIndexOf(label.ShownText.IndexOf("glows", StringComparison.Ordinal)));
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFitsAndRelayoutFollowsTheRectangle()
    {
        using var ui = new UiFixture();
        var rect = UiFixture.Rect(ui.Canvas.SceneObject, "Title", Vector2.Zero, new Vector2(240f, 40f));
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = "안녕하세요 미레벨, こんにちは";
        label.fontSize = 40f;
        label.bestFit = true;
        label.wrap = false;

        // No frame has been stepped, so reading the property has to run the fit itself.
        var fitted = label.FittedFontSize;
        Assert.True(fitted < 40f);
        Assert.True(label.Layout.Width <= 240f && label.Layout.Height <= 40f);
        // One size up would not fit: the search stops at the largest that does.
        var bigger = new TextLayout();
        // Wrapping is off here as on the label, so the text has to fit 240 by 40 without breaking
        // to a new line.
        bigger.Build(RichText.Parse(label.Text), new TextSettings(40f, 240f, 40f, Wrap: false), fitted + 1);
        Assert.False(bigger.Fits(new TextSettings(40f, 240f, 40f, Wrap: false)));

        var before = label.Layout;
        rect.sizeDelta = new Vector2(600f, 60f);
        // The larger rectangle must be noticed on the next read, without a step in between.
        Assert.True(label.FittedFontSize > fitted);
        // The label rebuilds the same TextLayout in place, so a reference kept by a caller shows
        // the new lines and is no snapshot of the old ones.
        Assert.Same(before, label.Layout);
    }
}
