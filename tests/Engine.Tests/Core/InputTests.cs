/*
 * Checks how queued pointer and key events turn into the touch and key state a frame sees. Each
 * test queues events on a fresh world's input, steps it and reads the state after each step.
 */
using System.Numerics;
using Mirevel.Engine.Input;

namespace Mirevel.Engine.Tests.Core;

public sealed class InputTests
{
    [Fact]
    public void A_click_shorter_than_a_frame_still_shows_as_a_touch_for_one_frame()
    {
        using var test = new TestWorld();
        var input = test.World.Input;
        input.Enqueue(new InputEvent(InputEventKind.PointerDown, Position: new Vector2(10, 20)));
        input.Enqueue(new InputEvent(InputEventKind.PointerUp, Position: new Vector2(10, 20)));

        test.Step();
        // Press and release were queued together, yet the release shows only in the next frame, so
        // code that looks once per frame can't miss the touch.
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);
        test.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
        test.Step();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_become_two_touches_in_turn()
    {
        using var test = new TestWorld();
        var input = test.World.Input;
        for (var i = 0; i < 2; i++)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerDown));
            input.Enqueue(new InputEvent(InputEventKind.PointerUp));
        }
        var began = 0;
        // The second touch may begin in a later frame than the first, so the beginnings are summed
        // over several frames.
        for (var frame = 0; frame < 6; frame++)
        {
            test.Step();
            began += input.Touches.Count(t => t.Phase == TouchPhase.Began);
        }
        Assert.Equal(2, began);
    }

    [Fact]
    public void Keys_are_down_for_one_frame_and_held_until_released()
    {
        using var test = new TestWorld();
        var input = test.World.Input;
        input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        test.Step();
        Assert.True(input.KeyDown(Key.Escape));
        // No release is queued, so the key stays held while KeyDown reports just the frame of the
        // press.
        test.Step();
        Assert.False(input.KeyDown(Key.Escape));
        Assert.True(input.KeyHeld(Key.Escape));
    }
}
