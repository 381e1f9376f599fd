using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>An ellipse kept as the outline of the polygon collider on the same object.</summary>
public sealed class EllipseCollider2D : CustomCollider2D
{
    private const float FullTurn = 360f;

    public float radiusX;
    public float radiusY;
    public float rotation;
    public bool advanced;
    public Vector2 origin;
    public Vector2 center;

    /// <summary>Sets the horizontal radius and redraws the outline.</summary>
    public float RadiusX
    {
        get => radiusX;
        set
        {
            radiusX = value;
            UpdateOutline();
        }
    }

    /// <summary>Sets the vertical radius and redraws the outline.</summary>
    public float RadiusY
    {
        get => radiusY;
        set
        {
            radiusY = value;
            UpdateOutline();
        }
    }

    private void UpdateOutline()
    {
        var polygon = SceneObject.GetOrAddComponent<PolygonCollider2D>();
        var count = Math.Max(0, smoothness);
        var points = new Vector2[count];
        var r = rotation * MathF.PI / 180f;
        for (var i = 1; i <= count; i++)
        {
            var theta = i * FullTurn / count * MathF.PI / 180f;
            points[i - 1] = new Vector2(
                (radiusX * MathF.Cos(theta) * MathF.Cos(r)) - (radiusY * MathF.Sin(theta) * MathF.Sin(r)),
                -((radiusX * MathF.Cos(theta) * MathF.Sin(r)) + (radiusY * MathF.Sin(theta) * MathF.Cos(r))));
        }
        polygon.points = points;
    }
}
