namespace Mirevel.Engine.UI;

/// <summary>How a canvas scaler picks its factor.</summary>
public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
