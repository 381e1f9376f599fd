/*
 * Turns one stored string into plain text, style runs and a map back to the stored positions, in a
 * single left-to-right pass. Parse offers each '<' to TryTag, which only splits the syntax;
 * StyleStack.Apply then decides whether the name and value mean anything. An accepted tag changes
 * the style for the characters after it, and a refused one stays as text. Label keeps the result
 * and parses again when its text or rich setting changes.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>
/// Splits stored text into the characters shown and their styles. Tags: &lt;color=#rrggbb&gt; or
/// #rrggbbaa (hex either case, the value bare or in single or double quotes), &lt;size=n&gt;,
/// &lt;b&gt;, and their closing tags. Anything else in angle brackets is shown as it is. A line
/// break is a newline character or the two characters backslash and n, as tables store it.
/// </summary>
public sealed class RichText
{
    private const int ShortHex = 6;
    private const int LongHex = 8;

    private RichText(string plain, List<StyledRun> runs, List<int> sourceIndex)
    {
        Plain = plain;
        Runs = runs;
        SourceIndex = sourceIndex;
    }

    /// <summary>The characters shown, tags removed.</summary>
    public string Plain { get; }

    /// <summary>
    /// Runs are in order, never empty, and together cover Plain without gaps; an empty Plain has
    /// none.
    /// </summary>
    public IReadOnlyList<StyledRun> Runs { get; }

    /// <summary>For each shown character, where it stands in the stored text.</summary>
    public IReadOnlyList<int> SourceIndex { get; }

    /// <summary>
    /// With rich false, tags stay as text, but line breaks are still decoded and carriage returns
    /// still dropped. The source must not be null.
    /// </summary>
    public static RichText Parse(string source, bool rich = true)
    {
        var plain = new StringBuilder(source.Length);
        var sourceIndex = new List<int>(source.Length);
        var runs = new List<StyledRun>();
        var styles = new StyleStack();
        var runStart = 0;
        var current = TextStyle.Plain;
        for (var i = 0; i < source.Length; i++)
        {
            var c = source[i];
            // Apply must come last, since it changes the open styles when it accepts. On refusal
            // only the '<' is shown and scanning goes on with the next character, so in "a < b
            // <b>" the second '<' still opens bold.
            if (rich && c == '<' && TryTag(source, i, out var end, out var tag) && styles.Apply(tag))
            {
                if (styles.Current != current)
                {
                    // Tags with no text between them would otherwise leave a run of length zero.
                    if (plain.Length > runStart)
                    {
                        runs.Add(new StyledRun(runStart, plain.Length - runStart, current));
                    }
                    runStart = plain.Length;
                    current = styles.Current;
                }
                // Lands on the '>', which the loop's own increment then steps over.
                i = end;
                continue;
            }
            if (c == '\r')
            {
                continue;
            }
            // One entry per character appended, so the map stays as long as Plain. A backslash and
            // n stored between a and b give the indices 0, 1, 3.
            sourceIndex.Add(i);
            if (c == '\\' && i + 1 < source.Length && source[i + 1] == 'n')
            {
                plain.Append('\n');
                i++;
                continue;
            }
            plain.Append(c);
        }
        if (plain.Length > runStart)
        {
            runs.Add(new StyledRun(runStart, plain.Length - runStart, current));
        }
        return new RichText(plain.ToString(), runs, sourceIndex);
    }

    /// <summary>The open tags; a closing tag with nothing open is dropped quietly.</summary>
    private sealed class StyleStack
    {
        private readonly Stack<SKColor> colors = new();
        private readonly Stack<float> sizes = new();
        private int bold;

        /// <summary>
        /// A null colour or a size of 0 means that no such tag is open.
        /// </summary>
        public TextStyle Current => new(colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : 0f, bold > 0);

        /// <summary>
        /// False leaves the styles untouched. Each kind of tag is tracked apart, so overlapping
        /// tags such as &lt;b&gt;&lt;size=20&gt;&lt;/b&gt; close correctly.
        /// </summary>
        public bool Apply(Tag tag)
        {
            switch (tag.Name)
            {
                case "color" when tag.Closing:
                    colors.TryPop(out _);
                    return true;
                case "color" when TryColor(tag.Value, out var color):
                    colors.Push(color);
                    return true;
                case "size" when tag.Closing:
                    sizes.TryPop(out _);
                    return true;
                case "size" when TrySize(tag.Value, out var size):
                    sizes.Push(size);
                    return true;
                case "b" when tag.Value is null:
                    // Stopping at zero keeps a stray closing tag from cancelling a later opening
                    // one.
                    bold = Math.Max(0, bold + (tag.Closing ? -1 : 1));
                    return true;
                default:
                    return false;
            }
        }
    }

    private readonly record struct Tag(string Name, bool Closing, string? Value);

    private static bool TryTag(string source, int start, out int end, out Tag tag)
    {
        tag = default;
        end = source.IndexOf('>', start + 1);
        if (end < 0)
        {
            return false;
        }
        var body = source.AsSpan(start + 1, end - start - 1).Trim();
        var closing = body.StartsWith("/");
        if (closing)
        {
            body = body[1..].Trim();
        }
        var equals = body.IndexOf('=');
        var name = (equals < 0 ? body : body[..equals]).Trim().ToString().ToLowerInvariant();
        string? value = null;
        if (equals >= 0)
        {
            var raw = body[(equals + 1)..].Trim();
            if (raw.Length >= 2 && (raw[0] == '"' || raw[0] == '\'') && raw[^1] == raw[0])
            {
                raw = raw[1..^1];
            }
            value = raw.ToString();
        }
        // Refuses "<>", "</>" and a closing tag that carries a value.
        if (name.Length == 0 || (closing && value is not null))
        {
            return false;
        }
        tag = new Tag(name, closing, value);
        return true;
    }

    private static bool TryColor(string? value, out SKColor color)
    {
        color = default;
        if (value is null || value.Length < 1 || value[0] != '#' || (value.Length != ShortHex + 1 && value.Length != LongHex + 1))
        {
            return false;
        }
        if (!uint.TryParse(value.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }
        // Six digits are opaque: #ff8000 gives 255, 128, 0. Eight put alpha in the lowest byte, so
        // every colour shifts up by 8 bits: #ff800040 has alpha 64.
        color = value.Length == ShortHex + 1
            ? new SKColor((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits)
            : new SKColor((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike on every machine; a missing value, zero or a
    /// negative size fails, so the tag is shown as text.
    /// </summary>
    private static bool TrySize(string? value, out float size) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f;
}
