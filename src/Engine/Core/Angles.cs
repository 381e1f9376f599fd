/*
 * Converts between degrees and quaternions. FromEuler builds the rotation, and ToEuler recovers
 * angles from it and passes each through Wrap.
 */
using System.Numerics;

namespace Mirevel.Engine;

/// <summary>Euler angles in degrees (applied z, then x, then y) and their quaternions.</summary>
public static class Angles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Angles in 0 to 360, as the game reads them back.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch, yaw, roll;
        // Near straight up or down, yaw and roll turn about one axis, so roll becomes 0 and yaw
        // carries both. The branch also keeps rounding above 1 from reaching Asin, which would
        // return NaN.
        if (MathF.Abs(sinPitch) >= 0.9999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }
        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    public static float Wrap(float degrees)
    {
        // The remainder keeps its sign: -90 stays -90, then becomes 270.
        var wrapped = degrees % 360f;
        if (wrapped < 0)
        {
            wrapped += 360f;
        }
        // -0.00001 plus 360 rounds to 360, so it snaps to 0.
        return MathF.Abs(wrapped - 360f) < 1e-4f ? 0f : wrapped;
    }
}
