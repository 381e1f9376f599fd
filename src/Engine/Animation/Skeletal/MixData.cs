namespace Mirevel.Engine.Animation;

/// <summary>How long one animation crossfades into another on a track.</summary>
[Serializable]
public sealed class MixData
{
    public string from = "";
    public string to = "";
    public float duration;
}
