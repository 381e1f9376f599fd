/*
 * Caches one font object per typeface, size and fake-bold flag, so equal requests to Get return
 * the same instance and can be matched by reference. One static lock covers both the cache and the
 * glyph lookups, because callers that share an instance also share its SKFont.
 */
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>A typeface at one size, with the vertical metrics lines are spaced by.</summary>
public sealed class SizedFont
{
    private static readonly Dictionary<(SKTypeface Typeface, float Size, bool FakeBold), SizedFont> Cache = [];
    private static readonly Lock Gate = new();

    private SizedFont(FontFace face, float size)
    {
        Font = new SKFont(face.Typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias, Embolden = face.FakeBold };
        Font.GetFontMetrics(out var metrics);
        // Skia measures ascent upwards as a negative number: -12 is stored as 12, so that Ascent +
        // Descent gives a line's height.
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
    }

    public SKFont Font { get; }

    /// <summary>Height above the baseline, positive.</summary>
    public float Ascent { get; }

    public float Descent { get; }

    public static SizedFont Get(FontFace face, float size)
    {
        lock (Gate)
        {
            var key = (face.Typeface, size, face.FakeBold);
            if (!Cache.TryGetValue(key, out var font))
            {
                font = new SizedFont(face, size);
                Cache[key] = font;
            }
            return font;
        }
    }

    public float Advance(ushort glyph)
    {
        Span<ushort> glyphs = [glyph];
        Span<float> widths = stackalloc float[1];
        lock (Gate)
        {
            Font.GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty, null);
        }
        return widths[0];
    }

    public ushort Glyph(int codepoint)
    {
        lock (Gate)
        {
            return Font.GetGlyph(codepoint);
        }
    }
}
