using System.Numerics;

namespace Mirevel.Game.Framework;

/// <summary>One camera view: where it looks and half its height in world units; all zero means no view given.</summary>
public record struct CameraInfoItem(Vector3 Position, float OrthographicSize)
{
    public readonly bool IsEmpty => Position == Vector3.Zero && OrthographicSize == 0;
}
