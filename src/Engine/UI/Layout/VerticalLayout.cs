namespace Mirevel.Engine.UI;

/// <summary>Lines children up top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override Axis MainAxis => Axis.Vertical;
}
