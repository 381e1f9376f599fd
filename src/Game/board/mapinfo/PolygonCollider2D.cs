/*
 * Tests points against a closed outline by counting the edges to their right: an odd count means
 * inside.
 */
using System.Numerics;
using Mirevel.Engine.Physics;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>A closed outline in the object's local units, for map shapes and ellipses.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points = [];

    public override bool Contains(Vector2 worldPoint)
    {
        var p = ToLocal(worldPoint);
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Horizontal edges fail the first test, so the division never meets a zero height. In
            // a square from 0 to 2, point (1, 1) crosses only the edge at x = 2.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => BoundsOf(points);
}
