/*
 * Tests TouchSystem from two sides: the messages it sends to the object under the pointer, and the
 * state text it writes to a label. The constructor places a target with a collider in front of the
 * camera and gives it a MessageLog that writes into the test's own list. Press and StepWatching
 * queue input, run frames and note each change of the label, so a test can compare the messages
 * and the texts of one press.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.Physics;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class TouchSystemTests : GameTest
{
    /// <summary>
    /// The target sits at the origin and the camera looks straight at it, so this screen point hits
    /// it and OffTarget misses.
    /// </summary>
    private static readonly Vector2 OnTarget = new(640, 360);
    private static readonly Vector2 OffTarget = new(50, 50);

    private readonly List<string> log = [];
    private readonly Label readout;

    public TouchSystemTests()
    {
        var camera = new SceneObject("Camera").AddComponent<Engine.Drawing.Camera>();
        camera.SceneObject.Position = new Vector3(0, 0, -200);
        var target = new SceneObject("Episode");
        target.AddComponent<BoxCollider2D>();
        // The component shares the test's list, so messages can be read here without finding the
        // component again.
        target.AddComponent<MessageLog>().log = log;
        readout = new SceneObject("Readout").AddComponent<Label>();
        // The label is handed over before the first frame, so the system has it when it starts
        // running.
        new SceneObject("Lobby").AddComponent<TouchSystem>().txtState = readout;
        Step(2);
    }

    [Theory]
    // Every touch-down starts a double-click watch, whose end shows None after 0.4 s.
    [InlineData(1, "OnTouchDown OnTouchUp", "Episode 터치되었습니다. | 터치상태 : None")]
    [InlineData(30, "OnTouchDown OnTouchStay* OnTouchUp", "Episode 터치되었습니다. | 터치상태 : None | 터치상태 : Long Click | 터치상태 : None")]
    [InlineData(80, "OnTouchDown OnTouchStay* OnTouchUp",
        "Episode 터치되었습니다. | 터치상태 : None | 터치상태 : Long Pressing | 터치상태 : None | 터치상태 : Long Click | 터치상태 : None")]
    public void Presses_are_delivered_by_message_and_long_ones_shown(int heldFrames, string messages, string readouts)
    {
        var seen = new List<string>();
        Press(OnTarget, heldFrames, seen);
        // These extra frames outlast the double-click watch, so its closing None text is seen
        // before the comparison.
        StepWatching(30, seen);
        Assert.Equal(messages, Collapsed(log));
        Assert.Equal(readouts, string.Join(" | ", seen));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(15, false)]
    public void A_second_tap_soon_after_the_first_is_a_double_click(int framesApart, bool doubled)
    {
        var seen = new List<string>();
        Press(OnTarget, 1, seen);
        // A press held for one frame uses two frames in all, so subtracting 2 puts the two
        // touch-downs exactly framesApart apart. With 9, the first press takes 2 frames and 7 more
        // pass before the second.
        StepWatching(framesApart - 2, seen);
        Press(OnTarget, 1, seen);
        StepWatching(30, seen);
        Assert.Equal(doubled, log.Contains("OnTouchDoubleClick"));
        Assert.Equal(doubled, seen.Contains(TouchSystem.DoubleClickText));
    }

    [Fact]
    public void Touches_on_empty_space_send_nothing()
    {
        var seen = new List<string>();
        Press(OffTarget, 30, seen);
        StepWatching(30, seen);
        Assert.Empty(log);
        // An empty list means that the label kept its idle text in every frame watched.
        Assert.Equal([], seen);
    }

    /// <summary>
    /// Runs heldFrames + 1 frames: the held ones, then one in which the lift is handled.
    /// </summary>
    private void Press(Vector2 at, int heldFrames, List<string> seen)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, at));
        StepWatching(heldFrames, seen);
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, at));
        StepWatching(1, seen);
    }

    private void StepWatching(int frames, List<string> seen)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
            // Idle text is skipped until something else has been shown. After that a return to
            // idle is recorded too, since it is part of the sequence.
            if (readout.Text != TouchSystem.IdleText || seen.Count > 0)
            {
                // Only changes are kept. A text that is set and replaced within one frame is not
                // seen, because the label is read after the step.
                if (seen.Count == 0 || seen[^1] != readout.Text)
                {
                    seen.Add(readout.Text);
                }
            }
        }
    }

    private static string Collapsed(List<string> items)
    {
        var shown = new List<string>();
        foreach (var item in items)
        {
            // The last entry may already carry a star, so both forms are compared. Three
            // OnTouchStay in a row thus give one OnTouchStay*, while a single one stays plain.
            if (shown.Count > 0 && (shown[^1] == item || shown[^1] == item + "*"))
            {
                shown[^1] = item + "*";
                continue;
            }
            shown.Add(item);
        }
        return string.Join(' ', shown);
    }

    /// <summary>Records the touch messages its object receives.</summary>
    public sealed class MessageLog : Behaviour
    {
        public List<string> log = [];

        /// <summary>
        /// These methods are reached by message name, with no registration. Renaming one would stop
        /// its message from arriving, although the code would still compile.
        /// </summary>
        public void OnTouchDown(Vector2 point) => log.Add(nameof(OnTouchDown));

        public void OnTouchUp(Vector2 point) => log.Add(nameof(OnTouchUp));

        public void OnTouchStay(Vector2 point) => log.Add(nameof(OnTouchStay));

        public void OnTouchDoubleClick(Vector2 point) => log.Add(nameof(OnTouchDoubleClick));
    }
}
