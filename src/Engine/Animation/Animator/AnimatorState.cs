namespace Mirevel.Engine.Animation;

/// <summary>A state of an animator controller: the clip it plays and how fast.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    public string clip = "";
    public float speed = 1;
}
