using System.Numerics;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>Splits a transform matrix (row vectors) into position, rotation and scale.</summary>
public static class MatrixExtensions
{
    public static Vector3 ExtractPosition(this Matrix4x4 m) => new(m.M41, m.M42, m.M43);

    /// <summary>Basis lengths; x is negated when the basis is mirrored.</summary>
    public static Vector3 ExtractScale(this Matrix4x4 m)
    {
        var (x, y, z) = Basis(m);
        var scale = new Vector3(Length4(m.M11, m.M12, m.M13, m.M14), Length4(m.M21, m.M22, m.M23, m.M24), Length4(m.M31, m.M32, m.M33, m.M34));
        if (Vector3.Distance(Vector3.Normalize(Vector3.Cross(x, y)), Vector3.Normalize(z)) > Tolerance)
        {
            scale.X = -scale.X;
        }
        return scale;
    }

    /// <summary>The rotation left once scale and mirroring are taken out.</summary>
    public static Quaternion ExtractRotation(this Matrix4x4 m)
    {
        var scale = m.ExtractScale();
        var (x, y, z) = Basis(m);
        x /= scale.X;
        y /= scale.Y;
        z /= scale.Z;
        var rotation = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(rotation));
    }

    private const float Tolerance = 1e-4f;

    private static (Vector3 X, Vector3 Y, Vector3 Z) Basis(Matrix4x4 m) =>
        (new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33));

    private static float Length4(float a, float b, float c, float d) => MathF.Sqrt((a * a) + (b * b) + (c * c) + (d * d));
}
