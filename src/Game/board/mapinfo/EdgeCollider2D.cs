using System.Numerics;
using Mirevel.Engine.Physics;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>An open line of points; it has no inside, so it picks no point.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] points = [];

    public override bool Contains(Vector2 worldPoint) => false;

    public override (Vector2 Min, Vector2 Max) Bounds => BoundsOf(points);
}
