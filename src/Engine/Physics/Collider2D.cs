using System.Numerics;

namespace Mirevel.Engine.Physics;

/// <summary>A 2D shape for point picking and trigger contacts; there is no simulation.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 offset;

    /// <summary>Triggers report contacts with other triggers.</summary>
    public bool isTrigger;

    /// <summary>World-space test of a point against the shape.</summary>
    public abstract bool Contains(Vector2 worldPoint);

    /// <summary>World-space axis-aligned bounds, for contact tests.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public float Depth => SceneObject.Position.Z;

    protected Vector2 ToLocal(Vector2 worldPoint)
    {
        var local = SceneObject.InverseTransformPoint(new Vector3(worldPoint, SceneObject.Position.Z));
        return new Vector2(local.X, local.Y) - offset;
    }

    protected (Vector2 Min, Vector2 Max) BoundsOf(ReadOnlySpan<Vector2> localCorners)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in localCorners)
        {
            var world = SceneObject.TransformPoint(new Vector3(corner + offset, 0));
            min = Vector2.Min(min, new Vector2(world.X, world.Y));
            max = Vector2.Max(max, new Vector2(world.X, world.Y));
        }
        return (min, max);
    }
}
