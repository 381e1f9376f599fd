/*
 * Draws the posed mole through a camera and compares pixels with the colours it was painted in.
 * The sprites from FigureArt are bound to the data from Figures, stepping the world poses the
 * renderer, and one frame is drawn into memory. A point in a bone's own space then goes through
 * the bone's world matrix and SkeletonToCanvas to the pixel that AssertColour reads.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Animation;

public sealed class SkeletonRenderTests
{
    private const float FigureScale = 2f;
    /// <summary>
    /// Each channel must differ by less than this; a difference of exactly 40 fails.
    /// </summary>
    private const int ColourSlack = 40;

    [Fact]
    public void PosedFigureDrawsEachAttachmentWhereItsBoneIs()
    {
        using var w = new AnimationWorld();
        var sprites = FigureArt.Paint();
        var data = Figures.Mole();
        Assert.Empty(data.ResolveSprites(name => sprites.GetValueOrDefault(name)));

        var cameraObject = new SceneObject("camera") { LocalPosition = new Vector3(0, 0, -200) };
        var camera = cameraObject.AddComponent<Camera>();
        var figure = new SceneObject("mole") { LocalPosition = new Vector3(0, -2, 0), LocalScale = new Vector3(FigureScale) };
        var renderer = figure.AddComponent<SkeletonRenderer>();
        renderer.SetData(data, animation: "breathe");
        renderer.AnimationState.SetAnimation(1, "wave", loop: false);
        renderer.AnimationState.SetAnimation(2, "blink", loop: false);
        // Lies between blink's keys at 0.1 and 0.2, so the eyes are shut, and wave has turned the
        // arm by 13.5 degrees.
        w.StepSeconds(0.15f);

        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        new FrameRenderer(useAtlasBatching: false).Render(w.World, surface.Canvas);
        using var image = surface.Snapshot();
        // Written before the colour checks, so the picture can be looked at when one of them
        // fails; each run overwrites it.
        using (var png = File.Create(Path.Combine(Path.GetTempPath(), "mirevel-mole.png")))
        {
            image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(png);
        }
        using var pixels = SKBitmap.FromImage(image);

        var skeleton = renderer.Skeleton!;
        var toCanvas = SkeletonToCanvas(figure, camera);
        var arm = skeleton.FindBone("arm")!;
        // Half way along the arm sprite, in the arm bone's own space.
        var onArm = Vector2.Transform(Vector2.Transform(new Vector2(0.4f, 0), arm.World), toCanvas);
        AssertColour(FigureArt.Coral, pixels, onArm);
        var onBody = Vector2.Transform(Vector2.Transform(new Vector2(0.2f, 0.2f), skeleton.FindBone("body")!.World), toCanvas);
        AssertColour(FigureArt.Teal, pixels, onBody);
        AssertColour(camera.backgroundColor, pixels, new Vector2(20, 20));
        Assert.Equal("eyes_shut", skeleton.FindSlot("eyes")!.Attachment!.name);
    }

    private static Matrix3x2 SkeletonToCanvas(SceneObject figure, Camera camera)
    {
        var m = figure.LocalToWorld;
        // Keeps only the X and Y parts of the figure's matrix, which is enough while it is not
        // tilted in depth. The camera's matrix stands on the right because it applies second.
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * camera.WorldToCanvas;
    }

    private static void AssertColour(SKColor expected, SKBitmap pixels, Vector2 at)
    {
        // The casts cut the position down to the pixel that contains it, so the point must lie
        // inside the picture.
        var actual = pixels.GetPixel((int)at.X, (int)at.Y);
        var close = Math.Abs(actual.Red - expected.Red) < ColourSlack
            && Math.Abs(actual.Green - expected.Green) < ColourSlack
            && Math.Abs(actual.Blue - expected.Blue) < ColourSlack;
        Assert.True(close, $"at {at}: expected {expected}, found {actual}");
    }
}
