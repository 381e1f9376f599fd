namespace Mirevel.Engine.Animation;

/// <summary>One key of a curve: a value at a time and the slopes into and out of it.</summary>
[Serializable]
public sealed class Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe()
    {
    }

    public Keyframe(float time, float value, float inTangent = 0, float outTangent = 0)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
