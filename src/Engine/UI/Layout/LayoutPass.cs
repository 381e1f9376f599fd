/*
 * Walks each enabled root canvas from the top, since a child's size and position derive from its
 * parent's rectangle. Rebuild can also run on a subtree alone; it stops at an inactive or
 * destroyed node and leaves what lies below as it was.
 */
namespace Mirevel.Engine.UI;

/// <summary>Each frame after late updates: places every canvas, then fits, arranges and anchors its tree top down.</summary>
internal sealed class LayoutPass(World world)
{
    public void Run()
    {
        var canvases = world.Index<Canvas>();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] is Canvas { IsActiveAndEnabled: true, IsRoot: true } canvas)
            {
                canvas.Refresh();
                Rebuild(canvas.SceneObject);
            }
        }
    }

    public static void Rebuild(SceneObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rect:
                    rect.Place();
                    break;
                case ContentSizeFitter { Enabled: true } fitter:
                    fitter.Fit();
                    break;
            }
        }
        // A second loop, because a group reads the rectangle's size and must see what a fitter
        // set, whatever the component order.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true } group)
            {
                group.Arrange();
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Rebuild(children[i]);
        }
    }
}
