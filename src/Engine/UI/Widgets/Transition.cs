namespace Mirevel.Engine.UI;

/// <summary>How a button shows its state; any combination.</summary>
[Flags]
public enum Transition
{
    None = 0,

    /// <summary>Tints the target graphic by the state's colour.</summary>
    ColorTint = 1,

    /// <summary>Scales the scale target by the state's factor.</summary>
    Scale = 2,

    /// <summary>Sends the state's trigger name to an <see cref="IStateTriggerReceiver"/> on the object.</summary>
    Triggers = 4,
}
