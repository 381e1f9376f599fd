/*
 * Gives a bone's animated value at a time by blending the two keys around it. Evaluate picks the
 * segment, BoneKey.Shape eases the progress, and Neutral and Values fit the result to the kind.
 * Keys must be in ascending time, as nothing here sorts them.
 */
namespace Mirevel.Engine.Animation;

/// <summary>Keys of one kind for one bone.</summary>
[Serializable]
public sealed class BoneTimeline
{
    public string bone = "";
    public BoneTimelineKind kind;
    public List<BoneKey> keys = [];

    [NonSerialized]
    internal int boneIndex = -1;

    /// <summary>The value pair at a time; rotate keys give their angle in the first.</summary>
    public (float A, float B) Evaluate(float time)
    {
        var count = keys.Count;
        if (count == 0)
        {
            return Neutral;
        }
        if (time <= keys[0].time || count == 1)
        {
            return Values(keys[0]);
        }
        if (time >= keys[count - 1].time)
        {
            return Values(keys[count - 1]);
        }
        var next = 1;
        // The checks above leave time before the last key, so the search stops in range. Of keys
        // sharing a time, the last one becomes from.
        while (keys[next].time <= time)
        {
            next++;
        }
        var from = keys[next - 1];
        var to = keys[next];
        var span = to.time - from.time;
        var shaped = span > 0 ? from.Shape((time - from.time) / span) : 1;
        var (a0, b0) = Values(from);
        var (a1, b1) = Values(to);
        return (a0 + ((a1 - a0) * shaped), b0 + ((b1 - b0) * shaped));
    }

    public float Duration => keys.Count == 0 ? 0 : keys[^1].time;

    /// <summary>
    /// Leaves the setup pose as it is: factors of 1 for scale, offsets of 0 otherwise.
    /// </summary>
    private (float A, float B) Neutral => kind == BoneTimelineKind.Scale ? (1, 1) : (0, 0);

    private (float A, float B) Values(BoneKey key) => kind == BoneTimelineKind.Rotate ? (key.angle, 0) : (key.x, key.y);
}
