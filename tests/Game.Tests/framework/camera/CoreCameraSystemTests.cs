/*
 * Tests the board camera as a whole: clamped and timed moves, drags, zoom limits, the whole-map
 * view, wheel and pinch input, following, looks and shakes. The constructor puts the touch, camera
 * and zoom components on one Stage object, steps two frames, then hands over the camera and map
 * through MapOf and sets the zoom limits. Tests either call CoreCameraSystem directly or queue
 * pointer events on World.Input, which take effect at the next Step. Results are read back from
 * the camera's position through At and from its orthographicSize.
 */
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class CoreCameraSystemTests : GameTest
{
    /// <summary>
    /// Half the height of the view in world units, as orthographicSize measures it. The expected
    /// 5.3333 in the move cases is the matching half width, 3 x 16 / 9.
    /// </summary>
    private const float Size = 3f;
    private const float Tolerance = 1e-4f;

    private readonly CoreTouchSystem touch;
    private readonly CoreCameraSystem cameras;
    private readonly GameCameraZoom zoom;
    private readonly Engine.Drawing.Camera camera;

    public CoreCameraSystemTests()
    {
        var stage = new SceneObject("Stage");
        touch = stage.AddComponent<CoreTouchSystem>();
        cameras = stage.AddComponent<CoreCameraSystem>();
        zoom = stage.AddComponent<GameCameraZoom>();
        camera = new SceneObject("Main Camera").AddComponent<Engine.Drawing.Camera>();
        Step(2);
        MapOf(40, 20);
        zoom.SetCamera(Size, 2, 5, 1);
    }

    /// <summary>
    /// The camera's position without its depth, since moves and drags are judged in the map plane.
    /// </summary>
    private Vector2 At => new(camera.SceneObject.Position.X, camera.SceneObject.Position.Y);

    /// <summary>
    /// The map spans x from 0 to width and y from 0 down to -height, and the view must stay inside
    /// it. For 40 x 20 that leaves x between 5.3333 and 34.6667 and y between -17 and -3. A map 8
    /// wide is narrower than the 10.6667 view, so x is pinned to 5.3333, the left limit; one 4 high
    /// is pinned to y -3, the top limit.
    /// </summary>
    [Theory]
    [InlineData(40, 20, 100, 100, 40 - 5.3333333, -3)]
    [InlineData(40, 20, -9, -90, 5.3333333, -17)]
    [InlineData(40, 20, 5.3333333, -3, 5.3333333, -3)]
    [InlineData(40, 20, 20, -10, 20, -10)]
    [InlineData(8, 4, 30, -30, 5.3333333, -3)]
    [InlineData(8, 20, 30, -10, 5.3333333, -10)]
    [InlineData(40, 4, 20, -30, 20, -3)]
    public void Moves_are_held_inside_the_map_and_a_small_map_is_pinned_left_and_top(
        float width, float height, float x, float y, double expectedX, double expectedY)
    {
        MapOf(width, height);
        cameras.CameraMove(new Vector2(x, y), 0);
        AssertNear(new Vector2((float)expectedX, (float)expectedY), At);
        // A move given in two dimensions leaves the camera at depth -200.
        Assert.Equal(-200, camera.SceneObject.Position.Z);
    }

    [Fact]
    public void Moves_wait_for_both_switches_and_a_timed_move_arrives_after_its_time()
    {
        var start = At;
        // The two switches are turned off one at a time, so that each alone is shown to block a
        // move.
        cameras._isMove = false;
        cameras.CameraMove(new Vector2(20, -10), 0);
        cameras._isMove = true;
        cameras.IsAuthorize = false;
        cameras.CameraMove(new Vector2(20, -10), 0);
        AssertNear(start, At);

        cameras.IsAuthorize = true;
        cameras.CameraMove(new Vector2(20, -10), 0.5f);
        // A 0.5 s move takes 30 frames: after 10 it must still be under way, and after 35 it must
        // have arrived.
        Step(10);
        Assert.NotEqual(20, At.X, Tolerance);
        Step(25);
        AssertNear(new Vector2(20, -10), At);
    }

    [Fact]
    public void A_drag_keeps_the_map_under_the_cursor_at_any_zoom_and_never_jumps_when_allowed_again()
    {
        foreach (var size in new[] { 2f, 5f })
        {
            cameras.CameraZoom(size, false);
            cameras.CameraMove(new Vector2(20, -10), 0);
            Press(PointerButton.Primary, new Vector2(600, 360));
            MoveTo(new Vector2(660, 360));
            // The grabbed point is taken after the first move, because that move is spent on
            // passing the drag threshold. From then on the same world point must stay under the
            // cursor, at size 2 and at size 5 alike.
            var grabbed = camera.ScreenToWorld(new Vector2(660, 360));
            MoveTo(new Vector2(700, 330));
            AssertNear(new Vector2(grabbed.X, grabbed.Y), Flat(camera.ScreenToWorld(new Vector2(700, 330))));
            Release(new Vector2(700, 330));
        }

        Press(PointerButton.Primary, new Vector2(600, 360));
        MoveTo(new Vector2(660, 360));
        cameras._isMove = false;
        var still = At;
        // The pointer travels 100 pixels while moves are off. Once they are allowed again only the
        // next 10 pixels may scroll the map; counting from the last accepted position would make
        // it jump by 110.
        MoveTo(new Vector2(760, 360));
        AssertNear(still, At);
        cameras._isMove = true;
        MoveTo(new Vector2(770, 360));
        AssertNear(still - new Vector2(10 / camera.PixelsPerUnit, 0), At);
        Release(new Vector2(770, 360));
    }

    [Fact]
    public void Drags_scroll_only_while_the_player_state_allows_it()
    {
        // The switch comes from the IMapScrollSwitch service, not from the camera system, and it
        // blocks drags only: the direct CameraMove below still places the camera.
        var scroll = new ScrollSwitch { IsTest_MapScroll = false };
        World.SetService<IMapScrollSwitch>(scroll);
        cameras.CameraMove(new Vector2(20, -10), 0);
        Press(PointerButton.Primary, new Vector2(600, 360));
        MoveTo(new Vector2(700, 360));
        MoveTo(new Vector2(800, 360));
        Release(new Vector2(800, 360));
        AssertNear(new Vector2(20, -10), At);
    }

    /// <summary>
    /// With increase false the value is the new size; with true it is added to the current 3, so
    /// 1.5 gives 4.5 and -5 gives -2, which is raised to the lower limit 2.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 2f)]
    [InlineData(9f, false, 5f)]
    [InlineData(4f, false, 4f)]
    [InlineData(1.5f, true, 4.5f)]
    [InlineData(-5f, true, 2f)]
    public void Zooms_stay_within_the_limits(float size, bool increase, float expected)
    {
        cameras.CameraZoom(size, increase);
        Assert.Equal(expected, camera.orthographicSize, Tolerance);
    }

    [Fact]
    public void The_whole_map_view_passes_the_limits_bars_zooms_and_returns_to_the_view_it_left()
    {
        cameras.CameraMove(new Vector2(12, -6), 0);
        // Size 11 lies beyond the upper limit of 5, which the whole-map view is allowed to pass.
        cameras.CameraFullZoom(true, new CameraInfoItem(new Vector3(20, -10, -200), 11));
        Step(15);
        Assert.Equal(11, camera.orthographicSize, Tolerance);
        // Both CameraZoom overloads are tried, since either one could otherwise pull the camera
        // out of the whole-map view.
        cameras.CameraZoom(3, false);
        cameras.CameraZoom(new CameraInfoItem(new Vector3(1, 1, 1), 3));
        Step(15);
        Assert.Equal(11, camera.orthographicSize, Tolerance);

        // The item passed on leaving is a default one: the size and position come back from what
        // was current when the view was entered.
        cameras.CameraFullZoom(false, default);
        Step(15);
        Assert.Equal(Size, camera.orthographicSize, Tolerance);
        AssertNear(new Vector2(12, -6), At);
    }

    /// <summary>
    /// One notch changes the size by 0.3 against its sign, so 1 gives 2.7 and -1 gives 3.3. Thirty
    /// notches would give -6 and stop at 2. With a gate named, the size must stay at 3.
    /// </summary>
    [Theory]
    [InlineData("", 1f, 2.7f)]
    [InlineData("", -1f, 3.3f)]
    [InlineData("", 30f, 2f)]
    [InlineData("ui", 1f, 3f)]
    [InlineData("touch off", 1f, 3f)]
    [InlineData("zoom off", 1f, 3f)]
    [InlineData("whole map", 1f, 3f)]
    public void The_wheel_zooms_the_board_under_the_pinch_gates(string gate, float notches, float expected)
    {
        switch (gate)
        {
            case "ui":
                // An Image on a canvas under the pointer is enough to keep the wheel from reaching
                // the board.
                var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
                var box = new SceneObject("Box", canvas.SceneObject);
                box.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 100);
                box.AddComponent<Image>();
                break;
            case "touch off":
                touch.IsAuthorize = false;
                break;
            case "zoom off":
                cameras._isZoom = false;
                break;
            case "whole map":
                cameras._IsFullZoomOut = true;
                break;
        }
        World.Input.Enqueue(new InputEvent(InputEventKind.Wheel, 0, new Vector2(640, 360), Wheel: notches));
        Step();
        Assert.Equal(expected, camera.orthographicSize, Tolerance);
    }

    [Fact]
    public void A_pinch_zooms_by_finger_spread_stops_at_the_limit_and_starts_afresh_after_lifting()
    {
        Fingers(new Vector2(500, 360), new Vector2(700, 360));
        // The pinch measures from its first two-finger drag sample, past the movement threshold.
        Move(0, new Vector2(450, 360));
        Assert.Equal(Size, camera.orthographicSize, Tolerance);
        // The spread grows from the 250 pixel baseline to 300, and 50 pixels take 0.05 off the
        // size, or 0.001 per pixel.
        Move(0, new Vector2(400, 360));
        Assert.Equal(Size - 0.05f, camera.orthographicSize, Tolerance);
        // The spread jumps to 1600, which asks for 2.95 - 1.3 = 1.65. The camera stops at 2 while
        // RequestedSize keeps the unclamped value.
        Move(0, new Vector2(400, 360), new Vector2(2000, 360));
        Assert.Equal(2f, camera.orthographicSize, Tolerance);
        Assert.True(zoom.RequestedSize < 2f);
        LiftAll();
        Assert.Equal(0, zoom.RequestedSize);

        Fingers(new Vector2(500, 360), new Vector2(700, 360));
        // This sample sets a new baseline of 100 pixels. Closing to 50 then adds 0.05 to the
        // camera's real size of 2; had the old request of 1.65 survived the lift, the camera would
        // not reach 2.05.
        Move(0, new Vector2(600, 360));
        Move(0, new Vector2(650, 360));
        Assert.Equal(2.05f, camera.orthographicSize, Tolerance);
        LiftAll();
    }

    /// <summary>
    /// Steps of equal size at 2.1 and -2.6 fit an X offset of 0.25, as both then lie 2.35 away, and
    /// 2.35 x 5.5 x 0.01 = 0.12925. At speed 0.1 the same sum gives 0.00235, so the minimum step of
    /// 0.05 applies. An offset distance of 2.25, from dx 2.0, is still inside the dead zone.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 5.5f, 0f)]
    [InlineData(2.1f, 5.5f, 0.12925f)]
    [InlineData(2.1f, 0.1f, 0.05f)]
    [InlineData(-2.6f, 5.5f, -0.12925f)]
    public void The_follow_camera_waits_in_its_dead_zone_and_steps_at_least_the_minimum(float dx, float speed, float firstStep)
    {
        cameras.CameraMove(new Vector2(20, -10), 0);
        var heroine = new SceneObject("Heroine") { Position = new Vector3(20 + dx, -10.5f, 0) };
        var follow = heroine.AddComponent<CoreBringCamera>();
        follow._Speed = speed;
        Step();

        follow.MoveStart(true);
        // No frame is stepped in between: the first step of the follow is taken inside MoveStart.
        Assert.Equal(firstStep, At.X - 20, Tolerance);
        if (firstStep == 0)
        {
            Step();
            Assert.False(follow.IsFollowing);
            AssertNear(new Vector2(20, -10), At);
            return;
        }
        Assert.True(StepUntil(() => !follow.IsFollowing, 600));
        // The follow ends inside the smaller rest area, not exactly on the heroine.
        Assert.InRange(MathF.Abs(heroine.Position.X - At.X + follow._Offset.X), 0, follow._FixedArea2.X);
    }

    [Fact]
    public void A_follow_held_at_the_maps_edge_gives_up_and_leaves_later_drags_alone()
    {
        // x 100 is clamped to the right-hand limit of 34.6667, so the heroine at 39.5 is out of
        // the dead zone but the camera cannot get closer to her.
        cameras.CameraMove(new Vector2(100, -10), 0);
        var held = At;
        var heroine = new SceneObject("Heroine") { Position = new Vector3(39.5f, -10.5f, 0) };
        var follow = heroine.AddComponent<CoreBringCamera>();
        Step();

        follow.MoveStart(true);
        Step(2);
        // A follow that waited to arrive would run on here and pull against the drag that comes
        // next.
        Assert.False(follow.IsFollowing);
        AssertNear(held, At);
        Press(PointerButton.Primary, new Vector2(600, 360));
        MoveTo(new Vector2(660, 360));
        MoveTo(new Vector2(760, 360));
        Release(new Vector2(760, 360));
        Step(10);
        // Of the 160 pixels dragged, the first 60 go on passing the threshold, so the camera moves
        // by 100 pixels' worth.
        AssertNear(held - new Vector2(100 / camera.PixelsPerUnit, 0), At);
    }

    [Fact]
    public void A_look_goes_holds_and_comes_back_and_a_move_cuts_it_short()
    {
        cameras.CameraMove(new Vector2(10, -5), 0);
        cameras.CameraCycleMove1(new Vector3(15, -5, 0), 0.1f, 0.1f, 1.2f);
        // The checks fall at frames 36, 76 and 116 after the call: resting on the look point,
        // already gone from it, and back at the start.
        Step(36);
        AssertNear(new Vector2(15, -5), At);
        Step(40);
        Assert.NotEqual(15, At.X, Tolerance);
        Step(40);
        AssertNear(new Vector2(10, -5), At);

        cameras.CameraCycleMove1(new Vector3(15, -5, 0), 0f, 0f, 0.5f);
        // With zero for the first two times the camera is at the look point before any frame is
        // stepped.
        AssertNear(new Vector2(15, -5), At);
        cameras.CameraMove(new Vector2(20, -10), 0);
        // Sixty frames outlast the 0.5 s look, so a return that had not been cancelled would have
        // taken the camera back to (10, -5) by now.
        Step(60);
        AssertNear(new Vector2(20, -10), At);
    }

    [Fact]
    public void A_shake_starts_after_its_delay_and_puts_the_camera_back()
    {
        cameras.CameraMove(new Vector2(10, -5), 0);
        cameras.ShakeCamera(0.2f);
        var seen = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Step();
            seen.Add(At.Y);
        }
        // Index 5 is the sixth frame, still before the shake. Later samples must include 0.1 above
        // and 0.1 below the resting height, and the last must equal it again.
        Assert.Equal(-5f, seen[5], Tolerance);
        Assert.Contains(seen, y => MathF.Abs(y - -5.1f) < Tolerance);
        Assert.Contains(seen, y => MathF.Abs(y - -4.9f) < Tolerance);
        Assert.Equal(-5f, seen[^1], Tolerance);
    }

    /// <summary>
    /// Describes the map by its top left corner at zero and its bottom right corner; y grows
    /// upwards, hence the negated height.
    /// </summary>
    private void MapOf(float width, float height) =>
        cameras.MakeUp(camera, [Size, 2, 5], Vector2.Zero, new Vector2(width, -height), new Vector3(100, 100, 0));

    /// <summary>
    /// Checks the condition before each step and once more at the end, so a result reached on the
    /// last permitted frame still counts. The condition must therefore bear being called
    /// repeatedly.
    /// </summary>
    private bool StepUntil(Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            Step();
        }
        return condition();
    }

    private void Press(PointerButton button, Vector2 at, int id = 0)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, id, at, button));
        Step();
    }

    private void MoveTo(Vector2 to, int id = 0)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, id, to));
        Step();
    }

    private void Release(Vector2 at, int id = 0)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, id, at));
        Step(3);
    }

    /// <summary>
    /// Puts both fingers down before stepping, so they arrive in the same frame.
    /// </summary>
    private void Fingers(Vector2 first, Vector2 second)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, first, PointerButton.Touch));
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 1, second, PointerButton.Touch));
        Step(2);
    }

    /// <summary>
    /// With other given, the second finger is the one with id 1 - id. Both moves are queued before
    /// the single step, so the pinch sees one combined change of spread.
    /// </summary>
    private void Move(int id, Vector2 to, Vector2? other = null)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, id, to, PointerButton.Touch));
        if (other is { } second)
        {
            World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, 1 - id, second, PointerButton.Touch));
        }
        Step();
    }

    private void LiftAll()
    {
        // Reads the touches still down from the input itself, so callers need not track the last
        // finger positions; the copy keeps the loop independent of changes to that list.
        foreach (var touch in World.Input.Touches.ToArray())
        {
            World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, touch.Id, touch.Position, PointerButton.Touch));
        }
        Step(3);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, looser than Tolerance, which applies to
    /// single values.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        var message = string.Create(CultureInfo.InvariantCulture, $"expected {expected}, got {actual}");
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, message);
    }

    private sealed class ScrollSwitch : IMapScrollSwitch
    {
        public bool IsTest_MapScroll { get; set; }
    }
}
