using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>
/// Text in a rectangle: rich-text tags, per-character font fallback, wrapping by script, nine
/// alignments, and an optional shrink to fit. The layout is cached and rebuilt only when the
/// text, a setting or the rectangle's size changes; it can be read while the object is hidden.
/// </summary>
public sealed class Label : Graphic
{
    private const float Unbounded = 100000f;

    [Content.TextKeyField(nameof(textKey))]
    public string text = "";

    /// <summary>The text-table key the text came from; the text follows the table's language while it still shows that key.</summary>
    public string textKey = "";

    public float fontSize = 28f;
    public Alignment alignment = Alignment.UpperLeft;
    public bool wrap = true;

    /// <summary>Hides lines that fall below the rectangle instead of letting them run over.</summary>
    public bool truncate;

    public float lineSpacing = 1f;
    public bool richText = true;
    public bool bold;

    /// <summary>Shrinks the size, down to <see cref="minFontSize"/>, until the text fits the rectangle.</summary>
    public bool bestFit;

    public float minFontSize = 10f;

    /// <summary>How many shown characters are drawn; negative for all. A typewriter moves it on.</summary>
    public int maxVisibleCharacters = -1;

    public SKColor outlineColor = SKColors.Transparent;
    public float outlineWidth;

    private readonly TextLayout layout = new();
    private readonly TextLayout measure = new();
    private readonly List<(SKTextBlob Blob, SKColor? Color)> blobs = [];
    private readonly SKPaint paint = new() { IsAntialias = true };
    private RichText? parsed;
    private string? parsedSource;
    private bool parsedRich;
    private TextSettings laidOut;
    private float laidMinSize;
    private bool laidBestFit;
    private bool hasLayout;
    private int blobsLimit = -2;
    private TextSettings measured;
    private bool hasMeasure;
    private int keyedVersion = -1;

    /// <summary>The stored text, tags included, exactly as it was set.</summary>
    public string Text
    {
        get
        {
            FollowLanguage();
            return text;
        }
        set => text = value ?? "";
    }

    /// <summary>The layout for the current text and rectangle, built if it is stale.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    public int LineCount => Layout.LineCount;

    /// <summary>Where each line starts, as indices into <see cref="ShownText"/>.</summary>
    public IReadOnlyList<int> LineStarts => Layout.LineStarts;

    /// <summary>The characters shown, tags removed.</summary>
    public string ShownText => Parsed.Plain;

    /// <summary>The size the text is drawn at after best fit.</summary>
    public float FittedFontSize => Layout.FontSize;

    /// <summary>Where a shown character stands in the stored text, for effects that reveal it.</summary>
    public int SourceIndexOf(int shownIndex) => shownIndex >= Parsed.SourceIndex.Count ? text.Length : Parsed.SourceIndex[shownIndex];

    private RichText Parsed
    {
        get
        {
            FollowLanguage();
            if (parsed is null || !ReferenceEquals(parsedSource, text) || parsedRich != richText)
            {
                parsed = RichText.Parse(text ?? "", richText);
                parsedSource = text;
                parsedRich = richText;
                hasLayout = false;
                hasMeasure = false;
            }
            return parsed;
        }
    }

    /// <summary>
    /// Looks the keyed text up again after a change of language. A text the code has written over is its own, so the
    /// key is dropped then; comparing with every language's text keeps this true for copies of a template too.
    /// </summary>
    private void FollowLanguage()
    {
        if (textKey.Length == 0 || !IsAttached || SceneObject.World is not { } world || !world.TryGetService<Content.TextTables>(out var texts) || texts.Version == keyedVersion)
        {
            return;
        }
        keyedVersion = texts.Version;
        if (!texts.IsTextOf(textKey, text))
        {
            textKey = "";
            return;
        }
        text = texts.Text(textKey) ?? text;
    }

    public override Vector2 PreferredSize => new(GetPreferredSize(Axis.Horizontal), GetPreferredSize(Axis.Vertical));

    /// <summary>Width unwrapped; height at the current width, wrapped if the label wraps.</summary>
    public override float GetPreferredSize(Axis axis)
    {
        var horizontal = axis == Axis.Horizontal;
        var width = horizontal || !wrap ? Unbounded : RectTransform.Size.X;
        var settings = new TextSettings(fontSize, width, Unbounded, !horizontal && wrap, lineSpacing, Alignment.UpperLeft, bold);
        var source = Parsed;
        if (!hasMeasure || measured != settings)
        {
            measure.Build(source, settings, fontSize);
            measured = settings;
            hasMeasure = true;
        }
        return horizontal ? measure.Width : measure.Height;
    }

    private void EnsureLayout()
    {
        var source = Parsed;
        var size = RectTransform.Size;
        var settings = new TextSettings(fontSize, size.X, size.Y, wrap, lineSpacing, alignment, bold);
        if (hasLayout && settings == laidOut && laidBestFit == bestFit && laidMinSize == minFontSize)
        {
            return;
        }
        if (bestFit)
        {
            BuildBestFit(source, settings);
        }
        else
        {
            layout.Build(source, settings, fontSize);
        }
        laidOut = settings;
        laidBestFit = bestFit;
        laidMinSize = minFontSize;
        hasLayout = true;
        blobsLimit = -2;
    }

    // Whole sizes, largest first that fits; the smallest allowed when none does.
    private void BuildBestFit(RichText source, in TextSettings settings)
    {
        var high = (int)MathF.Floor(fontSize);
        layout.Build(source, settings, high);
        if (layout.Fits(settings))
        {
            return;
        }
        var low = Math.Max(1, (int)MathF.Ceiling(Math.Min(minFontSize, fontSize)));
        var best = low;
        high--;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            layout.Build(source, settings, middle);
            if (layout.Fits(settings))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        if (layout.FontSize != best)
        {
            layout.Build(source, settings, best);
        }
    }

    protected internal override void Draw(UiPainter painter)
    {
        EnsureLayout();
        RebuildBlobs();
        if (blobs.Count == 0)
        {
            return;
        }
        var rect = RectTransform.Rect;
        var baseColor = EffectiveColor;
        var canvas = painter.BeginRaw(yDown: true);
        if (outlineWidth > 0f && outlineColor.Alpha > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = outlineWidth * 2f;
            paint.StrokeJoin = SKStrokeJoin.Round;
            foreach (var (blob, _) in blobs)
            {
                paint.Color = Faded(outlineColor, baseColor.Alpha, painter.Alpha);
                canvas.DrawText(blob, rect.X, -rect.YMax, paint);
            }
        }
        paint.Style = SKPaintStyle.Fill;
        foreach (var (blob, color) in blobs)
        {
            paint.Color = color is { } tagged ? Faded(tagged, baseColor.Alpha, painter.Alpha) : Faded(baseColor, 255, painter.Alpha);
            canvas.DrawText(blob, rect.X, -rect.YMax, paint);
        }
        painter.EndRaw();
    }

    private static SKColor Faded(SKColor color, byte alpha, float groupAlpha) =>
        color.WithAlpha((byte)(color.Alpha * alpha / 255 * groupAlpha));

    /// <summary>One blob per stretch of one colour; rebuilt when the layout or the visible count changes.</summary>
    private void RebuildBlobs()
    {
        var limit = VisibleCharacterLimit();
        if (limit == blobsLimit)
        {
            return;
        }
        blobsLimit = limit;
        ClearBlobs();
        var characters = layout.GlyphCharacters;
        var count = 0;
        while (count < characters.Length && characters[count] < limit)
        {
            count++;
        }
        using var builder = new SKTextBlobBuilder();
        var start = 0;
        while (start < count)
        {
            var color = layout.GlyphColor(start);
            var end = start;
            while (end < count && layout.GlyphColor(end) == color)
            {
                var runEnd = end;
                var font = layout.GlyphFont(end);
                while (runEnd < count && layout.GlyphColor(runEnd) == color && layout.GlyphFont(runEnd) == font)
                {
                    runEnd++;
                }
                builder.AddPositionedRun(layout.Glyphs[end..runEnd], font, layout.Positions[end..runEnd]);
                end = runEnd;
            }
            var blob = builder.Build();
            if (blob is not null)
            {
                blobs.Add((blob, color));
            }
            start = end;
        }
    }

    private int VisibleCharacterLimit()
    {
        var limit = maxVisibleCharacters < 0 ? int.MaxValue : maxVisibleCharacters;
        if (!truncate)
        {
            return limit;
        }
        var height = RectTransform.Size.Y;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Top + lines[i].Height > height + 0.5f)
            {
                return Math.Min(limit, lines[i].Start);
            }
        }
        return limit;
    }

    private void ClearBlobs()
    {
        foreach (var (blob, _) in blobs)
        {
            blob.Dispose();
        }
        blobs.Clear();
    }

    protected internal override void OnDestroy()
    {
        ClearBlobs();
        paint.Dispose();
    }
}
