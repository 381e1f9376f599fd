using System.Numerics;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class EdgeMarkerTests
{
    private static readonly Vector2 Canvas = new(1280, 720);

    [Theory]
    [InlineData(0.5f, 0.9f, 0f, 190f)]        // above the top: top centre, 170 below the edge
    [InlineData(-0.2f, 0.05f, -560f, -280f)]  // off left and low: bottom-left corner, both offsets 80
    [InlineData(0.97f, -0.3f, 585f, -280f)]   // below, near the right: bottom-right corner pulled in by 55
    [InlineData(1.2f, 0.5f, 560f, 0f)]        // off right at mid height
    [InlineData(-0.2f, 0.9f, -560f, 190f)]    // off left and high: top-left corner
    public void The_heroine_marker_sits_on_the_nearest_edge(float x, float y, float mx, float my)
    {
        var place = EdgeMarkerPlacement.Heroine(new Vector2(x, y), Canvas);

        Assert.Equal(new Vector3(mx, my, -1f), place);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.05f, 0.5f)]
    [InlineData(0.5f, 0.87f)]
    public void The_heroine_marker_hides_while_she_is_in_view(float x, float y) =>
        Assert.Null(EdgeMarkerPlacement.Heroine(new Vector2(x, y), Canvas));

    [Theory]
    [InlineData(-0.5f, -0.5f, -562f, -294f)]  // bottom-left: 78 in and half the marker up
    [InlineData(0.5f, 1.5f, 0f, 190f)]        // top: under the top bar
    [InlineData(0.99f, -1f, 582f, -294f)]     // bottom, near the right end: half the marker in
    public void An_object_marker_keeps_clear_of_the_corners_and_the_top_bar(float x, float y, float mx, float my)
    {
        var place = EdgeMarkerPlacement.Object(new Vector2(x, y), Canvas, 1280f);

        Assert.Equal(new Vector3(mx, my, -1f), place);
    }
}
