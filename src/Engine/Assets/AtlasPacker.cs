/*
 * Gives each picture a page and a position without touching pixels. Pack keeps one list of free
 * rectangles per page, tries the pages in turn through Place, and opens a new page when none has
 * room. Place picks a free rectangle and has Split update the list. Free rectangles may overlap
 * one another, so each placement must be cut out of all of them, not only the chosen one.
 */
using SkiaSharp;

namespace Mirevel.Engine.Assets;

/// <summary>
/// Packs rectangles onto square pages by max-rects (best short side fit), biggest first, with
/// padding around each so that filtering never bleeds a neighbour in.
/// </summary>
public sealed class AtlasPacker(int pageSize = AtlasPacker.DefaultPageSize, int padding = AtlasPacker.DefaultPadding)
{
    public const int DefaultPageSize = 2048;
    public const int DefaultPadding = 2;

    public int PageSize { get; } = pageSize;

    public int Padding { get; } = padding;

    /// <summary>A place for each size, in the order given: page and the rectangle inside the padding.</summary>
    public (int Page, SKRectI Rect)[] Pack(IReadOnlyList<SKSizeI> sizes)
    {
        var places = new (int, SKRectI)[sizes.Count];
        var pages = new List<List<SKRectI>>();
        // Results go back by input index, so sorting does not disturb the caller's order; the last
        // key makes ties explicit.
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => Math.Max(sizes[i].Width, sizes[i].Height))
            .ThenByDescending(i => sizes[i].Width * sizes[i].Height)
            .ThenBy(i => i);
        foreach (var i in order)
        {
            // Padding counts on both sides: by default a 100x50 picture takes 104x54, and 2044 is
            // the longest side that fits.
            var width = sizes[i].Width + (2 * Padding);
            var height = sizes[i].Height + (2 * Padding);
            if (width > PageSize || height > PageSize)
            {
                throw new ArgumentException($"a {sizes[i].Width}x{sizes[i].Height} picture does not fit a {PageSize} page");
            }
            var page = 0;
            SKRectI? spot = null;
            // The increment still runs after a hit, so page ends one past the page used: a hit on
            // page 0 leaves 1. The new page branch keeps to that, hence the page - 1 below.
            for (; page < pages.Count && spot is null; page++)
            {
                spot = Place(pages[page], width, height);
            }
            if (spot is null)
            {
                pages.Add([SKRectI.Create(0, 0, PageSize, PageSize)]);
                spot = Place(pages[^1], width, height);
                page = pages.Count;
            }
            var r = spot!.Value;
            places[i] = (page - 1, SKRectI.Create(r.Left + Padding, r.Top + Padding, sizes[i].Width, sizes[i].Height));
        }
        return places;
    }

    private static SKRectI? Place(List<SKRectI> free, int width, int height)
    {
        var best = -1;
        var bestShort = int.MaxValue;
        var bestLong = int.MaxValue;
        for (var i = 0; i < free.Count; i++)
        {
            var f = free[i];
            if (f.Width < width || f.Height < height)
            {
                continue;
            }
            // Leftovers of 10 and 40 score short 10, long 40; the long side only breaks ties, and
            // the earliest wins a full tie.
            var shortSide = Math.Min(f.Width - width, f.Height - height);
            var longSide = Math.Max(f.Width - width, f.Height - height);
            if (shortSide < bestShort || (shortSide == bestShort && longSide < bestLong))
            {
                (best, bestShort, bestLong) = (i, shortSide, longSide);
            }
        }
        if (best < 0)
        {
            return null;
        }
        var used = SKRectI.Create(free[best].Left, free[best].Top, width, height);
        Split(free, used);
        return used;
    }

    /// <summary>Cuts the used rectangle out of every free one it touches, then drops free rectangles inside others.</summary>
    private static void Split(List<SKRectI> free, SKRectI used)
    {
        // Pieces added below lie clear of the used rectangle, so only the rectangles present at
        // the start are tested.
        var count = free.Count;
        for (var i = 0; i < count; i++)
        {
            var f = free[i];
            if (!f.IntersectsWith(used))
            {
                continue;
            }
            // Each piece keeps the full extent of the free rectangle on its side. Cutting 104x54
            // from the corner of an empty 2048 page leaves 1944x2048 and 2048x1994, which overlap.
            if (used.Left > f.Left)
            {
                free.Add(new SKRectI(f.Left, f.Top, used.Left, f.Bottom));
            }
            if (used.Right < f.Right)
            {
                free.Add(new SKRectI(used.Right, f.Top, f.Right, f.Bottom));
            }
            if (used.Top > f.Top)
            {
                free.Add(new SKRectI(f.Left, f.Top, f.Right, used.Top));
            }
            if (used.Bottom < f.Bottom)
            {
                free.Add(new SKRectI(f.Left, used.Bottom, f.Right, f.Bottom));
            }
            free.RemoveAt(i);
            i--;
            count--;
        }
        // Removing at once, rather than marking, lets one of two equal rectangles survive.
        for (var i = 0; i < free.Count; i++)
        {
            for (var j = 0; j < free.Count; j++)
            {
                if (i != j && free[j].Contains(free[i]))
                {
                    free.RemoveAt(i);
                    i--;
                    break;
                }
            }
        }
    }
}
