namespace Mirevel.Engine.UI;

/// <summary>One of the two layout axes.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
