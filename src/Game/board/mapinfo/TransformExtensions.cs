/*
 * Splits the matrix into scale, rotation and position and writes them to local fields, so the
 * matrix must be relative to the parent.
 */
using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>Sets an object's local transform from a matrix.</summary>
public static class TransformExtensions
{
    public static void FromMatrix(this SceneObject target, Matrix4x4 matrix)
    {
        target.LocalScale = matrix.ExtractScale();
        target.LocalRotation = matrix.ExtractRotation();
        target.LocalPosition = matrix.ExtractPosition();
    }
}
