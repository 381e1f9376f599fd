namespace Mirevel.Engine.Animation;

/// <summary>A bone timeline's value at a time, and how it moves on to the next key.</summary>
[Serializable]
public sealed class BoneKey
{
    public float time;

    /// <summary>Rotate keys: degrees.</summary>
    public float angle;

    /// <summary>Translate and scale keys.</summary>
    public float x;
    public float y;
    public Ease ease = Ease.Linear;

    /// <summary>When set, shapes the segment to the next key over 0 to 1 instead of the ease.</summary>
    public Curve? curve;

    public float Shape(float progress) => curve is not null ? curve.Evaluate(progress) : Easing.Evaluate(ease, progress);
}
