namespace Mirevel.Game.Framework;

public sealed partial class TouchSystem
{
    /// <summary>The lobby dispatcher's gesture state; only None, Touch, TouchUp and Touch_LongPress are reached.</summary>
    public enum TouchState
    {
        None = -2,
        TouchAndWait = -1,
        Touch = 0,
        TouchUp = 1,
        Touch_LongRelease = 2,
        Touch_LongPress = 3,
        Touch_Release = 4,
        TouchDrag_1Point = 5,
        TouchDrag_2Point = 6,
        Max = 7,
    }
}
