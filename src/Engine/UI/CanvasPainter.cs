/*
 * Draws a canvas as one depth-first walk. Draw points the shared UiPainter at the root canvas's
 * view and takes the alpha of the groups above the canvas, which DrawNode then carries down by
 * value. At each object the components are scanned twice: first for a nested canvas, groups and a
 * mask, then for graphics, so a group counts whatever its place in the component list.
 */
using Mirevel.Engine.Drawing;

namespace Mirevel.Engine.UI;

/// <summary>Walks one canvas's tree in sibling order and draws its graphics under group alpha and masks.</summary>
internal sealed class CanvasPainter
{
    private readonly UiPainter painter = new();

    public void Draw(Canvas canvas, DrawContext context)
    {
        painter.Begin(context, canvas.RootCanvas.View);
        var parent = canvas.SceneObject.Parent;
        // Starts at the parent because DrawNode multiplies in the canvas object's own groups;
        // counting them here too would turn 0.5 into 0.25.
        var alpha = parent is null ? 1f : CanvasGroup.AlphaOf(parent);
        DrawNode(canvas.SceneObject, alpha, canvas);
    }

    private void DrawNode(SceneObject node, float alpha, Canvas pass)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        RectMask? mask = null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when nested != pass && (nested.overrideSorting || !nested.Enabled):
                    // It draws on its own order, or is switched off.
                    return;
                case CanvasGroup { Enabled: true } group:
                    alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
                    break;
                case RectMask { Enabled: true } rectMask:
                    mask = rectMask;
                    break;
            }
        }
        if (alpha <= 0f)
        {
            return;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                painter.Prepare(node, alpha);
                try
                {
                    graphic.Draw(painter);
                }
                catch (Exception e)
                {
                    // Reported and passed over, so one failing graphic stops neither its siblings
                    // nor the children below.
                    node.World?.ReportException(e, graphic);
                }
            }
        }
        // Pushed after the object's own graphics, so the clip bounds only its descendants.
        if (mask is not null)
        {
            painter.Prepare(node, alpha);
            painter.PushClip(mask.ClipRect);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], alpha, pass);
        }
        if (mask is not null)
        {
            painter.PopClip();
        }
    }
}
