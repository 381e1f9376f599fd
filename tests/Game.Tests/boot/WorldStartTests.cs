/*
 * Checks the hand-over of a world that is booted in the background and then claimed or dropped.
 * Ahead starts the boot with a callback that fills the world, and its result goes to exactly one
 * of two calls: Join, which hands over the world or rethrows the boot's exception, or Abandon,
 * which discards it. The tests watch this from inside the world, through a Marker component that
 * counts starts and notes its destruction, and through sprite pages that record their decoding.
 */
using Mirevel.Desktop.Window;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using SkiaSharp;

namespace Mirevel.Game.Tests.Boot;

/// <summary>The window's world made ahead while the window opens: booted and stepped once elsewhere, then the loop's own; never left behind.</summary>
public sealed class WorldStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mirevel-world-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Made_ahead_the_world_boots_and_steps_once_on_another_thread_then_is_the_joining_threads()
    {
        // Written by the boot callback and read after Join, when the boot has finished.
        var bootThread = 0;
        Marker? marker = null;

        var ahead = WorldStart.Ahead(Options(), world =>
        {
            bootThread = Environment.CurrentManagedThreadId;
            marker = new SceneObject("marker").AddComponent<Marker>();
        });
        using var world = WorldStart.Join(ahead);

        Assert.NotEqual(Environment.CurrentManagedThreadId, bootThread);
        // One frame and one start show that the step was taken ahead and that joining adds no
        // second one.
        Assert.Equal(1, world.Time.Frame);
        Assert.Equal(1, marker!.Started);
        Assert.Same(world, World.Current);
    }

    [Fact]
    public void Made_ahead_the_pages_of_shown_sprites_are_decoded_and_those_of_hidden_ones_are_left()
    {
        var decoded = new List<string>();
        var ahead = WorldStart.Ahead(Options(), _ =>
        {
            Show("shown", decoded);
            Show("hidden", decoded).SceneObject.SetActive(false);
            Show("disabled", decoded).Enabled = false;
        });

        using var world = WorldStart.Join(ahead);

        // No step is taken here after the join, so the one entry comes from the work done ahead.
        // An inactive object and a disabled component are both left out.
        Assert.Equal(["shown"], decoded);
    }

    [Fact]
    public void A_boot_that_throws_ahead_is_thrown_at_the_join_and_its_world_is_let_go()
    {
        Marker? marker = null;

        var ahead = WorldStart.Ahead(Options(), _ =>
        {
            // Made before the throw, so that there is something in the half-booted world whose
            // destruction can be seen.
            marker = new SceneObject("marker").AddComponent<Marker>();
            throw new DirectoryNotFoundException("no built content");
        });

        var error = Assert.Throws<DirectoryNotFoundException>(() => WorldStart.Join(ahead));
        Assert.Equal("no built content", error.Message);
        Assert.True(marker!.Destroyed);
    }

    [Fact]
    public void A_world_made_ahead_for_a_window_that_did_not_open_is_let_go()
    {
        Marker? marker = null;
        var ahead = WorldStart.Ahead(Options(), _ => marker = new SceneObject("marker").AddComponent<Marker>());

        WorldStart.Abandon(ahead);

        Assert.True(marker!.Destroyed);
    }

    private static Image Show(string name, List<string> decoded)
    {
        // The delegate runs only when the page is decoded, so the list names the pages that were
        // really needed.
        var page = new SpritePage(() =>
        {
            decoded.Add(name);
            using var pixel = new SKBitmap(1, 1);
            return SKImage.FromBitmap(pixel);
        });
        var image = new SceneObject(name).AddComponent<Image>();
        image.Sprite = new Sprite(name, page, new SKRectI(0, 0, 1, 1));
        return image;
    }

    private WindowOptions Options() => new() { DataFolder = Path.Combine(folder, "data"), Seed = 1 };

    private sealed class Marker : Behaviour
    {
        public int Started { get; private set; }

        public bool Destroyed { get; private set; }

        protected override void OnStart() => Started++;

        protected override void OnDestroy() => Destroyed = true;
    }
}
