namespace Mirevel.Engine.Animation;

/// <summary>A bone's setup pose: its parent and its placement in the parent's space.</summary>
[Serializable]
public sealed class BoneData
{
    public string name = "";

    /// <summary>Empty for a root; a parent must come before its children.</summary>
    public string parent = "";
    public float x;
    public float y;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation;
    public float scaleX = 1;
    public float scaleY = 1;

    /// <summary>For tools and debug drawing; posing ignores it.</summary>
    public float length;
}
