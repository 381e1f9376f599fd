/*
 * Drives CoreTouchSystem with scripted pointer input and checks which touch states it reports, and
 * in what order. The constructor subscribes one recorder to the states from Touch up to Max, and
 * Play turns a short script into queued input events and frame steps. Collapsed then folds the
 * recorded events into one line to compare and empties the record. The later tests cover the start
 * touch, the interface, forced taps and finding the object under a touch.
 */
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using State = Mirevel.Game.Framework.CoreTouchSystem.TouchState;

namespace Mirevel.Game.Tests.Framework;

public sealed class CoreTouchSystemTests : GameTest
{
    private readonly List<string> events = [];
    /// <summary>
    /// The last position and button of each pointer id, so that a move or a lift in a script need
    /// not repeat them.
    /// </summary>
    private readonly Dictionary<int, (Vector2 At, PointerButton Button)> last = [];
    private readonly CoreTouchSystem touch;

    public CoreTouchSystemTests()
    {
        touch = new SceneObject("Touch").AddComponent<CoreTouchSystem>();
        for (var state = State.Touch; state < State.Max; state++)
        {
            // The area is added only when it is not the physical one, so plain names in the
            // expected texts mean touches on the board.
            touch.AddReceiver(state, (s, area, _) => events.Add(area == CoreTouchSystem.TouchArea.PhysicalArea ? s.ToString() : $"{s}@{area}"));
        }
        Step(2);
    }

    // Script: F/L/R id@x,y press with a finger, the left or the right button; m id@x,y moves; u id lifts; s n steps.
    // Repeated events show once with a star.
    [Theory]
    [InlineData("F0@100,100 s1 u0 s3", "Touch Touch_Release TouchUp")]
    [InlineData("F0@100,100 s14 u0 s3", "Touch Touch_Release TouchUp")]
    [InlineData("F0@100,100 s30 u0 s3", "Touch Touch_Long Touch_Release TouchUp")]
    [InlineData("L0@100,100 s120 u0 s3", "Touch Touch_Release TouchUp")]
    [InlineData("R1@100,100 s1 u1 s3", "Touch Touch_Long Touch_Release TouchUp")]
    [InlineData("R1@100,100 s1 m1@300,100 s1 u1 s3", "Touch Touch_Long TouchUp")]
    [InlineData("L0@100,100 s1 m0@149,100 s1 u0 s3", "Touch Touch_Release TouchUp")]
    [InlineData("L0@100,100 s1 m0@150,100 s1 m0@150,100 s1 u0 s3", "Touch TouchDrag_1Point* TouchUp")]
    [InlineData("L0@100,100 s1 m0@100,50 s30 u0 s3", "Touch TouchDrag_1Point* TouchUp")]
    [InlineData("F0@100,100 s30 m0@200,100 s2 u0 s3", "Touch Touch_Long TouchUp")]
    [InlineData("F0@100,300 s1 m0@105,240 s2 u0 s3", "Touch TouchDrag_1Point* Touch_Tickle TouchUp")]
    [InlineData("F0@100,300 s1 m0@105,360 s2 u0 s3", "Touch TouchDrag_1Point* TouchUp")]
    [InlineData("F0@100,300 s1 m0@105,240 s20 u0 s3", "Touch TouchDrag_1Point* TouchUp")]
    [InlineData("F0@100,300 s1 m0@150,240 s2 u0 s3", "Touch TouchDrag_1Point* TouchUp")]
    [InlineData("F0@100,100 s1 F1@400,100 s1 m0@200,100 s2 u0 u1 s3", "Touch TouchDrag_2Point* TouchUp")]
    [InlineData("F0@100,100 s1 m0@200,100 s1 F1@400,100 s2 u0 u1 s3", "Touch TouchDrag_1Point* TouchUp")]
    public void Touches_are_classified_by_movement_button_and_time(string script, string expected)
    {
        // The cases come in pairs around each limit. A move of 49 is still a tap and 50 is a drag.
        // A finger held 14 frames is a tap and 30 is long, while the left button stays a tap even
        // after 120. The right button counts as long at once. A tickle needs a quick, nearly
        // vertical move towards smaller Y: holding on for 20 frames, drifting 50 sideways or going
        // the other way leaves a plain drag.
        Play(script);
        // The kind of gesture is settled once. A second finger makes a two-point drag only if it
        // lands before the first has begun to drag, and moving after a long touch gives neither a
        // drag nor a release.
        Assert.Equal(expected, Collapsed());
        Assert.Equal(State.None, touch.State);
    }

    [Theory]
    [InlineData("F0@100,100 s30 u0 s3", "Touch Touch_Release TouchUp")]
    [InlineData("R1@100,100 s1 u1 s3", "Touch Touch_Release TouchUp")]
    public void A_skipped_long_touch_stays_a_tap(string script, string expected)
    {
        // The skip is requested from inside the touch callback, while the touch is beginning. It
        // holds for the finger and the right button alike.
        touch.AddTouchEvent = (_, _, _) => touch.SkipLongTouch();
        Play(script);
        Assert.Equal(expected, Collapsed());
    }

    [Fact]
    public void A_right_click_sets_the_start_touch_and_says_it_is_secondary()
    {
        Play("R1@321,123 s1");
        Assert.True(touch.IsSecondaryTouch);
        Assert.Equal(new Vector2(321, 123), touch.StartTouchs![0].Position);
        // The first touch is lifted and given frames to end, so the left press starts a new touch
        // and clears the secondary flag.
        Play("u1 s3 L0@10,10 s1");
        Assert.False(touch.IsSecondaryTouch);
    }

    [Fact]
    public void A_touch_that_begins_on_the_interface_is_ignored_until_it_lifts_even_over_the_board()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var box = new SceneObject("Box", canvas.SceneObject);
        box.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 200);
        box.AddComponent<Image>();
        Step();

        // The press lands on the box in the middle of the screen, so the whole gesture is dropped,
        // even after it moves off the box.
        Play("L0@640,360 s1 m0@100,100 s3 u0 s3");
        Assert.Empty(events);
        // The reverse case: a touch that begins on the board keeps reporting over the box, but
        // with the canvas area named.
        Play("L0@100,100 s1 m0@640,360 s1 u0 s3");
        Assert.Equal("Touch TouchDrag_1Point@CanvasArea* TouchUp@CanvasArea", Collapsed());
    }

    [Fact]
    public void A_forced_tap_arrives_whole_in_one_frame_and_locks_out_real_touches_until_initialised()
    {
        var order = new List<string>();
        // Assigning AddTouchEvent adds a handler instead of replacing the previous one. Both run,
        // in the order they were assigned.
        touch.AddTouchEvent = (_, _, t) => order.Add($"first {t[0].Position.X.ToString(CultureInfo.InvariantCulture)}");
        touch.AddTouchEvent = (_, _, _) => order.Add("second");
        touch.Authorize(false);

        touch.SetForcedEvents(250, 80);
        // No frame has been stepped since the forced tap, so the three events came from within the
        // call.
        Assert.Equal("Touch Touch_Release TouchUp", Collapsed());
        Assert.Equal(["first 250", "second"], order);

        events.Clear();
        Step(2);
        Play("L0@100,100 s1 u0 s3");
        Assert.Empty(events);

        // Until this call, real presses are ignored even after further frames.
        touch.Initialize();
        Play("s2 L0@100,100 s1 u0 s3");
        Assert.Equal("Touch Touch_Release TouchUp", Collapsed());
    }

    [Fact]
    public void The_board_object_under_a_touch_is_found_by_point_and_none_over_the_interface()
    {
        var camera = new SceneObject("Camera").AddComponent<Engine.Drawing.Camera>();
        // The camera looks at the origin from in front, so the cell there appears at the screen
        // point 640,360.
        camera.SceneObject.Position = new Vector3(0, 0, -200);
        var cell = new SceneObject("Cell");
        cell.AddComponent<Engine.Physics.BoxCollider2D>();
        SceneObject? hit = null;
        touch.AddTouchEvent = (_, _, _) => hit = CoreTouchSystem.GetTouchSceneObject();

        Play("L0@640,360 s1 u0 s3");
        Assert.Same(cell, hit);
        Assert.Null(CoreTouchSystem.GetSceneObject(new Vector2(10, 10)));
    }

    /// <summary>
    /// Only s tokens advance frames. Input between two of them is queued together, so "u0 u1" lifts
    /// both fingers in the same frame.
    /// </summary>
    private void Play(string script)
    {
        foreach (var token in script.Split(' '))
        {
            var kind = token[0];
            if (kind == 's')
            {
                Step(int.Parse(token[1..], CultureInfo.InvariantCulture));
                continue;
            }
            var parts = token[1..].Split('@');
            var id = int.Parse(parts[0], CultureInfo.InvariantCulture);
            // A lift has no position and takes the last one of its id. An id that was not pressed
            // earlier in the test throws here.
            var at = parts.Length > 1 ? Point(parts[1]) : last[id].At;
            var button = kind switch
            {
                'F' => PointerButton.Touch,
                'L' => PointerButton.Primary,
                'R' => PointerButton.Secondary,
                _ => last[id].Button,
            };
            last[id] = (at, button);
            var input = kind switch
            {
                'm' => InputEventKind.PointerMove,
                'u' => InputEventKind.PointerUp,
                _ => InputEventKind.PointerDown,
            };
            World.Input.Enqueue(new InputEvent(input, id, at, button));
        }
    }

    private static Vector2 Point(string text)
    {
        var xy = text.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A run of two or more equal events becomes one with a star: Touch, Drag, Drag, TouchUp gives
    /// "Touch Drag* TouchUp". A starred drag in an expected text thus needs at least two reports.
    /// </summary>
    private string Collapsed()
    {
        var shown = new List<string>();
        for (var i = 0; i < events.Count; i++)
        {
            // Worked out before the loop below moves i to the last event of the run.
            var repeated = i + 1 < events.Count && events[i + 1] == events[i];
            while (i + 1 < events.Count && events[i + 1] == events[i])
            {
                i++;
            }
            shown.Add(repeated ? events[i] + "*" : events[i]);
        }
        // Emptied so that a second script in the same test starts with a clean record.
        events.Clear();
        return string.Join(' ', shown);
    }
}
