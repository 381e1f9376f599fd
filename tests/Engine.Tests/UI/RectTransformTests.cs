/*
 * Checks how anchors, pivot and size become a rect and a position, and how that holds when
 * parents, positions, canvases or cameras change. Tests build rects under a fixture canvas and
 * compare local, world and screen values worked out by hand. A canvas centre matches screen point
 * (640, 360), so canvas (200, 100) is screen (840, 460). Changes made after setup are followed by
 * a Step before the results are read.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;

namespace Mirevel.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Size is the parent's size times the anchor span, plus sizeDelta. The local position is the
    /// point between the anchors picked by the pivot, plus anchoredPosition. In the last row the
    /// width is 400 x 0.5 + 20 = 220, and x is -200 + 0.25 x 400 = -100. The rect is measured from
    /// the pivot, so pivot x 0 makes it start at 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> AnchorCases => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> rect (local), local position, in a 400 x 200 parent centred on its pivot
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100f, 50f), new(10f, 20f), new Rect(-50f, -25f, 100f, 50f), new(10f, 20f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40f, -20f), Vector2.Zero, new Rect(-180f, -90f, 360f, 180f), Vector2.Zero },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(80f, 30f), new(5f, -5f), new Rect(0f, -30f, 80f, 30f), new(-195f, 95f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(60f, 60f), new(-10f, 10f), new Rect(-60f, 0f, 60f, 60f), new(190f, -90f) },
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 40f), Vector2.Zero, new Rect(-200f, 0f, 400f, 40f), new(0f, -100f) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0f, 0.5f), new(20f, 10f), Vector2.Zero, new Rect(0f, -5f, 220f, 10f), new(-100f, 0f) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnchorsPivotAndSizePlaceTheRectInItsParent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position, Rect rect, Vector2 local)
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Rect(ui.Canvas.SceneObject, "Parent", Vector2.Zero, new Vector2(400f, 200f));
        var child = new SceneObject("Child", parent.SceneObject).AddComponent<RectTransform>();
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.sizeDelta = sizeDelta;
        child.AnchoredPosition = position;

        // Read without a Step, so the rect and the local position must be up to date as soon as
        // the fields are set.
        Assert.Equal(rect, child.Rect);
        Assert.Equal(local, new Vector2(child.SceneObject.LocalPosition.X, child.SceneObject.LocalPosition.Y));
    }

    [Fact]
    public void ParentResizeKeepsAnchoredPositionAndMovesFollowLocalAndWorldWrites()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Rect(ui.Canvas.SceneObject, "Parent", Vector2.Zero, new Vector2(400f, 200f));
        var child = new SceneObject("Child", parent.SceneObject).AddComponent<RectTransform>();
        child.anchorMin = child.anchorMax = new Vector2(1f, 1f);
        child.AnchoredPosition = new Vector2(-20f, -20f);

        // The parent's top right corner moves from (200, 100) to (300, 150). The child keeps its
        // offset of -20 from that corner and lands on (280, 130).
        parent.sizeDelta = new Vector2(600f, 300f);
        ui.Step();
        Assert.Equal(new Vector3(280f, 130f, 0f), child.SceneObject.LocalPosition);

        // Writing the node's position directly must be turned back into an offset from the anchor,
        // not overwritten by the old one: 100 - 300 = -200 and 0 - 150 = -150.
        child.SceneObject.LocalPosition = new Vector3(100f, 0f, 0f);
        ui.Step();
        Assert.Equal(new Vector2(-200f, -150f), child.AnchoredPosition);
        Assert.Equal(new Vector3(100f, 0f, 0f), child.SceneObject.LocalPosition);

        // The world point (640, 360) is the parent's centre, so the offset from its top right
        // corner is (-300, -150).
        child.SceneObject.Position = new Vector3(640f, 360f, 0f);
        ui.Step();
        Assert.Equal(new Vector2(-300f, -150f), child.AnchoredPosition);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 has the lowest x and y, and corner 2 is the one opposite. The child is 100 x
        // 100 around (640, 360), so they are 50 away on each axis.
        Assert.Equal(new Vector3(590f, 310f, 0f), corners[0]);
        Assert.Equal(new Vector3(690f, 410f, 0f), corners[2]);
        Assert.Equal(new Rect(590f, 310f, 100f, 100f), child.ScreenRect);
    }

    [Fact]
    public void ReparentingAcrossCanvasesKeepsTheScreenPlace()
    {
        using var ui = new UiFixture();
        var other = ui.NewCanvas("Other", 3);
        var box = UiFixture.Box(ui.Canvas.SceneObject, "Box", new Vector2(100f, -50f), new Vector2(40f, 40f));
        ui.Step();
        var before = box.RectTransform.ScreenRect;

        // The box must look unmoved, but its Canvas has to change to the new one, and the pointer
        // must still find it there.
        box.SceneObject.SetParent(other.SceneObject);
        ui.Step();

        Assert.Equal(before, box.RectTransform.ScreenRect);
        Assert.Same(other, box.Canvas);
        Assert.True(ui.Events.IsPointerOverUI(UiFixture.Screen(new Vector2(100f, -50f))));
    }

    [Fact]
    public void ACameraCanvasFollowsItsCameraAndRoundTripsThroughTheViewport()
    {
        using var ui = new UiFixture();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.Position = new Vector3(3f, -2f, -10f);
        var canvas = ui.NewCanvas("Hud", 0);
        canvas.renderMode = CanvasMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        var box = UiFixture.Box(canvas.SceneObject, "Box", new Vector2(200f, 100f), new Vector2(50f, 50f));
        ui.Step();

        // The first step places the canvas for the old camera position. Moving the camera after it
        // shows that the canvas follows, since the box must keep its canvas and screen points
        // while its world position changes.
        camera.SceneObject.Position = new Vector3(-7f, 5f, -10f);
        ui.Step();

        var world = box.SceneObject.Position;
        Assert.Equal(new Vector2(200f, 100f), Round(canvas.WorldToCanvas(world)));
        Assert.Equal(new Vector2(840f, 460f), Round(camera.WorldToScreen(world)));
        Assert.True(ui.Events.IsPointerOverUI(new Vector2(840f, 460f)));
        Assert.Equal(camera, ((IOverlay)canvas).OverlayCamera);
    }

    /// <summary>
    /// The figures fit a reference of 1280 x 720. For 2560 x 1080 the ratios are 2 and 1.5 and the
    /// height's is used. For 1280 x 1440 they are 1 and 2 and the width's is used. So the smaller
    /// one wins and the content fits.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(2560f, 1080f, 1.5f)]
    [InlineData(1280f, 1440f, 1f)]
    public void TheScalerMatchesHeightOnAWiderScreenAndWidthOnATallerOne(float width, float height, float factor)
    {
        var scaler = new CanvasScaler();

        Assert.Equal(factor, scaler.ScaleFor(new Vector2(width, height)), 3);
    }

    /// <summary>
    /// Drops the small float errors left by going through the camera, so that points can be
    /// compared for equality.
    /// </summary>
    private static Vector2 Round(Vector2 value) => new(MathF.Round(value.X, 2), MathF.Round(value.Y, 2));
}
