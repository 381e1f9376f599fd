using System.Numerics;

namespace Mirevel.Game.Lobby.Directions;

/// <summary>Cubic Bezier points by repeated lerp, not clamped, so a flight stepped past t = 1 lands just beyond its end.</summary>
public static class CubicCurve
{
    public static Vector3 At(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var a = Vector3.Lerp(p0, p1, t);
        var b = Vector3.Lerp(p1, p2, t);
        var c = Vector3.Lerp(p2, p3, t);
        return Vector3.Lerp(Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), t);
    }
}
