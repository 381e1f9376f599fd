namespace Mirevel.Game.Framework;

public sealed partial class CoreTouchSystem
{
    /// <summary>Whether a touch lies on the board or on the interface.</summary>
    public enum TouchArea
    {
        None = -1,
        PhysicalArea = 0,
        CanvasArea = 1,
        Max = 2,
    }
}
