/*
 * Drives the real wheel input through the touch, camera and zoom components and checks that
 * zooming out at a map corner also moves the camera inward.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Board.Player;

public sealed class BoardWheelTests : GameTest
{
    private const float Tolerance = 0.001f;

    [Fact]
    public void Zooming_out_with_the_wheel_at_the_map_corner_keeps_the_view_inside_the_map()
    {
        var stage = new SceneObject("Stage");
        stage.AddComponent<CoreTouchSystem>();
        var cameras = stage.AddComponent<CoreCameraSystem>();
        var zoom = stage.AddComponent<GameCameraZoom>();
        var camera = new SceneObject("Main Camera").AddComponent<Engine.Drawing.Camera>();
        Step(2);
        cameras.MakeUp(camera, [3, 2, 5], Vector2.Zero, new Vector2(40, -20), new Vector3(0, 0, 0));
        zoom.SetCamera(3, 2, 5, 1);

        World.Input.Enqueue(new InputEvent(InputEventKind.Wheel, 0, new Vector2(640, 360), Wheel: -3));
        Step();

        // The larger view would reach past the corner at (0, 0), so the centre must now sit one
        // camera radius right of it and one below.
        Assert.True(camera.orthographicSize > 3);
        var at = camera.SceneObject.Position;
        Assert.Equal(cameras.CameraRadius.X, at.X, Tolerance);
        Assert.Equal(-cameras.CameraRadius.Y, at.Y, Tolerance);
    }
}
