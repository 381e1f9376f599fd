namespace Mirevel.Engine.UI;

/// <summary>Reads the sizes layout works with from an object's components.</summary>
public static class LayoutSizes
{
    /// <summary>Whether a child takes part in its parent's layout: active, alive and not ignored.</summary>
    public static bool TakesPart(SceneObject child)
    {
        if (!child.ActiveSelf || child.IsDestroyed || child.DestroyPending || child.GetComponent<RectTransform>() is null)
        {
            return false;
        }
        return child.GetComponent<LayoutElement>() is not { Enabled: true, ignoreLayout: true };
    }

    /// <summary>The preferred length: a layout element's, else the content's, else the current size.</summary>
    public static float Preferred(RectTransform rect, Axis axis)
    {
        var node = rect.SceneObject;
        var element = node.GetComponent<LayoutElement>() is { Enabled: true } found ? found : null;
        if (element is not null && element.Preferred(axis) >= 0f)
        {
            return element.Preferred(axis);
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutSource source and Behaviour { Enabled: true } && !components[i].IsDestroyed)
            {
                var size = source.GetPreferredSize(axis);
                if (size >= 0f)
                {
                    return Math.Max(size, MinOf(element, axis));
                }
            }
        }
        return Current(rect, axis);
    }

    public static float Flexible(RectTransform rect, Axis axis) =>
        rect.SceneObject.GetComponent<LayoutElement>() is { Enabled: true } element ? Math.Max(0f, element.Flexible(axis)) : 0f;

    public static float Current(RectTransform rect, Axis axis) => axis == Axis.Horizontal ? rect.Size.X : rect.Size.Y;

    private static float MinOf(LayoutElement? element, Axis axis) => element is null ? 0f : Math.Max(0f, element.Min(axis));
}
