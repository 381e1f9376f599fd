namespace Mirevel.Engine.Animation;

/// <summary>The slots' draw order from a time on, back to front; an empty order is the setup order.</summary>
[Serializable]
public sealed class DrawOrderKey
{
    public float time;

    /// <summary>Slot names; slots left out keep their setup order after the named ones.</summary>
    public List<string> order = [];

    [NonSerialized]
    internal int[]? resolved;
}
