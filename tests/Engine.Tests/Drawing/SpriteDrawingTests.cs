/*
 * Checks where sprites land and which one is on top, by building small scenes, drawing them into a
 * bitmap and comparing single pixels with expected colours. The constructor sets up a camera in
 * the host's world, a test places its sprites through TestArt, and Render steps the host and draws
 * into the one target bitmap. A later Render draws over that bitmap, so pixels have to be read
 * before drawing again.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Drawing;

/// <summary>Sprites drawn through the scene graph, read back pixel by pixel, on both sprite paths.</summary>
public sealed class SpriteDrawingTests : IDisposable
{
    // The quadrant sprite at the origin spans 590..690 x 310..410; these are its quadrants' centres.
    private static readonly Vector2[] Spots = [new(615, 385), new(665, 385), new(615, 335), new(665, 335)];
    /// <summary>
    /// Runs parallel to Spots: index 0 is top left, 1 top right, 2 bottom left, 3 bottom right. The
    /// Seen arrays of the placements use the same numbers, so reordering one means reordering all
    /// of them.
    /// </summary>
    private static readonly SKColor[] Quadrant = [TestArt.TopLeft, TestArt.TopRight, TestArt.BottomLeft, TestArt.BottomRight];
    private const int Tolerance = 3;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// camera's scene object, which is handed no world, is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SKImage page = TestArt.Page();
    private readonly SKBitmap target = new(Screen.Width, Screen.Height);

    public SpriteDrawingTests() => TestArt.Camera();

    public void Dispose()
    {
        host.Dispose();
        page.Dispose();
        target.Dispose();
    }

    public static TheoryData<string, bool> Placements()
    {
        // Nine placements on two paths give 18 cases. Only the name travels in the data; the test
        // looks up the rest by it.
        var data = new TheoryData<string, bool>();
        foreach (var name in PlacementCases.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    // Which quadrant of the sprite shows at each of the four spots.
    private static readonly Dictionary<string, (Action<SpriteRenderer> Place, int[] Seen)> PlacementCases = new()
    {
        ["plain"] = (_ => { }, [0, 1, 2, 3]),
        ["negative x scale"] = (r => r.SceneObject.LocalScale = new Vector3(-1, 1, 1), [1, 0, 3, 2]),
        ["half turn about y"] = (r => r.SceneObject.LocalRotation = new Quaternion(0, 1, 0, 0), [1, 0, 3, 2]),
        ["flip x"] = (r => r.flipX = true, [1, 0, 3, 2]),
        ["flip y"] = (r => r.flipY = true, [2, 3, 0, 1]),
        ["flip x of a mirrored object"] = (r => { r.flipX = true; r.SceneObject.LocalScale = new Vector3(-1, 1, 1); }, [0, 1, 2, 3]),
        ["mirrored parent"] = (r => MirroredParent(r), [1, 0, 3, 2]),
        ["quarter turn about z"] = (r => r.SceneObject.LocalAngle = 90, [1, 3, 0, 2]),
        ["negative scale on both axes"] = (r => r.SceneObject.LocalScale = new Vector3(-1, -1, 1), [3, 2, 1, 0]),
    };

    /// <summary>
    /// The seen array tells which quadrant must show at each spot. For the quarter turn it is [1,
    /// 3, 0, 2]: turning counter-clockwise carries the top right quadrant to the top left, so spot
    /// 0 must show colour 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Mirroring_and_rotation_draw_the_quadrants_where_expected(string placement, bool atlasBatching)
    {
        var sprite = TestArt.Place(TestArt.Quadrants(page), new Vector3(0, 0, -10));
        var (place, seen) = PlacementCases[placement];
        place(sprite);

        var picture = Render(atlasBatching);

        for (var spot = 0; spot < Spots.Length; spot++)
        {
            AssertColor(Quadrant[seen[spot]], TestArt.At(picture, Spots[spot].X, Spots[spot].Y), $"{placement}, spot {spot}");
        }
    }

    /// <summary>
    /// The camera sits at z -200 and looks towards larger z, so z -20 is nearer than -10 and covers
    /// it. Sorting order decides only between equal depths: at -10.1 against -10 the first stays in
    /// front although the second has order 5. 0 and -0 count as equal, and a full tie goes to the
    /// sprite placed later.
    /// </summary>
    public static TheoryData<float, float, int, int, bool> DepthCases() => new()
    {
        // z of the first, z of the second, their sorting orders, and whether the second shows on top.
        { -10f, -20f, 0, 0, true },
        { -20f, -10f, 0, 0, false },
        { -130f, -10f, 0, 0, false },
        { -10f, -10f, 1, 0, false },
        { -10f, -10f, 0, 1, true },
        { -10.1f, -10f, 0, 5, false },
        { 0f, -0f, 0, 0, true },
        // Orders too large for the packed sort key take the comparison path.
        { -10f, -10f, 40000, 0, false },
        { -10f, -10f, -40000, 0, true },
        { -20f, -10f, 0, 70000, false },
    };

    [Theory]
    [MemberData(nameof(DepthCases))]
    public void More_negative_z_draws_in_front_then_sorting_order(float firstZ, float secondZ, int firstOrder, int secondOrder, bool secondOnTop)
    {
        var solid = TestArt.Solid(page);
        var first = TestArt.Place(solid, new Vector3(0, 0, firstZ));
        first.color = TestArt.TopLeft;
        first.sortingOrder = firstOrder;
        var second = TestArt.Place(solid, new Vector3(0, 0, secondZ));
        second.color = TestArt.TopRight;
        second.sortingOrder = secondOrder;

        foreach (var atlasBatching in new[] { false, true })
        {
            var picture = Render(atlasBatching);
            AssertColor(secondOnTop ? TestArt.TopRight : TestArt.TopLeft, TestArt.At(picture, 640, 360), $"atlas {atlasBatching}");
        }
    }

    /// <summary>
    /// Distance from the camera is z + 200: 70, 190 and 700 are drawn, while 0.1, -50 (behind the
    /// camera) and 1100 are not.
    /// </summary>
    [Theory]
    [InlineData(-130f, true)]
    [InlineData(-10f, true)]
    [InlineData(500f, true)]
    [InlineData(-199.9f, false)]
    [InlineData(-250f, false)]
    [InlineData(900f, false)]
    public void Only_depths_between_the_camera_clip_planes_are_drawn(float z, bool drawn)
    {
        TestArt.Place(TestArt.Solid(page), new Vector3(0, 0, z));

        var picture = Render(atlasBatching: false);

        AssertColor(drawn ? SKColors.White : SKColors.Black, TestArt.At(picture, 640, 360), $"z {z}");
    }

    [Fact]
    public void Tint_swap_and_enabled_flag_change_what_is_drawn()
    {
        var solid = TestArt.Solid(page);
        var renderer = TestArt.Place(solid, new Vector3(0, 0, -10));
        foreach (var atlasBatching in new[] { false, true })
        {
            // The previous pass ended with the quadrant sprite swapped in and the renderer
            // disabled, so both are set back first.
            renderer.sprite = solid;
            renderer.Enabled = true;
            renderer.color = TestArt.BottomRight;
            AssertColor(TestArt.BottomRight, Centre(atlasBatching), "tinted");

            renderer.color = SKColors.White.WithAlpha(128);
            AssertColor(new SKColor(128, 128, 128), Centre(atlasBatching), "half transparent over black");

            renderer.color = SKColors.White.WithAlpha(0);
            AssertColor(SKColors.Black, Centre(atlasBatching), "fully transparent");

            renderer.color = SKColors.White;
            // The four quadrants meet at the screen's centre, so the swapped sprite is read inside
            // its top left quadrant instead.
            renderer.sprite = TestArt.Quadrants(page);
            AssertColor(TestArt.TopLeft, TestArt.At(Render(atlasBatching), Spots[0].X, Spots[0].Y), "swapped sprite");

            renderer.Enabled = false;
            AssertColor(SKColors.Black, TestArt.At(Render(atlasBatching), Spots[0].X, Spots[0].Y), "disabled");
        }
    }

    private SKColor Centre(bool atlasBatching) => TestArt.At(Render(atlasBatching), 640, 360);

    /// <summary>
    /// Runs a frame before drawing; the host is strict by default, so an error caught in that frame
    /// fails the test here.
    /// </summary>
    private SKBitmap Render(bool atlasBatching)
    {
        host.Step();
        using var canvas = new SKCanvas(target);
        new FrameRenderer(atlasBatching).Render(host.World, canvas);
        return target;
    }

    private static void MirroredParent(SpriteRenderer renderer)
    {
        var parent = new SceneObject("Parent") { LocalScale = new Vector3(-1, 1, 1) };
        renderer.SceneObject.SetParent(parent, keepWorld: false);
    }

    private static void AssertColor(SKColor expected, SKColor actual, string because)
    {
        var close = Math.Abs(expected.Red - actual.Red) <= Tolerance
            && Math.Abs(expected.Green - actual.Green) <= Tolerance
            && Math.Abs(expected.Blue - actual.Blue) <= Tolerance;
        Assert.True(close, $"{because}: expected {expected}, got {actual}");
    }
}
