namespace Mirevel.Engine.Animation;

/// <summary>How a repeating tween starts its next pass.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,

    /// <summary>Runs back to the start value on every other pass.</summary>
    Yoyo,
}
