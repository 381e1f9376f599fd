using System.Numerics;

namespace Mirevel.Engine.Physics;

/// <summary>A circle centred on the offset, in the object's local units.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public override bool Contains(Vector2 worldPoint) => ToLocal(worldPoint).LengthSquared() <= radius * radius;

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var r = new Vector2(radius);
            ReadOnlySpan<Vector2> corners = [-r, r, new(-r.X, r.Y), new(r.X, -r.Y)];
            return BoundsOf(corners);
        }
    }
}
