using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>Turns an edge marker's arrow towards its target on the board and keeps the upright part upright.</summary>
public static class EdgeArrow
{
    private const float ArrowTurn = 90f;
    private const float DegreesPerRadian = 57.29578f;

    public static void Turn(SceneObject? arrow, SceneObject? upright, SceneObject marker, SceneObject? target)
    {
        if (arrow is null || target is null || !target.IsAlive())
        {
            return;
        }
        var from = MarkerCanvasPoint(marker);
        var to = TargetCanvasPoint(marker, target.Position);
        var d = to - from;
        var degrees = (MathF.Atan2(d.Y, d.X) * DegreesPerRadian) + ArrowTurn;
        // The arrow art points down: a quarter turn on top of the heading makes it point at the target.
        arrow.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / DegreesPerRadian);
        if (upright is not null)
        {
            upright.Rotation = Quaternion.Identity;
        }
    }

    private static Vector2 MarkerCanvasPoint(SceneObject marker)
    {
        var canvas = marker.GetComponentInParent<Canvas>();
        return canvas is null ? Vector2.Zero : canvas.WorldToCanvas(marker.Position);
    }

    private static Vector2 TargetCanvasPoint(SceneObject marker, Vector3 world)
    {
        var canvas = marker.GetComponentInParent<Canvas>();
        return canvas is not null && Camera.Main is { } camera ? canvas.GameWorldToCanvas(world, camera) : new Vector2(world.X, world.Y);
    }
}
