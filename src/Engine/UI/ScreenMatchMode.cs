namespace Mirevel.Engine.UI;

/// <summary>Which screen axis a scaled canvas follows.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend of width and height by a weight.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller factor: height on a wider screen, width on a taller one.</summary>
    Expand,

    /// <summary>The larger factor: the reference fills the screen and is cropped.</summary>
    Shrink,
}
