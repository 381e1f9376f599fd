/*
 * Checks the mappings between world, screen, viewport, canvas and window coordinates. Most are
 * tested by going there and back and comparing within a small tolerance, and the camera and
 * letterbox are also compared with the matrices used for drawing. World and logical screen count y
 * upwards, canvas and window downwards, so comparisons between the two kinds flip y by the screen
 * height.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;

namespace Mirevel.Engine.Tests.Drawing;

/// <summary>The camera's conversions and the window letterbox, as pure mappings.</summary>
public sealed class CameraAndLetterboxTests
{
    private const float Precision = 1e-3f;

    [Theory]
    [InlineData(0f, 0f, 3.6f)]
    [InlineData(12.5f, -4f, 3.6f)]
    [InlineData(-3f, 7f, 5f)]
    public void Camera_conversions_round_trip_and_agree_with_the_canvas_matrix(float cameraX, float cameraY, float size)
    {
        using var host = new HeadlessHost();
        var camera = TestArt.Camera(cameraX, cameraY);
        camera.orthographicSize = size;
        // The camera's own centre, a point near it, and one far outside the view at another depth.
        Vector3[] points = [new(cameraX, cameraY, -10), new(cameraX + 1.5f, cameraY - 2.25f, -10), new(-20, 30, -50)];

        Assert.Equal(new Vector2(Screen.Width / 2f, Screen.Height / 2f), camera.WorldToScreen(points[0]));
        foreach (var world in points)
        {
            var screen = camera.WorldToScreen(world);
            // Depth is passed as the distance from the camera along z. The viewport call below
            // writes it as Z + 200, which relies on the test camera standing at z -200.
            var back = camera.ScreenToWorld(screen, world.Z - camera.SceneObject.Position.Z);
            Assert.True(Vector3.Distance(world, back) < Precision, $"{world} came back as {back}");

            var viewport = camera.WorldToViewport(world);
            Assert.True(Vector3.Distance(world, camera.ViewportToWorld(viewport, world.Z + 200)) < Precision);

            // The canvas counts y down from the top; the screen counts it up from the bottom.
            var canvas = Vector2.Transform(new Vector2(world.X, world.Y), camera.WorldToCanvas);
            Assert.True(Vector2.Distance(new Vector2(screen.X, Screen.Height - screen.Y), canvas) < Precision, $"{canvas} against {screen}");
        }
        // The size is half the visible height in world units: with a screen 720 high, 3.6 gives
        // 360 / 3.6 = 100 pixels per unit, and 5 gives 72.
        Assert.Equal(Screen.Height / 2f / size, camera.PixelsPerUnit, Precision);
        Assert.Equal(new Vector2(1, -2) / camera.PixelsPerUnit, camera.ScreenDeltaToWorld(new Vector2(1, -2)));
    }

    [Theory]
    // window size, expected scale, offsets
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 2f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1600, 720, 1f, 160f, 0f)]
    [InlineData(1280, 1000, 1f, 0f, 140f)]
    [InlineData(800, 800, 0.625f, 0f, 175f)]
    [InlineData(1001, 720, 0.78203124f, 0f, 78f)]
    public void Letterbox_fits_centres_and_maps_window_pixels_to_the_logical_screen(int width, int height, float scale, float offsetX, float offsetY)
    {
        // The tighter side sets the scale and the spare room is halved. For 800 by 800 that is 800
        // / 1280 = 0.625, a picture 450 high and (800 - 450) / 2 = 175 above it. For 1001 by 720
        // half the spare height is 78.47, and the offset is the whole pixel 78.
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, Precision);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        // The window's top left corner of the picture is the logical top left, counted from the bottom.
        Assert.Equal(new Vector2(0, Screen.Height), box.WindowToLogical(new Vector2(offsetX, offsetY)));
        var bottomRight = box.WindowToLogical(new Vector2(offsetX + (Screen.Width * scale), offsetY + (Screen.Height * scale)));
        Assert.True(Vector2.Distance(new Vector2(Screen.Width, 0), bottomRight) < Precision, $"{bottomRight}");
        var centre = box.WindowToLogical(new Vector2(width / 2f, height / 2f));
        // The looser limit allows for whole-pixel offsets: at 1001 by 720 the lost 0.47 window
        // pixels are about 0.6 logical ones.
        Assert.True(Vector2.Distance(new Vector2(Screen.Width / 2f, Screen.Height / 2f), centre) < 1f, $"{centre}");
        foreach (var logical in new Vector2[] { new(0, 0), new(100, 650), new(1279, 1) })
        {
            Assert.True(Vector2.Distance(logical, box.WindowToLogical(box.LogicalToWindow(logical))) < Precision);
            var mapped = box.CanvasToWindow.MapPoint(logical.X, Screen.Height - logical.Y);
            Assert.True(Vector2.Distance(box.LogicalToWindow(logical), new Vector2(mapped.X, mapped.Y)) < Precision);
        }
    }

    [Fact]
    public void Letterbox_of_a_minimised_window_stays_finite()
    {
        var box = Letterbox.Fit(0, 0);

        // Fitting to a size of zero would give a scale of zero, and mapping back to logical pixels
        // would then divide by it.
        Assert.True(box.Scale > 0);
        Assert.True(float.IsFinite(box.WindowToLogical(new Vector2(5, 5)).X));
    }
}
