namespace Mirevel.Game.Framework;

public sealed partial class CoreTouchSystem
{
    /// <summary>The state of the touch being classified; 0 to 6 also index the receiver lists.</summary>
    public enum TouchState
    {
        None = -2,
        TouchAndWait = -1,
        Touch = 0,
        TouchUp = 1,
        Touch_Long = 2,
        Touch_Tickle = 3,
        Touch_Release = 4,
        TouchDrag_1Point = 5,
        TouchDrag_2Point = 6,
        Max = 7,
    }
}
