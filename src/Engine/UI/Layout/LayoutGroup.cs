using System.Numerics;

namespace Mirevel.Engine.UI;

/// <summary>Places the active children of its object each layout pass; disabled, it leaves them where they are.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutSource
{
    public Padding padding;
    public Alignment childAlignment = Alignment.UpperLeft;

    private readonly List<RectTransform> children = [];

    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>Places the children now.</summary>
    public abstract void Arrange();

    public abstract float GetPreferredSize(Axis axis);

    /// <summary>The children that take part, in sibling order; valid until the next call.</summary>
    protected List<RectTransform> CollectChildren()
    {
        children.Clear();
        var nodes = SceneObject.Children;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (LayoutSizes.TakesPart(nodes[i]))
            {
                children.Add(nodes[i].GetComponent<RectTransform>()!);
            }
        }
        return children;
    }

    /// <summary>The free inside of the rectangle, as width and height.</summary>
    protected Vector2 InnerSize
    {
        get
        {
            var size = RectTransform.Size;
            return new Vector2(size.X - padding.Along(Axis.Horizontal), size.Y - padding.Along(Axis.Vertical));
        }
    }

    /// <summary>Sets a child's box from the top left of the inner area, x right and y down.</summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size, Padding padding)
    {
        var top = new Vector2(0f, 1f);
        child.anchorMin = top;
        child.anchorMax = top;
        child.sizeDelta = size;
        var x = padding.left + topLeft.X + (child.pivot.X * size.X);
        var y = -(padding.top + topLeft.Y + ((1f - child.pivot.Y) * size.Y));
        child.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>Where a block of content starts inside the free space, by the child alignment.</summary>
    protected Vector2 AlignedStart(Vector2 content, Vector2 inner) =>
        new((inner.X - content.X) * childAlignment.Horizontal(), (inner.Y - content.Y) * childAlignment.Vertical());
}
