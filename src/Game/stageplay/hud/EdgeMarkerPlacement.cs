/*
 * Turns an off-screen target's viewport point into a canvas position in three steps: pull the
 * point to an edge, snap it to a corner when it is close to one, then add an inward offset in
 * Place. The side edges come before top and bottom because a side may snap cy to exactly 0 or 1,
 * which the later block tests with == to set the final corner offsets. Heroine works from fixed
 * limits, while Object takes the marker's size and the top bar's height from ObjectPosShow. No
 * state is kept between calls.
 */
using System.Numerics;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>Where an edge marker goes on the canvas for a target seen at a viewport point; none while it is on screen.</summary>
public static class EdgeMarkerPlacement
{
    private const float SideOffset = 80f;
    private const float TopOffset = -170f;
    private const float CornerLow = 0.08f;
    private const float CornerHigh = 0.8f;
    private const float MarkerDepth = -1f;

    // The heroine's marker: her sprite may stick out a little before she counts as gone.
    private const float HeroineLeft = -0.064f;
    private const float HeroineBottom = -0.128f;
    private const float HeroineTop = 0.872f;
    private const float HeroineCornerX = 0.04f;
    private const float HeroineRightCornerOffset = -55f;

    public static Vector3? Heroine(Vector2 viewport, Vector2 canvas)
    {
        var (x, y) = (viewport.X, viewport.Y);
        if (x >= HeroineLeft && x <= 1f && y >= HeroineBottom && y <= HeroineTop)
        {
            return null;
        }
        // Inside the tolerance bands the raw value is kept, so cx can still be slightly negative
        // here, such as -0.03; the corner check below then pulls it to 0.
        var cx = x < HeroineLeft ? 0f : x > 1f ? 1f : x;
        var cy = y > HeroineTop ? 1f : y < HeroineBottom ? 0f : y;
        float ox = 0f, oy = 0f;
        if (cx == 0f)
        {
            ox = SideOffset;
            if (cy < CornerLow)
            {
                cy = 0f;
                oy = SideOffset;
            }
            else if (cy > CornerHigh)
            {
                cy = 1f;
                oy = TopOffset;
            }
        }
        if (cx == 1f)
        {
            ox = -SideOffset;
            cy = cy < CornerLow ? 0f : cy > CornerHigh ? 1f : cy;
        }
        if (cy == 0f || cy == 1f)
        {
            oy = cy == 0f ? SideOffset : TopOffset;
            if (cx < HeroineCornerX)
            {
                cx = 0f;
                ox = SideOffset;
            }
            else if (cx > 1f - HeroineCornerX && cx < 1f)
            {
                cx = 1f;
                // Reached only when cx was between 0.96 and 1; a target beyond the right edge
                // already has cx at 1 and keeps the -80 offset.
                ox = HeroineRightCornerOffset;
            }
        }
        return Place(cx, cy, ox, oy, canvas);
    }

    /// <summary>An object's marker of a given size, kept below the top bar of the given height.</summary>
    public static Vector3? Object(Vector2 viewport, Vector2 canvas, float screenWidth, int width = 116, int height = 133, int upper = 170)
    {
        var (x, y) = (viewport.X, viewport.Y);
        if (x >= 0f && x <= 1f && y >= 0f && y <= 1f)
        {
            return null;
        }
        // Half the marker's width as a share of the screen: 116 wide on a 1080 screen gives 58 /
        // 1080, about 0.054. The halving is integer division.
        var margin = (width / 2) / screenWidth;
        var cx = Math.Clamp(x, 0f, 1f);
        var cy = Math.Clamp(y, 0f, 1f);
        float ox = 0f, oy = 0f;
        if (cx == 0f)
        {
            ox = SideOffset;
            if (cy < CornerLow)
            {
                cy = 0f;
            }
            else if (cy > CornerHigh)
            {
                cy = 1f;
                oy = -upper;
            }
        }
        if (cx == 1f)
        {
            ox = -SideOffset;
            cy = cy < CornerLow ? 0f : cy > CornerHigh ? 1f : cy;
        }
        if (cy == 0f || cy == 1f)
        {
            oy = cy == 0f ? height / 2 : -upper;
            if (cx < margin)
            {
                cx = 0f;
                // Replaces the side offset in a left corner too: 58 + 20 = 78 at the default
                // width, instead of 80.
                ox = (width / 2) + 20;
            }
            if (cx < 1f && 1f - margin < cx)
            {
                cx = 1f;
                ox = -(width / 2);
            }
        }
        return Place(cx, cy, ox, oy, canvas);
    }

    /// <summary>
    /// The canvas origin is its centre, so cx 1 on a canvas 1000 wide with offset -80 gives 1000 -
    /// 500 - 80 = 420.
    /// </summary>
    private static Vector3 Place(float cx, float cy, float ox, float oy, Vector2 canvas) =>
        new((cx * canvas.X) - (canvas.X / 2f) + ox, (cy * canvas.Y) - (canvas.Y / 2f) + oy, MarkerDepth);
}
