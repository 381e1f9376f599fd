using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>
/// Lays out shown text in a box: a font and advance per character, greedy line breaks by the
/// script's rules, then alignment. Positions are from the box's top left, y down, at baselines.
/// Built again only when asked; reading it allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private const float Slack = 0.01f;

    /// <summary>Halvings of the width range when evening out lines: within a 256th of the width.</summary>
    private const int BalanceSteps = 8;

    /// <summary>A line ends at a phrase's end, rather than split a word, once it fills this share of the width.</summary>
    private const float PhraseLineShare = 0.4f;

    private readonly List<TextLine> lines = [];
    private readonly List<int> lineStarts = [];
    private readonly List<SizedFont> fonts = [];
    private int[] codepoints = [];
    private float[] advances = [];
    private short[] fontOf = [];
    private ushort[] glyphOf = [];
    private ushort[] glyphs = [];
    private SKPoint[] positions = [];
    private int[] glyphChar = [];
    private short[] glyphFont = [];
    private SKColor?[] glyphColor = [];

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Where each line starts, as an index into the shown text.</summary>
    public IReadOnlyList<int> LineStarts => lineStarts;

    public int LineCount => lines.Count;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The size the label's own text was laid out at.</summary>
    public float FontSize { get; private set; }

    /// <summary>A word had to be cut, or unwrapped text ran past the box.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>Whether the text stays inside its box.</summary>
    public bool Fits(in TextSettings settings) => !Overflowed && Height <= settings.Height + Slack;

    public int GlyphCount { get; private set; }

    private int LengthMeasured { get; set; }

    public ReadOnlySpan<ushort> Glyphs => glyphs.AsSpan(0, GlyphCount);

    public ReadOnlySpan<SKPoint> Positions => positions.AsSpan(0, GlyphCount);

    /// <summary>For each glyph, the shown-text index of its character.</summary>
    public ReadOnlySpan<int> GlyphCharacters => glyphChar.AsSpan(0, GlyphCount);

    public SKFont GlyphFont(int glyph) => fonts[glyphFont[glyph]].Font;

    /// <summary>The glyph's colour from a tag, or null for the label's colour.</summary>
    public SKColor? GlyphColor(int glyph) => glyphColor[glyph];

    public void Build(RichText text, in TextSettings settings, float fontSize)
    {
        FontSize = fontSize;
        Measure(text, settings, fontSize);
        BreakLines(text.Plain, settings);
        PlaceGlyphs(text, settings);
    }

    private void Measure(RichText text, in TextSettings settings, float fontSize)
    {
        var plain = text.Plain;
        var n = plain.Length;
        LengthMeasured = n;
        Grow(ref codepoints, n);
        Grow(ref advances, n);
        Grow(ref fontOf, n);
        Grow(ref glyphOf, n);
        fonts.Clear();
        var scale = settings.FontSize > 0f ? fontSize / settings.FontSize : 1f;
        var runIndex = 0;
        for (var i = 0; i < n; i++)
        {
            while (runIndex < text.Runs.Count - 1 && i >= text.Runs[runIndex].Start + text.Runs[runIndex].Length)
            {
                runIndex++;
            }
            var style = text.Runs.Count > 0 ? text.Runs[runIndex].Style : TextStyle.Plain;
            var pair = char.IsHighSurrogate(plain[i]) && i + 1 < n && char.IsLowSurrogate(plain[i + 1]);
            var codepoint = pair ? char.ConvertToUtf32(plain[i], plain[i + 1]) : plain[i];
            codepoints[i] = codepoint;
            var size = style.Size > 0f ? style.Size * scale : fontSize;
            // A line break takes the metrics of a space in its style, so an empty line keeps its height.
            var font = SizedFont.Get(FontLibrary.For(codepoint == '\n' ? ' ' : codepoint, style.Bold || settings.Bold), size);
            fontOf[i] = FontIndex(font);
            if (codepoint == '\n')
            {
                advances[i] = 0f;
                glyphOf[i] = 0;
            }
            else
            {
                glyphOf[i] = font.Glyph(codepoint);
                advances[i] = font.Advance(glyphOf[i]);
            }
            if (pair)
            {
                i++;
                codepoints[i] = 0;
                advances[i] = 0f;
                fontOf[i] = fontOf[i - 1];
                glyphOf[i] = 0;
            }
        }
    }

    private short FontIndex(SizedFont font)
    {
        var index = fonts.IndexOf(font);
        if (index < 0)
        {
            fonts.Add(font);
            index = fonts.Count - 1;
        }
        return (short)index;
    }

    private void BreakLines(string plain, in TextSettings settings)
    {
        Wrap(plain, settings, settings.Width);
        if (settings.Wrap && !Overflowed && lines.Count > Paragraphs(plain) && (HasCjk(plain) || IsCentred(settings.Alignment)))
        {
            Balance(plain, settings);
        }
        Width = 0f;
        foreach (var line in lines)
        {
            Width = Math.Max(Width, line.Width);
        }
        var last = lines[^1];
        Height = last.Top + last.Height;
        if (!settings.Wrap && Width > settings.Width + Slack)
        {
            Overflowed = true;
        }
    }

    /// <summary>
    /// A greedy wrap can leave one word alone on a centred last line, and Japanese, which runs on without spaces, a
    /// word's last kana or a lone "う。". The narrowest width that keeps the number of lines evens them out.
    /// </summary>
    private void Balance(string plain, in TextSettings settings)
    {
        var count = lines.Count;
        var splits = WordSplits();
        var (narrow, wide) = (settings.Width / 2f, settings.Width);
        for (var step = 0; step < BalanceSteps; step++)
        {
            var middle = (narrow + wide) / 2f;
            Wrap(plain, settings, middle);
            // Even lines are not worth a word split more.
            if (lines.Count == count && !Overflowed && WordSplits() <= splits)
            {
                wide = middle;
            }
            else
            {
                narrow = middle;
            }
        }
        Wrap(plain, settings, wide);
    }

    /// <summary>Lines that begin inside a phrase, twice for those that begin inside a word.</summary>
    private int WordSplits()
    {
        var split = 0;
        foreach (var start in lineStarts)
        {
            if (start > 0 && codepoints[start - 1] != '\n')
            {
                split += BreakKind.BetweenPhrases - Classify(start);
            }
        }
        return split;
    }

    private static bool IsCentred(Alignment alignment) => alignment is Alignment.UpperCenter or Alignment.MiddleCenter or Alignment.LowerCenter;

    private static int Paragraphs(string plain) => plain.AsSpan().Count('\n') + 1;

    private bool HasCjk(string plain)
    {
        for (var i = 0; i < plain.Length; i++)
        {
            if (LineBreaking.IsCjk(codepoints[i]))
            {
                return true;
            }
        }
        return false;
    }

    private void Wrap(string plain, in TextSettings settings, float width)
    {
        lines.Clear();
        lineStarts.Clear();
        Overflowed = false;
        var n = plain.Length;
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        var lastPhrase = -1;
        var lastWords = -1;
        var top = 0f;
        for (var i = 0; i < n; i++)
        {
            if (codepoints[i] == '\n')
            {
                top = EndLine(start, i, top, settings);
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                lastPhrase = -1;
                lastWords = -1;
                continue;
            }
            if (codepoints[i] == 0)
            {
                continue;
            }
            if (settings.Wrap && i > start && LineBreaking.CanBreakBetween(PreviousCodepoint(i), codepoints[i]))
            {
                lastBreak = i;
                var kind = Classify(i);
                lastPhrase = kind == BreakKind.BetweenPhrases ? i : lastPhrase;
                lastWords = kind >= BreakKind.BetweenWords ? i : lastWords;
            }
            if (settings.Wrap && i > start && x + advances[i] > width + Slack && !LineBreaking.IsSpace(codepoints[i]))
            {
                // A phrase's end, unless it would leave the line too short; else a word's end, else any break, else
                // the glyph itself.
                var phrase = FillsLine(start, lastPhrase, width) ? lastPhrase : FillsLine(start, lastWords, width) ? lastWords : -1;
                var breakAt = phrase > 0 ? phrase : lastBreak > start ? lastBreak : i;
                Overflowed |= breakAt == i && lastBreak <= start;
                top = EndLine(start, breakAt, top, settings);
                start = breakAt;
                // A break taken at a phrase's end leaves the later breaks of this run for the next line.
                lastBreak = lastBreak > breakAt ? lastBreak : -1;
                lastWords = lastWords > breakAt ? lastWords : -1;
                lastPhrase = -1;
                x = Sum(start, i);
            }
            x += advances[i];
        }
        EndLine(start, n, top, settings);
    }

    private bool FillsLine(int start, int end, float width) => end > start && Sum(start, end) >= width * PhraseLineShare;

    private BreakKind Classify(int i)
    {
        var previous = i - 1;
        while (previous > 0 && codepoints[previous] == 0)
        {
            previous--;
        }
        var next = i + 1;
        while (next < LengthMeasured && codepoints[next] == 0)
        {
            next++;
        }
        return LineBreaking.Classify(previous > 0 ? PreviousCodepoint(previous) : 0, codepoints[previous], codepoints[i],
            next < LengthMeasured ? codepoints[next] : 0);
    }

    private int PreviousCodepoint(int i)
    {
        var previous = i - 1;
        while (previous > 0 && codepoints[previous] == 0)
        {
            previous--;
        }
        return codepoints[previous];
    }

    private float Sum(int from, int to)
    {
        var total = 0f;
        for (var i = from; i < to; i++)
        {
            total += advances[i];
        }
        return total;
    }

    /// <summary>Closes a line and returns where the next one starts; trailing spaces take no width.</summary>
    private float EndLine(int start, int end, float top, in TextSettings settings)
    {
        var visibleEnd = end;
        while (visibleEnd > start && (LineBreaking.IsSpace(codepoints[visibleEnd - 1]) || codepoints[visibleEnd - 1] == '\n'))
        {
            visibleEnd--;
        }
        var ascent = 0f;
        var descent = 0f;
        for (var i = start; i < end; i++)
        {
            if (codepoints[i] is not 0 and not '\n')
            {
                ascent = Math.Max(ascent, fonts[fontOf[i]].Ascent);
                descent = Math.Max(descent, fonts[fontOf[i]].Descent);
            }
        }
        if (ascent + descent <= 0f)
        {
            // An empty line is as tall as the style it stands in.
            var font = start < LengthMeasured ? fonts[fontOf[start]] : SizedFont.Get(FontLibrary.For('A', settings.Bold), FontSize);
            ascent = font.Ascent;
            descent = font.Descent;
        }
        var height = ascent + descent;
        lines.Add(new TextLine(start, end, Sum(start, visibleEnd), top, height, top + ascent));
        lineStarts.Add(start);
        return top + (height * settings.LineSpacing);
    }

    private void PlaceGlyphs(RichText text, in TextSettings settings)
    {
        var n = text.Plain.Length;
        Grow(ref glyphs, n);
        Grow(ref positions, n);
        Grow(ref glyphChar, n);
        Grow(ref glyphFont, n);
        Grow(ref glyphColor, n);
        var count = 0;
        var offsetY = (settings.Height - Height) * settings.Alignment.Vertical();
        var runIndex = 0;
        foreach (var line in lines)
        {
            var x = (settings.Width - line.Width) * settings.Alignment.Horizontal();
            for (var i = line.Start; i < line.End; i++)
            {
                var codepoint = codepoints[i];
                if (codepoint != 0 && codepoint != '\n' && !LineBreaking.IsSpace(codepoint))
                {
                    while (runIndex < text.Runs.Count - 1 && i >= text.Runs[runIndex].Start + text.Runs[runIndex].Length)
                    {
                        runIndex++;
                    }
                    glyphs[count] = glyphOf[i];
                    positions[count] = new SKPoint(x, offsetY + line.Baseline);
                    glyphChar[count] = i;
                    glyphFont[count] = fontOf[i];
                    glyphColor[count] = text.Runs.Count > 0 ? text.Runs[runIndex].Style.Color : null;
                    count++;
                }
                x += advances[i];
            }
        }
        GlyphCount = count;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            array = new T[Math.Max(size, array.Length * 2)];
        }
    }
}
