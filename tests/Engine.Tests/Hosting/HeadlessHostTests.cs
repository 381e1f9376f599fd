/*
 * Drives the window-less host and checks what the game side sees of it. Input is given by calls
 * such as Click or Key and shows in the world's input once a frame has been stepped; TouchLog
 * records it from inside OnUpdate, while Thrower makes a frame fail. Scene objects are created
 * without naming a world, so the host has to be made before them.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Hosting;

/// <summary>The window-less host: injected input as the game reads it, error checks, pictures.</summary>
public sealed class HeadlessHostTests
{
    private sealed class Thrower : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// Writes frame:id:button:phase:x,y, so the expected strings pin the frame in which a touch
    /// arrives as well as its place.
    /// </summary>
    private sealed class TouchLog : Behaviour
    {
        public readonly List<string> seen = [];

        protected internal override void OnUpdate()
        {
            foreach (var touch in World.Input.Touches)
            {
                seen.Add($"{Time.Frame}:{touch.Id}:{touch.Button}:{touch.Phase}:{touch.Position.X},{touch.Position.Y}");
            }
        }
    }

    public static TheoryData<string, int, PointerButton> Clicks() => new()
    {
        { "left", HeadlessHost.PrimaryPointer, PointerButton.Primary },
        { "right", HeadlessHost.SecondaryPointer, PointerButton.Secondary },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_is_a_touch_that_begins_and_ends_on_the_next_frame(string which, int id, PointerButton button)
    {
        using var host = new HeadlessHost();
        var log = new SceneObject("Log").AddComponent<TouchLog>();
        host.Step();

        if (which == "left")
        {
            host.Click(100, 200);
        }
        else
        {
            host.RightClick(100, 200);
        }
        // The earlier Step was frame 1, so the touch begins in frame 2 and ends in 3; the extra
        // frame 4 shows that nothing follows.
        host.Step(3);

        Assert.Equal([$"2:{id}:{button}:Began:100,200", $"3:{id}:{button}:Ended:100,200"], log.seen);
    }

    [Fact]
    public void A_drag_moves_one_touch_from_start_to_end_and_releases_it()
    {
        using var host = new HeadlessHost();
        var log = new SceneObject("Log").AddComponent<TouchLog>();

        // Drag steps the host itself, five frames here: one for the start and four that each move
        // a quarter of the way, (10, 5). The release is seen only in the sixth frame, run by the
        // Step below.
        host.Drag(new Vector2(10, 10), new Vector2(50, 30), frames: 4);
        host.Step();

        Assert.Equal(
            ["1:0:Primary:Began:10,10", "2:0:Primary:Moved:20,15", "3:0:Primary:Moved:30,20", "4:0:Primary:Moved:40,25", "5:0:Primary:Moved:50,30", "6:0:Primary:Ended:50,30"],
            log.seen);
    }

    [Fact]
    public void Keys_wheel_and_focus_reach_the_input_state()
    {
        using var host = new HeadlessHost();

        host.Key(Key.Escape);
        host.Wheel(-2, 300, 400);
        host.Press(Key.Left);
        // Losing focus does not let go of a held key: Left still reads as held and gives an axis
        // of -1 after the step.
        host.Focus(gained: false);
        host.Step();

        Assert.True(host.Input.KeyDown(Key.Escape));
        Assert.True(host.Input.KeyHeld(Key.Left));
        Assert.Equal(-1, host.Input.HorizontalAxis);
        Assert.Equal(-2, host.Input.Wheel);
        Assert.Equal(new Vector2(300, 400), host.Input.PointerPosition);
        Assert.False(host.Input.HasFocus);

        host.Release(Key.Left);
        host.Step();
        Assert.True(host.Input.KeyUp(Key.Left));
        Assert.Equal(0, host.Input.Wheel);
    }

    [Fact]
    public void A_caught_exception_fails_the_step_unless_asked_not_to()
    {
        using (var strict = new HeadlessHost())
        {
            new SceneObject("Broken").AddComponent<Thrower>();
            var error = Assert.Throws<AggregateException>(() => strict.Step());
            Assert.Contains("broken on purpose", error.Message);
        }
        // With failOnErrors off, Step returns normally and the errors gather in the world, one for
        // each of the two frames.
        using var lenient = new HeadlessHost(failOnErrors: false);
        new SceneObject("Broken").AddComponent<Thrower>();
        lenient.Step(2);
        Assert.Equal(2, lenient.World.Errors.Count);
    }

    [Fact]
    public void The_clock_steps_with_the_frames_and_the_seed_repeats()
    {
        var start = new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        using var first = new HeadlessHost(seed: 42, startUtc: start);
        // The rolls are taken before any step, as they are from the second host, so both sequences
        // start at the same point.
        var firstRolls = Enumerable.Range(0, 5).Select(_ => first.World.Random.NextUInt()).ToArray();
        first.Step(GameTime.FrameRate * 2);
        using var second = new HeadlessHost(seed: 42);

        Assert.Equal(start.AddSeconds(2), first.Clock.UtcNow);
        Assert.Equal(firstRolls, Enumerable.Range(0, 5).Select(_ => second.World.Random.NextUInt()));
    }

    [Fact]
    public void Saves_a_png_of_the_logical_screen_and_cleans_its_own_data_folder()
    {
        string folder;
        var path = Path.Combine(Path.GetTempPath(), $"mirevel-shot-{Guid.NewGuid():N}", "shot.png");
        using (var host = new HeadlessHost())
        {
            folder = host.World.Host.DataFolder;
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.backgroundColor = new SKColor(0x8F, 0xD3, 0xF4);
            host.Step();

            // Nothing in the test creates the folder in this path, so SavePng has to.
            host.SavePng(path);

            using var saved = SKBitmap.Decode(path);
            Assert.Equal((Screen.Width, Screen.Height), (saved.Width, saved.Height));
            Assert.Equal(camera.backgroundColor, saved.GetPixel(10, 10));
            Assert.True(Directory.Exists(folder));
        }
        Assert.False(Directory.Exists(folder));
        // Disposing the host removes only its data folder; the picture's folder is the test's own
        // to delete.
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
