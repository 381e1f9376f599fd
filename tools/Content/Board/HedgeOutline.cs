using System.Globalization;
using System.Numerics;
using System.Text;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// The hedge's outline in a cell, walked clockwise from the top left: an open side is set in by the margin and
/// bumpy, a closed side runs straight along the cell edge, and a corner open only diagonally is notched round.
/// <c>Fill</c> closes the shape; <c>Edges</c> holds only the parts facing open floor. The lit top sits the front
/// face's height higher than the body on the south side, so the lower corners drop by that much.
/// </summary>
internal sealed class HedgeOutline
{
    public const float Size = 128;
    private const float CornerRadius = 18;
    private const float BumpWidth = 32;
    private const float BumpDepth = 9;
    private const int NorthWest = 0, North = 1, NorthEast = 2, West = 3, East = 4, SouthWest = 5, South = 6, SouthEast = 7;

    private readonly bool[] open;
    private readonly float margin;
    private readonly float drop;
    private readonly StringBuilder fill = new();
    private readonly StringBuilder edges = new();
    private Vector2 at;
    private bool drawing;

    public HedgeOutline(bool[] open, float margin, float drop)
    {
        this.open = open;
        this.margin = margin;
        this.drop = drop;
        var corners = new[] { (NorthWest, 0f, 0f), (NorthEast, Size, 0f), (SouthEast, Size, Size), (SouthWest, 0f, Size) };
        // Sides in walking order, each followed by the corner it ends at.
        var sides = new[] { North, East, South, West };
        var first = Corner(corners[0]);
        at = first[^1].Point;
        fill.Append(CultureInfo.InvariantCulture, $"M {at.X} {at.Y}");
        for (var k = 0; k < sides.Length; k++)
        {
            var points = Corner(corners[(k + 1) % corners.Length]);
            Side(points[0].Point, this.open[sides[k]]);
            for (var p = 1; p < points.Count; p++)
            {
                To(points[p].Point, points[p].Curve, points[p].Edge);
            }
        }
        fill.Append(" Z");
    }

    public string Fill => fill.ToString();

    public string Edges => edges.ToString();

    private float Inset(int side) => side == South ? margin + drop : margin;

    private List<(Vector2 Point, string Curve, bool Edge)> Corner((int Diagonal, float X, float Y) corner)
    {
        var (diagonal, cx, cy) = corner;
        var ix = cx == 0 ? 1 : -1;
        var iy = cy == 0 ? 1 : -1;
        var horizontal = cy == 0 ? North : South;
        var vertical = cx == 0 ? West : East;
        var h = open[horizontal];
        var v = open[vertical];
        // Walking clockwise, the north-west and south-east corners go from their vertical side to their horizontal one.
        var verticalFirst = diagonal is NorthWest or SouthEast;
        var points = new List<(Vector2, string, bool)>();
        if (h && v)
        {
            var inner = new Vector2(cx + ix * Inset(vertical), cy + iy * Inset(horizontal));
            var onH = inner with { X = inner.X + ix * CornerRadius };
            var onV = inner with { Y = inner.Y + iy * CornerRadius };
            var arc = Arc(CornerRadius, true);
            points.Add((verticalFirst ? onV : onH, "", true));
            points.Add((verticalFirst ? onH : onV, arc, true));
        }
        else if (h)
        {
            points.Add((new Vector2(cx, cy + iy * Inset(horizontal)), "", false));
        }
        else if (v)
        {
            points.Add((new Vector2(cx + ix * Inset(vertical), cy), "", false));
        }
        else if (open[diagonal])
        {
            var centreY = iy < 0 ? cy - drop : cy;
            var onV = new Vector2(cx, centreY + iy * margin);
            var foot = new Vector2(cx + ix * margin, centreY);
            var onH = new Vector2(cx + ix * margin, cy);
            var arc = Arc(margin, false);
            if (verticalFirst)
            {
                points.Add((onV, "", false));
                points.Add((foot, arc, true));
                points.Add((onH, "", true));
            }
            else
            {
                points.Add((onH, "", false));
                points.Add((foot, "", true));
                points.Add((onV, arc, true));
            }
        }
        else
        {
            points.Add((new Vector2(cx, cy), "", false));
        }
        return points;
    }

    private static string Arc(float radius, bool convex) =>
        string.Create(CultureInfo.InvariantCulture, $"A {radius} {radius} 0 0 {(convex ? 1 : 0)}");

    /// <summary>An open side bulges outward in even bumps whose ends fall on the cell's quarter marks.</summary>
    private void Side(Vector2 end, bool isOpen)
    {
        if (!isOpen)
        {
            To(end, "", false);
            return;
        }
        var run = end - at;
        var count = Math.Max(1, (int)MathF.Round(run.Length() / BumpWidth));
        var outward = Vector2.Normalize(new Vector2(run.Y, -run.X)) * BumpDepth;
        var start = at;
        for (var b = 1; b <= count; b++)
        {
            var next = start + run * b / count;
            var control = (at + next) / 2 + outward;
            To(next, string.Create(CultureInfo.InvariantCulture, $"Q {control.X} {control.Y}"), true);
        }
    }

    private void To(Vector2 point, string curve, bool edge)
    {
        var command = curve.Length == 0 ? "L" : curve;
        var segment = string.Create(CultureInfo.InvariantCulture, $" {command} {point.X} {point.Y}");
        fill.Append(segment);
        if (edge)
        {
            if (!drawing)
            {
                edges.Append(CultureInfo.InvariantCulture, $"M {at.X} {at.Y}");
            }
            edges.Append(segment);
        }
        drawing = edge;
        at = point;
    }
}
