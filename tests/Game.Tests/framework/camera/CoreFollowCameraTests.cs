/*
 * Checks that CoreFollowCamera copies the main camera's x and y to its own object, keeps that
 * object's z, and does so only while CoreCameraSystem.IsAuthorize is true.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class CoreFollowCameraTests : GameTest
{
    [Fact]
    public void A_follower_takes_the_cameras_x_and_y_while_moves_are_allowed_and_keeps_its_depth()
    {
        var stage = new SceneObject("Stage");
        stage.AddComponent<CoreTouchSystem>();
        var cameras = stage.AddComponent<CoreCameraSystem>();
        var camera = new SceneObject("Main Camera").AddComponent<Engine.Drawing.Camera>();
        var backdrop = new SceneObject("Backdrop") { LocalPosition = new Vector3(0, 0, 30) };
        backdrop.AddComponent<CoreFollowCamera>();
        // Two frames run before the camera is moved, so the components are up before the first
        // check.
        Step(2);

        camera.SceneObject.LocalPosition = new Vector3(4, -2, -200);
        Step();
        Assert.Equal(new Vector3(4, -2, 30), backdrop.LocalPosition);

        cameras.IsAuthorize = false;
        camera.SceneObject.LocalPosition = new Vector3(9, -9, -200);
        Step();
        Assert.Equal(new Vector3(4, -2, 30), backdrop.LocalPosition);

        cameras.IsAuthorize = true;
        // The camera has not moved since the switch was off, so the backdrop must catch up from
        // the camera's present position, not from a new movement.
        Step();
        Assert.Equal(new Vector3(9, -9, 30), backdrop.LocalPosition);
    }
}
