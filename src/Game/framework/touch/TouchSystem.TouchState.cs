namespace Mirevel.Game.Framework;

public sealed partial class TouchSystem
{
    /// <summary>The lobby dispatcher's gesture state: idle, touched, lifted, or held past the long-press time.</summary>
    public enum TouchState
    {
        None = -2,
        Touch = 0,
        TouchUp = 1,
        Touch_LongPress = 3,
    }
}
