namespace Mirevel.Engine.UI;

/// <summary>Plays a button's state by trigger name ("Normal", "Highlighted", "Pressed", "Disabled"); an animator can be one.</summary>
public interface IStateTriggerReceiver
{
    void SetTrigger(string trigger);
}
