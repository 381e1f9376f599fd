/*
 * Holds the timed changes of one animation and works out its length. Each builder call appends
 * keys and returns the same object, so calls chain. Bone methods add a new timeline per call,
 * while slot methods share one timeline per slot name through SlotTimelineOf. Bones and slots are
 * held by name; SkeletonData.Prepare turns the names into indexes, so finish the animation before
 * that runs.
 */
using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>
/// A named animation of a skeleton: bone, slot, event and draw-order timelines. The builder
/// methods return the animation, for animations made in code.
/// </summary>
[Serializable]
public sealed class SkeletalAnimationData
{
    public string name = "";

    /// <summary>Zero takes the last key's time.</summary>
    public float duration;
    public List<BoneTimeline> bones = [];
    public List<SlotTimeline> slots = [];
    public List<EventKey> events = [];
    public List<DrawOrderKey> drawOrder = [];

    public SkeletalAnimationData()
    {
    }

    public SkeletalAnimationData(string name, float duration = 0)
    {
        this.name = name;
        this.duration = duration;
    }

    /// <summary>The length of one pass.</summary>
    public float Duration
    {
        // A positive duration wins even when the keys run longer. Otherwise the latest time in the
        // four lists is found afresh on each read: a bone timeline ending at 1.2 and an event at
        // 1.5 give 1.5, and no keys at all give 0.
        get
        {
            if (duration > 0)
            {
                return duration;
            }
            var longest = 0f;
            foreach (var timeline in bones)
            {
                longest = Math.Max(longest, timeline.Duration);
            }
            foreach (var timeline in slots)
            {
                longest = Math.Max(longest, timeline.Duration);
            }
            foreach (var key in events)
            {
                longest = Math.Max(longest, key.time);
            }
            foreach (var key in drawOrder)
            {
                longest = Math.Max(longest, key.time);
            }
            return longest;
        }
    }

    /// <summary>
    /// Keys are stored in the order given, so pass them in ascending time, which
    /// BoneTimeline.Evaluate relies on. The ease goes on each key and shapes the segment after it.
    /// </summary>
    public SkeletalAnimationData Rotate(string bone, Ease ease, params (float Time, float Degrees)[] keys)
    {
        var timeline = new BoneTimeline { bone = bone, kind = BoneTimelineKind.Rotate };
        foreach (var (time, degrees) in keys)
        {
            timeline.keys.Add(new BoneKey { time = time, angle = degrees, ease = ease });
        }
        bones.Add(timeline);
        return this;
    }

    public SkeletalAnimationData Translate(string bone, Ease ease, params (float Time, float X, float Y)[] keys) =>
        Pairs(bone, BoneTimelineKind.Translate, ease, keys);

    /// <summary>Factors on the setup scale; for breathing, squash and stretch.</summary>
    public SkeletalAnimationData Scale(string bone, Ease ease, params (float Time, float X, float Y)[] keys) =>
        Pairs(bone, BoneTimelineKind.Scale, ease, keys);

    /// <summary>Swaps what a slot shows, such as open and closed eyes; an empty name shows nothing.</summary>
    public SkeletalAnimationData Attachments(string slot, params (float Time, string Attachment)[] keys)
    {
        // Attachment and colour keys of a slot live in one timeline, and repeated calls append
        // after the earlier keys without sorting.
        var timeline = SlotTimelineOf(slot);
        foreach (var (time, attachment) in keys)
        {
            timeline.attachments.Add(new AttachmentKey { time = time, attachment = attachment });
        }
        return this;
    }

    public SkeletalAnimationData Colors(string slot, Ease ease, params (float Time, SKColor Color)[] keys)
    {
        var timeline = SlotTimelineOf(slot);
        foreach (var (time, color) in keys)
        {
            timeline.colors.Add(new ColorKey { time = time, color = color, ease = ease });
        }
        return this;
    }

    public SkeletalAnimationData Event(float time, string eventName, int intValue = 0, float floatValue = 0, string stringValue = "")
    {
        events.Add(new EventKey { time = time, name = eventName, intValue = intValue, floatValue = floatValue, stringValue = stringValue });
        // Sorting on each add lets events be added in any order. List.Sort is not stable, so
        // events at equal times have no guaranteed order.
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public SkeletalAnimationData DrawOrder(float time, params string[] order)
    {
        // Copies the names, so later changes to the caller's array don't reach the key.
        drawOrder.Add(new DrawOrderKey { time = time, order = [.. order] });
        drawOrder.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    private SkeletalAnimationData Pairs(string bone, BoneTimelineKind kind, Ease ease, (float Time, float X, float Y)[] keys)
    {
        var timeline = new BoneTimeline { bone = bone, kind = kind };
        foreach (var (time, x, y) in keys)
        {
            timeline.keys.Add(new BoneKey { time = time, x = x, y = y, ease = ease });
        }
        bones.Add(timeline);
        return this;
    }

    /// <summary>
    /// Takes the first timeline with exactly this name, else adds one. A misspelt slot is accepted
    /// here and throws later, in SkeletonData.Prepare.
    /// </summary>
    private SlotTimeline SlotTimelineOf(string slot)
    {
        foreach (var timeline in slots)
        {
            if (timeline.slot == slot)
            {
                return timeline;
            }
        }
        var made = new SlotTimeline { slot = slot };
        slots.Add(made);
        return made;
    }

    public override string ToString() => name;
}
