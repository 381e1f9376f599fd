namespace Mirevel.Engine.UI;

/// <summary>Whether a canvas lies over the whole screen or in front of a camera.</summary>
public enum CanvasMode
{
    /// <summary>Screen pixels, drawn after every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>On a plane in front of a camera, drawn right after it; follows the camera.</summary>
    ScreenSpaceCamera,
}
