/*
 * Checks when the renderer lets go of atlas pages that are no longer drawn. Page builds sprites
 * whose pixels come from a callback that counts its runs, so a count of 2 means the page was
 * released and decoded again. Open loads a scene and draws until it has settled. A ViewChange mark
 * stands for a change within a scene and is likewise followed by enough frames to settle.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Drawing;

/// <summary>Atlas pages that only the scene before drew are let go once the next has settled, and come back when shown again.</summary>
public sealed class ScenePageReleaseTests : IDisposable
{
    /// <summary>
    /// Ten frames beyond the renderer's own count, so a release that is due has happened by the
    /// time Draw returns.
    /// </summary>
    private const int SettleFrames = FrameRenderer.SceneSettleFrames + 10;
    private const int Tolerance = 3;
    private readonly HeadlessHost host = new();
    private readonly SKBitmap target = new(Screen.Width, Screen.Height);
    private readonly FrameRenderer renderer = new(useAtlasBatching: true);
    private readonly Dictionary<string, int> decodes = [];

    /// <summary>
    /// xUnit creates a new instance for each test, so the world, renderer and counts start fresh
    /// and are cleaned up here after each one.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        target.Dispose();
    }

    [Fact]
    public void A_page_only_the_last_scene_drew_is_released_and_decodes_again_when_shown()
    {
        var map = Page("map");
        var shared = Page("shared");
        var stage = Page("stage");
        host.World.Scenes.Register("Map", _ => Show(map, shared));
        host.World.Scenes.Register("Stage", _ => Show(stage, shared));

        Open("Map");
        Open("Stage");
        Assert.Equal(new Dictionary<string, int> { ["map"] = 1, ["shared"] = 1, ["stage"] = 1 }, decodes);

        Open("Map");
        Open("Stage");

        // Each scene's own page was released while the other scene was showing, so it decodes
        // twice. The shared page is drawn by both and stays at 1.
        Assert.Equal(new Dictionary<string, int> { ["map"] = 2, ["shared"] = 1, ["stage"] = 2 }, decodes);
        // The page decoded again draws what it drew the first time.
        AssertColor(TestArt.TopLeft, TestArt.At(target, 615, 385));
    }

    [Fact]
    public void A_page_only_a_view_over_the_scene_drew_is_released_after_the_view_ends_and_not_before()
    {
        var stage = Page("stage");
        var story = Page("story");
        SpriteRenderer? view = null;
        host.World.Scenes.Register("Stage", _ =>
        {
            TestArt.Camera();
            TestArt.Place(stage, new Vector3(0, 0, -10));
            view = TestArt.Place(story, new Vector3(3, 0, -10));
        });
        Open("Stage");
        // Marked while the view still shows: nothing it draws may go.
        host.World.Service<ViewChange>().Mark();
        // Waits out the full settling time, so the page is held because it is still drawn and not
        // because too few frames have passed.
        Draw(SettleFrames);
        Assert.True(story.Pixels.IsHeld);

        view!.SceneObject.Destroy();
        // Marked again because the first mark's wait ran out while the view was still showing.
        host.World.Service<ViewChange>().Mark();
        Draw(SettleFrames);

        Assert.False(story.Pixels.IsHeld);
        Assert.True(stage.Pixels.IsHeld);
        Assert.Equal(new Dictionary<string, int> { ["stage"] = 1, ["story"] = 1 }, decodes);
    }

    [Fact]
    public void A_page_that_cannot_decode_again_is_kept()
    {
        // This page is a finished image with no callback to make it again, so releasing it would
        // lose the picture for good.
        using var kept = TestArt.Page();
        var sprite = TestArt.Quadrants(kept);
        host.World.Scenes.Register("First", _ => TestArt.Place(sprite, new Vector3(0, 0, -10)));
        host.World.Scenes.Register("Second", _ => TestArt.Camera());

        Open("First");
        Open("Second");

        Assert.Same(kept, sprite.Pixels.Image);
        Assert.False(sprite.Pixels.CanRelease);
    }

    // Each scene brings its own camera; the page's sprite sits at the origin, the shared one beside it.
    private static void Show(Sprite sprite, Sprite other)
    {
        TestArt.Camera();
        TestArt.Place(sprite, new Vector3(0, 0, -10));
        TestArt.Place(other, new Vector3(3, 0, -10));
    }

    /// <summary>
    /// The callback runs when the pixels are needed, not here, so building the sprite leaves the
    /// count untouched.
    /// </summary>
    private Sprite Page(string name) => new(name, new SpritePage(() =>
    {
        decodes[name] = decodes.GetValueOrDefault(name) + 1;
        return TestArt.Page();
    }), new SKRectI(100, 0, 200, 100));

    private void Open(string scene)
    {
        host.World.Scenes.Load(scene);
        Draw(SettleFrames);
    }

    /// <summary>
    /// The bitmap is the same for each frame, so after the loop it holds the last one for colour
    /// checks.
    /// </summary>
    private void Draw(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
            using var canvas = new SKCanvas(target);
            renderer.Render(host.World, canvas);
        }
    }

    /// <summary>
    /// Compares red, green and blue, each within the tolerance; alpha is left out.
    /// </summary>
    private static void AssertColor(SKColor expected, SKColor actual) =>
        Assert.True(Math.Abs(expected.Red - actual.Red) <= Tolerance && Math.Abs(expected.Green - actual.Green) <= Tolerance
            && Math.Abs(expected.Blue - actual.Blue) <= Tolerance, $"expected {expected}, got {actual}");
}
