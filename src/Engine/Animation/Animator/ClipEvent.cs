namespace Mirevel.Engine.Animation;

/// <summary>A method, called by name on the animated object's behaviours, at a time of a clip.</summary>
[Serializable]
public sealed class ClipEvent
{
    public float time;
    public string function = "";
    public ClipEventArgument argument;
    public string stringValue = "";
    public int intValue;

    public object? Argument => argument switch
    {
        ClipEventArgument.String => stringValue,
        ClipEventArgument.Int => intValue,
        _ => null,
    };
}
