namespace Mirevel.Engine.Animation;

/// <summary>
/// A value over time from keys joined by cubic Hermite segments; before the first key and after
/// the last it holds their values. Keys must be in ascending time.
/// </summary>
[Serializable]
public sealed class Curve
{
    public List<Keyframe> keys = [];

    public Curve()
    {
    }

    public Curve(params Keyframe[] keys) => this.keys = [.. keys];

    /// <summary>Keys with flat tangents: each segment eases in and out of its keys.</summary>
    public static Curve Flat(params (float Time, float Value)[] points)
    {
        var curve = new Curve();
        foreach (var (time, value) in points)
        {
            curve.keys.Add(new Keyframe(time, value));
        }
        return curve;
    }

    /// <summary>Straight segments between the points.</summary>
    public static Curve Linear(params (float Time, float Value)[] points)
    {
        var curve = Flat(points);
        var keys = curve.keys;
        for (var i = 0; i + 1 < keys.Count; i++)
        {
            var span = keys[i + 1].time - keys[i].time;
            var slope = span > 0 ? (keys[i + 1].value - keys[i].value) / span : 0;
            keys[i].outTangent = slope;
            keys[i + 1].inTangent = slope;
        }
        return curve;
    }

    public float Duration => keys.Count == 0 ? 0 : keys[^1].time;

    public float Evaluate(float time)
    {
        var count = keys.Count;
        if (count == 0)
        {
            return 0;
        }
        if (time <= keys[0].time)
        {
            return keys[0].value;
        }
        if (time >= keys[count - 1].time)
        {
            return keys[count - 1].value;
        }
        var next = 1;
        while (keys[next].time < time)
        {
            next++;
        }
        var a = keys[next - 1];
        var b = keys[next];
        var span = b.time - a.time;
        if (span <= 0)
        {
            return b.value;
        }
        var s = (time - a.time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2 * s3) - (3 * s2) + 1) * a.value)
            + ((s3 - (2 * s2) + s) * span * a.outTangent)
            + (((-2 * s3) + (3 * s2)) * b.value)
            + ((s3 - s2) * span * b.inTangent);
    }

    /// <summary>The value of the last key at or before the time, for switches such as sprite swaps.</summary>
    public float EvaluateStepped(float time)
    {
        var count = keys.Count;
        if (count == 0)
        {
            return 0;
        }
        var value = keys[0].value;
        for (var i = 0; i < count && keys[i].time <= time; i++)
        {
            value = keys[i].value;
        }
        return value;
    }
}
