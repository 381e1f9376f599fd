namespace Mirevel.Engine.UI;

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override Axis MainAxis => Axis.Horizontal;
}
