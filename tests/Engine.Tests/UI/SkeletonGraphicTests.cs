/*
 * Plays a skeleton animation on a canvas and checks it three ways: the bone's angle half way
 * through, the colour of a pixel where the body should be drawn, and a single completion event
 * once the animation has run out. The steps build on each other, since the frame is rendered at
 * the pose reached after 30 steps.
 */
using System.Numerics;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Tests.Animation;
using Mirevel.Engine.UI;
using SkiaSharp;

namespace Mirevel.Engine.Tests.UI;

public sealed class SkeletonGraphicTests
{
    /// <summary>
    /// Largest difference allowed in each colour channel, so that blended or filtered pixels still
    /// match.
    /// </summary>
    private const int ColourSlack = 40;

    [Fact]
    public void FigureOnACanvasDrawsAtTheGraphicsPivotInCanvasUnitsAndAnimates()
    {
        using var ui = new UiFixture();
        var sprites = FigureArt.Paint();
        var data = Figures.Mole();
        // The lookup yields null for a name without a sprite; the result must be empty before the
        // figure is used.
        Assert.Empty(data.ResolveSprites(name => sprites.GetValueOrDefault(name)));
        var rect = UiFixture.Rect(ui.Canvas.SceneObject, "Mole", new Vector2(-200, -100), new Vector2(100, 100));
        var graphic = rect.SceneObject.AddComponent<SkeletonGraphic>();
        graphic.skeletonData = data;
        graphic.startingAnimation = "wave";
        graphic.startingLoop = false;
        // Comes after the data and starting animation are set, and before the first step, so that
        // the Complete handler is attached before time runs.
        graphic.Initialize();
        var completed = 0;
        graphic.AnimationState.Complete += _ => completed++;

        ui.Step(30);
        var arm = graphic.Skeleton!.FindBone("arm")!;
        // Half way through the wave: 45 of its 90 degrees on top of the arm's -30.
        Assert.InRange(arm.Rotation, 10f, 20f);

        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        new FrameRenderer(useAtlasBatching: false).Render(ui.World, surface.Canvas);
        using var pixels = SKBitmap.FromImage(surface.Snapshot());
        // Skeleton units are 100 canvas units; canvas y runs up, screen y down.
        var onBody = Vector2.Transform(new Vector2(0.2f, 0.2f), graphic.Skeleton.FindBone("body")!.World) * SkeletonGraphic.DefaultUnitsPerSkeletonUnit;
        // The graphic at canvas (-200, -100) sits at screen (440, 460). A body point 20 right of
        // and 20 above it would be at (460, 440).
        var screen = new Vector2(640 - 200 + onBody.X, 360 + 100 - onBody.Y);
        AssertColour(FigureArt.Teal, pixels.GetPixel((int)screen.X, (int)screen.Y));

        // Makes 70 frames in all, past the end of an animation that was half done at 30.
        ui.Step(40);
        Assert.Equal(1, completed);
    }

    private static void AssertColour(SKColor expected, SKColor actual)
    {
        Assert.InRange(Math.Abs(actual.Red - expected.Red), 0, ColourSlack);
        Assert.InRange(Math.Abs(actual.Green - expected.Green), 0, ColourSlack);
        Assert.InRange(Math.Abs(actual.Blue - expected.Blue), 0, ColourSlack);
    }
}
