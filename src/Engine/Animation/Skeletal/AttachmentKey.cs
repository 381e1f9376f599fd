namespace Mirevel.Engine.Animation;

/// <summary>The attachment a slot shows from a time on; empty for none.</summary>
[Serializable]
public sealed class AttachmentKey
{
    public float time;
    public string attachment = "";
}
