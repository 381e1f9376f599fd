/*
 * Tests points after mapping them into local space, but reports bounds as the world-space box
 * around its four transformed corners.
 */
using System.Numerics;

namespace Mirevel.Engine.Physics;

/// <summary>A rectangle centred on the offset, in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override bool Contains(Vector2 worldPoint)
    {
        var local = ToLocal(worldPoint);
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Y) <= size.Y / 2f;
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var half = size / 2f;
            // All four corners are needed, since under rotation any of them can be the outermost.
            ReadOnlySpan<Vector2> corners = [-half, half, new(-half.X, half.Y), new(half.X, -half.Y)];
            return BoundsOf(corners);
        }
    }
}
