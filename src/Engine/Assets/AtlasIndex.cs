/*
 * Turns sprite places into text and back, so that an atlas can travel as a text entry of a bundle,
 * which Atlas.FromBundle hands to Read. The two directions share no state but must agree on the
 * order and number of columns, so a change to one needs the same change in the other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using SkiaSharp;

namespace Mirevel.Engine.Assets;

/// <summary>
/// The text index of an atlas: one line per sprite, tab separated, invariant numbers:
/// name, page, x, y, width, height, pivot x, pivot y, border left, top, right, bottom, pixels per unit.
/// </summary>
public static class AtlasIndex
{
    private const int Columns = 13;
    private const char Separator = '\t';

    public static string Write(IEnumerable<AtlasSprite> sprites)
    {
        var text = new StringBuilder();
        foreach (var s in sprites)
        {
            // Nothing is escaped, so a name must hold neither a tab nor a line feed.
            text.AppendJoin(Separator, [s.Name, N(s.Page), N(s.Rect.Left), N(s.Rect.Top), N(s.Rect.Width), N(s.Rect.Height),
                N(s.Pivot.X), N(s.Pivot.Y), N(s.Border.Left), N(s.Border.Top), N(s.Border.Right), N(s.Border.Bottom), N(s.PixelsPerUnit)]);
            text.Append('\n');
        }
        return text.ToString();
    }

    public static List<AtlasSprite> Read(string text)
    {
        var sprites = new List<AtlasSprite>();
        var lineNumber = 0;
        foreach (var line in text.Split('\n'))
        {
            lineNumber++;
            // The line feed after the last sprite leaves an empty piece here; blank lines are
            // skipped but still counted.
            if (line.Length == 0)
            {
                continue;
            }
            var cells = line.Split(Separator);
            if (cells.Length != Columns)
            {
                throw new InvalidDataException($"atlas index line {lineNumber} has {cells.Length} columns, not {Columns}");
            }
            int I(int i) => int.Parse(cells[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            float F(int i) => float.Parse(cells[i], NumberStyles.Float, CultureInfo.InvariantCulture);
            // The rectangle is kept as position and size, the border as four plain sides.
            sprites.Add(new AtlasSprite(cells[0], I(1), SKRectI.Create(I(2), I(3), I(4), I(5)), new Vector2(F(6), F(7)), new SKRectI(I(8), I(9), I(10), I(11)), F(12)));
        }
        return sprites;
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The round-trip format lets Read get back the very same float.
    /// </summary>
    private static string N(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
