/*
 * Exercises a whole sample screen through a headless world: its pixels closed, a dropdown opened
 * and picked by clicks, an image without a sprite, and the memory cost of an idle frame. Each test
 * builds its own UiFixture, steps the world so that layout and input take effect, then renders or
 * reads state. Disposing the fixture also fails the test if the world recorded errors.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using SkiaSharp;

namespace Mirevel.Engine.Tests.UI;

public sealed class SampleSceneTests
{
    [Fact]
    public void TheSampleScreenRendersItsPanelTextListAndOpenDropdown()
    {
        using var ui = new UiFixture();
        var scene = new SampleScene(ui.Canvas);
        ui.Step(2);

        using (var closed = SampleScene.Render(ui.World))
        {
            SampleScene.Save(closed, Path.Combine(Path.GetTempPath(), "mirevel_ui_closed.png"));
            Assert.Equal(SampleScene.Cream, closed.GetPixel(640, 360 - 30));
            // The meter is filled 60% from the left.
            Assert.Equal(SampleScene.Teal, closed.GetPixel(540, 580));
            Assert.Equal(SampleScene.Cream, closed.GetPixel(660, 580));
        }
        Assert.Equal("English", scene.Dropdown.captionText!.Text);

        // Click takes a canvas point and adds (640, 360) itself, so that offset is taken off the
        // screen centre first. It also steps three frames, so the state can be checked at once.
        ui.Click(ScreenOf(scene.Dropdown.SceneObject) - new Vector2(640f, 360f));
        Assert.True(scene.Dropdown.IsExpanded);
        using var open = SampleScene.Render(ui.World);
        SampleScene.Save(open, Path.Combine(Path.GetTempPath(), "mirevel_ui_open.png"));

        ui.Click(ScreenOf(scene.Dropdown.Items[1].SceneObject) - new Vector2(640f, 360f));
        Assert.False(scene.Dropdown.IsExpanded);
        Assert.Equal(1, scene.Dropdown.Value);
        Assert.Equal("한국어", scene.Dropdown.captionText.Text);
    }

    [Fact]
    public void AnImageWithoutASpriteFillsItsRectangleWithItsColour()
    {
        using var ui = new UiFixture();
        new SceneObject("Camera").AddComponent<Camera>();
        var blocker = UiFixture.Box(ui.Canvas.SceneObject, "Blocker", Vector2.Zero, new Vector2(200f, 100f));
        blocker.color = SampleScene.Coral;
        ui.Step();

        using var frame = SampleScene.Render(ui.World);
        // The box is centred on the canvas, so the middle pixel of the 1280 by 720 frame lies
        // inside it.
        Assert.Equal(SampleScene.Coral, frame.GetPixel(640, 360));
        Assert.Empty(ui.World.Errors);
    }

    [Fact]
    public void AnIdleFrameOfTheSampleScreenAllocatesNothing()
    {
        using var ui = new UiFixture();
        var scene = new SampleScene(ui.Canvas);
        // Tinted sprites take the sprite batch's colour-filter path, which is not the UI's to measure.
        foreach (var image in ui.World.FindAll<Image>())
        {
            image.color = SKColors.White;
        }
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        var context = new DrawContext(useAtlasBatching: false);
        var overlay = (IOverlay)scene.Canvas;
        void Frame()
        {
            ui.Step();
            context.Begin(surface.Canvas);
            overlay.DrawOverlay(context);
            context.End();
        }
        // Parks the pointer near a corner, at screen (40, 20); the queued move is consumed during
        // the warm-up, outside the measured frames.
        ui.Move(new Vector2(-600f, -340f));
        // Long enough for the runtime's own warm-up, which allocates, to be over.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        // This counter only grows, so a garbage collection cannot hide an allocation, and it
        // covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }

        // The counter is read before Assert.Equal runs, so the assertion's own allocations are not
        // counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Vector2 ScreenOf(SceneObject node) => node.GetComponent<RectTransform>()!.ScreenRect.Center;
}
