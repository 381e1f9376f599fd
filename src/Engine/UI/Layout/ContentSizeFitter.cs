namespace Mirevel.Engine.UI;

/// <summary>Sizes its object to the preferred size of its own content: its text or its layout group.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    /// <summary>Width first, so that wrapped text measures its height at the new width.</summary>
    public void Fit()
    {
        var rect = SceneObject.GetOrAddComponent<RectTransform>();
        if (horizontalFit == FitMode.PreferredSize)
        {
            rect.SetSizeWithCurrentAnchors(Axis.Horizontal, LayoutSizes.Preferred(rect, Axis.Horizontal));
        }
        if (verticalFit == FitMode.PreferredSize)
        {
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, LayoutSizes.Preferred(rect, Axis.Vertical));
        }
    }
}
