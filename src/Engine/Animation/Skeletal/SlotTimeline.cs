/*
 * Answers what one slot shows and how it is coloured at a given time: attachment names hold from
 * key to key, while colours blend between neighbours. Both searches scan forward and need their
 * keys in ascending time order.
 */
using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>Attachment swaps and colour changes of one slot.</summary>
[Serializable]
public sealed class SlotTimeline
{
    public string slot = "";
    public List<AttachmentKey> attachments = [];
    public List<ColorKey> colors = [];

    [NonSerialized]
    internal int slotIndex = -1;

    /// <summary>The attachment named by the last key at or before the time, or null before the first.</summary>
    public string? AttachmentAt(float time)
    {
        string? name = null;
        for (var i = 0; i < attachments.Count && attachments[i].time <= time; i++)
        {
            name = attachments[i].attachment;
        }
        return name;
    }

    /// <summary>
    /// Null means there are no colour keys; times outside the keys hold the nearest end's colour.
    /// </summary>
    public SKColor? ColorAt(float time)
    {
        var count = colors.Count;
        if (count == 0)
        {
            return null;
        }
        if (time <= colors[0].time || count == 1)
        {
            return colors[0].color;
        }
        if (time >= colors[count - 1].time)
        {
            return colors[count - 1].color;
        }
        var next = 1;
        // Ends at the last key at the latest, as its time is still ahead; with keys at 0, 1, 1 and
        // 2, time 1 blends from the second key at 1.
        while (colors[next].time <= time)
        {
            next++;
        }
        var from = colors[next - 1];
        var to = colors[next];
        var span = to.time - from.time;
        return Colors.Lerp(from.color, to.color, span > 0 ? Easing.Evaluate(from.ease, (time - from.time) / span) : 1);
    }

    public float Duration => Math.Max(attachments.Count == 0 ? 0 : attachments[^1].time, colors.Count == 0 ? 0 : colors[^1].time);
}
