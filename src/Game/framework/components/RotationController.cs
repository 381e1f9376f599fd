using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Turns its object about the vertical axis with the horizontal input axis.</summary>
public sealed class RotationController : Behaviour
{
    /// <summary>Degrees per frame at full axis.</summary>
    public float speed = 1f;

    protected override void OnUpdate()
    {
        var axis = World.Input.HorizontalAxis;
        if (axis == 0)
        {
            return;
        }
        var angles = SceneObject.LocalEulerAngles;
        angles.Y += axis * speed;
        SceneObject.LocalEulerAngles = angles;
    }
}
