using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Framework;

/// <summary>Keeps its own object at the board camera's x and y, after every frame's updates.</summary>
public sealed class CoreFollowCamera : Behaviour
{
    private Vector3 _BufferPosition;
    private Camera? _MyCamera;

    /// <summary>Copies the camera's place now; the argument is kept for callers.</summary>
    public void SetPosition(bool force)
    {
        var cameraSystem = CoreCameraSystem.Instance;
        _MyCamera ??= Camera.Main;
        if (!cameraSystem.IsAlive() || !cameraSystem!.IsAuthorizeMove || !_MyCamera.IsAlive())
        {
            return;
        }
        var at = _MyCamera!.SceneObject.LocalPosition;
        if (at == _BufferPosition)
        {
            return;
        }
        _BufferPosition = at;
        SceneObject.LocalPosition = new Vector3(at.X, at.Y, SceneObject.LocalPosition.Z);
    }

    protected override void OnStart() => SetPosition(false);

    protected override void OnLateUpdate() => SetPosition(false);
}
