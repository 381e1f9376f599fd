/*
 * Measures and places children along the main axis a subclass names; Pick and Compose translate
 * between main and cross and x and y, so rows and columns share the code. Arrange adds up the
 * lengths, shares out spare length by weight, then places the children in order. Measuring and
 * placing both go through ChildSize, where the control flags choose between a child's preferred
 * and current size.
 */
using System.Numerics;

namespace Mirevel.Engine.UI;

/// <summary>Lines children up along one axis with spacing (negative overlaps), optionally sizing them.</summary>
public abstract class LinearLayout : LayoutGroup
{
    public float spacing;
    public bool controlChildWidth;
    public bool controlChildHeight;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    protected abstract Axis MainAxis { get; }

    private Axis CrossAxis => MainAxis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? controlChildWidth : controlChildHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? childForceExpandWidth : childForceExpandHeight;

    public override float GetPreferredSize(Axis axis)
    {
        var children = CollectChildren();
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var size = ChildSize(children[i], axis);
            total = axis == MainAxis ? total + size : Math.Max(total, size);
        }
        if (axis == MainAxis && children.Count > 1)
        {
            total += spacing * (children.Count - 1);
        }
        return total + padding.Along(axis);
    }

    public override void Arrange()
    {
        var children = CollectChildren();
        if (children.Count == 0)
        {
            return;
        }
        var main = MainAxis;
        var cross = CrossAxis;
        var inner = InnerSize;
        var innerMain = Pick(inner, main);
        var innerCross = Pick(inner, cross);
        var used = spacing * (children.Count - 1);
        var weights = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            used += ChildSize(children[i], main);
            weights += Weight(children[i], main);
        }
        // Only spare length is shared: when children overflow this is 0 and none shrinks. With an
        // inner length of 310, spacing 10, two children of 50 and weights 1 and 3, used is 110,
        // leftover 200, and the lengths become 100 and 200.
        var leftover = Controls(main) && weights > 0f ? Math.Max(0f, innerMain - used) : 0f;
        var content = leftover > 0f ? innerMain : used;
        // The block spans the full cross length, so this start shifts only along the main axis;
        // each child's own offset aligns it across.
        var start = AlignedStart(Compose(main, content, innerCross), inner);
        var along = Pick(start, main);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var length = ChildSize(child, main) + (weights > 0f ? leftover * Weight(child, main) / weights : 0f);
            // Stretching across needs both flags; flexible sizes are not read for this axis.
            var thickness = Controls(cross) && Expands(cross) ? innerCross : ChildSize(child, cross);
            var offset = (innerCross - thickness) * (cross == Axis.Horizontal ? childAlignment.Horizontal() : childAlignment.Vertical());
            Place(child, Compose(main, along, offset), Compose(main, length, thickness), padding);
            along += length + spacing;
        }
    }

    private float ChildSize(RectTransform child, Axis axis) =>
        Controls(axis) ? LayoutSizes.Preferred(child, axis) : LayoutSizes.Current(child, axis);

    /// <summary>
    /// Force expand is a floor of 1, so a child with flexible 3 still gets three times the share of
    /// one without.
    /// </summary>
    private float Weight(RectTransform child, Axis axis) =>
        Math.Max(LayoutSizes.Flexible(child, axis), Expands(axis) ? 1f : 0f);

    private static float Pick(Vector2 value, Axis axis) => axis == Axis.Horizontal ? value.X : value.Y;

    private static Vector2 Compose(Axis main, float mainValue, float crossValue) =>
        main == Axis.Horizontal ? new Vector2(mainValue, crossValue) : new Vector2(crossValue, mainValue);
}
