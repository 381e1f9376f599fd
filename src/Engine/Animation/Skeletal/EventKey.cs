namespace Mirevel.Engine.Animation;

/// <summary>A named event of a skeletal animation, with the values it carries.</summary>
[Serializable]
public sealed class EventKey
{
    public float time;
    public string name = "";
    public int intValue;
    public float floatValue;
    public string stringValue = "";
}
