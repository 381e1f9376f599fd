using Mirevel.Engine.Input;

namespace Mirevel.Game.Framework;

/// <summary>A callback of the board's touch classifier: the state reached, where the touch lies, and the latest sample.</summary>
public delegate void TouchReceiver(CoreTouchSystem.TouchState state, CoreTouchSystem.TouchArea area, Touch[] touches);
