namespace Mirevel.Engine.UI;

/// <summary>Overrides the sizes a layout group reads from an object; negative values leave them alone.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;

    public float Min(Axis axis) => axis == Axis.Horizontal ? minWidth : minHeight;

    public float Preferred(Axis axis) => axis == Axis.Horizontal ? preferredWidth : preferredHeight;

    public float Flexible(Axis axis) => axis == Axis.Horizontal ? flexibleWidth : flexibleHeight;
}
