using Mirevel.Engine.Input;

namespace Mirevel.Game.Framework;

public sealed partial class CoreTouchSystem
{
    /// <summary>One classified touch sample: its state, where it lay and its touches.</summary>
    public sealed class TouchBuffer
    {
        public TouchState State = TouchState.None;
        public TouchArea Area = TouchArea.None;
        public Touch[] Touchs = [];
    }
}
