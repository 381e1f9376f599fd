/*
 * Produces the final skeletal animations of a figure from written animations, combinations,
 * families and aliases. Generate runs these sources in that order, and all but the aliases go
 * through Build. Build copies the motion, lets Resolve turn direction names into facings sorted by
 * time, and then applies those facings to bones, slots and draw order in turn. The Face methods
 * rely on that sorted, non-empty list. Unknown names are added to the shared error list and
 * skipped, so one run reports as many faults as it can.
 */
using Mirevel.Engine.Animation;
using SkiaSharp;

namespace Mirevel.Engine.Content;

/// <summary>
/// Turns a figure file's animations and families into skeletal animations: each facing lays its
/// view's bone offsets, attachments, tints and draw order over the motion, mirrored where asked.
/// </summary>
internal sealed class FigureGenerator
{
    /// <summary>
    /// Used for slots that a view does not mention. The one instance is shared by all lookups, so
    /// it must not be changed.
    /// </summary>
    private static readonly FigureViewSlot Plain = new();

    private readonly FigureFile file;
    private readonly SourceMarks marks;
    private readonly List<string> errors;
    private readonly Dictionary<string, FigureView> views = [];
    private readonly Dictionary<string, FigureDirection> directions = [];
    private readonly HashSet<(string Slot, string Name)> attachments = [];

    public FigureGenerator(FigureFile file, SourceMarks marks, List<string> errors)
    {
        this.file = file;
        this.marks = marks;
        this.errors = errors;
        foreach (var view in file.views)
        {
            // TryAdd keeps the first view of a name and lets a repeat pass without throwing;
            // directions below work the same way.
            views.TryAdd(view.name, view);
        }
        foreach (var direction in file.directions)
        {
            directions.TryAdd(direction.name, direction);
        }
        foreach (var skin in file.skins)
        {
            foreach (var attachment in skin.attachments)
            {
                // Rename looks here to see whether a view's own variant of an attachment exists.
                attachments.Add((attachment.slot, attachment.name));
            }
        }
    }

    public List<SkeletalAnimationData> Generate()
    {
        var made = new List<SkeletalAnimationData>();
        foreach (var animation in file.animations)
        {
            made.Add(Build(animation, animation.name, animation.views, animation));
        }
        foreach (var (name, composed, origin) in new FigureComposer(file, marks, errors).Expand())
        {
            made.Add(Build(composed, name, composed.views, origin));
        }
        foreach (var family in file.families)
        {
            Expand(family, made);
        }
        // Aliases come last because Copy searches the animations made so far. An alias may
        // therefore name a generated animation, or an alias listed before it.
        foreach (var alias in file.aliases)
        {
            Copy(alias, made);
        }
        return made;
    }

    private void Expand(FigureFamily family, List<SkeletalAnimationData> made)
    {
        if (!family.name.Contains(FigureFamily.DirectionToken, StringComparison.Ordinal))
        {
            errors.Add(marks.At(family, $"family {family.name} has no {FigureFamily.DirectionToken} in its name"));
            return;
        }
        foreach (var directionName in family.directions)
        {
            // The direction must exist and so must the view it points to; either one missing gives
            // the same message.
            if (!directions.TryGetValue(directionName, out var direction) || !views.TryGetValue(direction.view, out var view))
            {
                errors.Add(marks.At(family, $"family {family.name} names the unknown direction {directionName}"));
                continue;
            }
            // The view's motions are in order of preference, and the first one the family has is
            // used. A view listing side, front in a family with only front plays front.
            var motion = view.motions.Select(m => family.motions.GetValueOrDefault(m)).FirstOrDefault(m => m is not null);
            if (motion is null)
            {
                errors.Add(marks.At(family, $"family {family.name} has none of the motions view {view.name} plays ({string.Join(", ", view.motions)})"));
                continue;
            }
            // One facing from time 0 holds for the whole animation; views written on the motion
            // itself are not used here. With direction left, "walk_{direction}" becomes walk_left.
            var facing = new List<FigureViewKey> { new() { time = 0, direction = directionName } };
            made.Add(Build(motion, family.name.Replace(FigureFamily.DirectionToken, directionName, StringComparison.Ordinal), facing, family));
        }
    }

    private void Copy(FigureAlias alias, List<SkeletalAnimationData> made)
    {
        var original = made.Find(a => a.name == alias.animation);
        if (original is null)
        {
            errors.Add(marks.At(alias, $"alias {alias.name} names the unknown animation {alias.animation}"));
            return;
        }
        // Timelines are shared: both names pose the same bones and slots.
        var copy = new SkeletalAnimationData(alias.name, original.duration)
        {
            bones = original.bones,
            slots = original.slots,
            events = original.events,
            drawOrder = original.drawOrder,
        };
        marks.Inherit(copy, alias);
        made.Add(copy);
    }

    private SkeletalAnimationData Build(FigureAnimation source, string name, List<FigureViewKey> facing, object origin)
    {
        // The lists are new because the facing steps replace entries in them, and a family builds
        // several animations from the same motion. The timelines inside are still the source's
        // own, so they must be replaced and not edited.
        var animation = new SkeletalAnimationData(name, source.duration)
        {
            bones = [.. source.bones],
            slots = [.. source.slots],
            events = [.. source.events.OrderBy(e => e.time)],
            drawOrder = [.. source.drawOrder.OrderBy(k => k.time)],
        };
        marks.Inherit(animation, origin);
        var keys = Resolve(facing, origin);
        // Without a usable facing the motion stays as written.
        if (keys.Count > 0)
        {
            FaceBones(animation, keys);
            FaceSlots(animation, keys);
            FaceDrawOrder(animation, keys);
        }
        return animation;
    }

    private List<Facing> Resolve(List<FigureViewKey> facing, object origin)
    {
        var resolved = new List<Facing>();
        // Sorted here because ViewAt and ActiveAt take the first entry as the earliest and search
        // in time order.
        foreach (var key in facing.OrderBy(k => k.time))
        {
            if (directions.TryGetValue(key.direction, out var direction) && views.TryGetValue(direction.view, out var view))
            {
                resolved.Add(new Facing(key.time, view, direction.mirror));
            }
            else
            {
                // A key with an empty direction is reported at the animation's origin rather than
                // at the key.
                errors.Add(marks.At(key.direction.Length > 0 ? key : origin, $"unknown direction {key.direction}"));
            }
        }
        return resolved;
    }

    private void FaceBones(SkeletalAnimationData animation, List<Facing> keys)
    {
        // The union over all facings: a bone moved in only one view still needs values for the
        // others, so that it returns when the figure turns.
        var bones = keys.SelectMany(k => k.View.bones.Select(b => b.bone)).ToHashSet();
        if (file.mirrorBone.Length > 0 && keys.Any(k => k.Mirror))
        {
            // The mirror bone must be included even when no view moves it.
            bones.Add(file.mirrorBone);
        }
        foreach (var bone in bones)
        {
            foreach (var kind in Enum.GetValues<BoneTimelineKind>())
            {
                var values = keys.Select(k => ViewValue(k, bone, kind)).ToList();
                // Adding 0 or multiplying by 1 would change nothing, so the motion's own timeline
                // is left alone.
                if (values.All(v => v == Neutral(kind)))
                {
                    continue;
                }
                // If several timelines drive the same bone and kind, the last one is merged and
                // replaced.
                var index = animation.bones.FindLastIndex(t => t.bone == bone && t.kind == kind);
                var motion = index >= 0 ? animation.bones[index] : null;
                var merged = Merge(motion, bone, kind, keys, values);
                marks.Inherit(merged, motion ?? (object)animation);
                if (index >= 0)
                {
                    animation.bones[index] = merged;
                }
                else
                {
                    animation.bones.Add(merged);
                }
            }
        }
    }

    private (float A, float B) ViewValue(Facing key, string bone, BoneTimelineKind kind)
    {
        // A bone the view does not list gets neutral values: 0 for rotation and translation, 1 for
        // scale. Mirroring flips the sign of the x scale on the mirror bone only, so 0.5 becomes
        // -0.5.
        var offset = key.View.bones.Find(b => b.bone == bone);
        return kind switch
        {
            BoneTimelineKind.Rotate => (offset?.rotation ?? 0, 0),
            BoneTimelineKind.Translate => (offset?.x ?? 0, offset?.y ?? 0),
            _ => ((offset?.scaleX ?? 1) * (key.Mirror && bone == file.mirrorBone ? -1 : 1), offset?.scaleY ?? 1),
        };
    }

    private static (float A, float B) Neutral(BoneTimelineKind kind) => kind == BoneTimelineKind.Scale ? (1, 1) : (0, 0);

    // The motion sampled at its own key times and at each facing's, the view's share added or multiplied.
    private static BoneTimeline Merge(BoneTimeline? motion, string bone, BoneTimelineKind kind, List<Facing> keys, List<(float A, float B)> values)
    {
        // A single facing adds the same amount throughout, so the motion's own key times are
        // enough. The facing times are needed when the view changes or when there is no motion to
        // supply any. The set removes times that occur in both.
        var times = new SortedSet<float>(keys.Count > 1 || motion is null ? keys.Select(k => k.Time) : []);
        foreach (var key in motion?.keys ?? [])
        {
            times.Add(key.time);
        }
        var merged = new BoneTimeline { bone = bone, kind = kind };
        foreach (var time in times)
        {
            // Sampling the motion gives it a value even at facing times where it has no key.
            var (ma, mb) = motion?.Evaluate(time) ?? Neutral(kind);
            var (va, vb) = ViewAt(time, keys, values);
            // A key takes its easing from the motion key at or before it, or from the first one if
            // none is that early. Without a motion it is linear.
            var shape = motion?.keys.LastOrDefault(k => k.time <= time) ?? motion?.keys.FirstOrDefault();
            var key = new BoneKey { time = time, ease = shape?.ease ?? Ease.Linear, curve = shape?.curve };
            if (kind == BoneTimelineKind.Rotate)
            {
                // Offsets add to angles and positions, while scales multiply below: a sampled 15
                // degrees with a view offset of 20 gives 35, and a scale of 2 under a mirror's -1
                // gives -2.
                key.angle = ma + va;
            }
            else if (kind == BoneTimelineKind.Translate)
            {
                (key.x, key.y) = (ma + va, mb + vb);
            }
            else
            {
                (key.x, key.y) = (ma * va, mb * vb);
            }
            merged.keys.Add(key);
        }
        return merged;
    }

    // Views blend linearly from one facing to the next, so a turn slides rather than jumps.
    private static (float A, float B) ViewAt(float time, List<Facing> keys, List<(float A, float B)> values)
    {
        // Before the first facing its values hold, and after the last facing the last ones do.
        if (time <= keys[0].Time)
        {
            return values[0];
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (time < keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                // With values 10 at time 0 and 30 at time 1, time 0.25 gives t = 0.25 and the
                // value 10 + 20 * 0.25 = 15.
                var t = span > 0 ? (time - keys[i - 1].Time) / span : 1;
                return (values[i - 1].A + ((values[i].A - values[i - 1].A) * t), values[i - 1].B + ((values[i].B - values[i - 1].B) * t));
            }
        }
        return values[^1];
    }

    private void FaceSlots(SkeletalAnimationData animation, List<Facing> keys)
    {
        foreach (var slot in file.slots)
        {
            var index = animation.slots.FindIndex(t => t.slot == slot.name);
            var motion = index >= 0 ? animation.slots[index] : null;
            var faced = new SlotTimeline { slot = slot.name };
            marks.Inherit(faced, motion ?? (object)animation);
            var shown = keys.Select(k => ViewAttachment(k.View, slot)).ToList();
            // Once one facing differs from the setup attachment, all facings get a key, including
            // those that show the setup one. Otherwise a turn back would leave the other view's
            // attachment in place.
            if (shown.Any(a => a != slot.attachment))
            {
                faced.attachments.AddRange(keys.Select((k, i) => new AttachmentKey { time = k.Time, attachment = shown[i] }));
            }
            foreach (var key in motion?.attachments ?? [])
            {
                var view = ActiveAt(key.time, keys).View;
                // While the active view hides the slot, the motion's attachment keys are dropped,
                // or they would make it visible again.
                if (!SlotOf(view, slot.name).hidden)
                {
                    var renamed = new AttachmentKey { time = key.time, attachment = Rename(slot.name, key.attachment, view) };
                    marks.Inherit(renamed, key);
                    faced.attachments.Add(renamed);
                }
            }
            // The sort is stable, so at equal times the facing's key stays before the motion's.
            faced.attachments = [.. faced.attachments.OrderBy(k => k.time)];
            FaceColors(faced, motion, slot.name, keys);
            // Nothing to apply, so the slot's entry in the animation is left as it is.
            if (faced.attachments.Count == 0 && faced.colors.Count == 0)
            {
                continue;
            }
            if (index >= 0)
            {
                animation.slots[index] = faced;
            }
            else
            {
                animation.slots.Add(faced);
            }
        }
    }

    private void FaceColors(SlotTimeline faced, SlotTimeline? motion, string slot, List<Facing> keys)
    {
        var tinted = keys.Any(k => SlotOf(k.View, slot).color != SKColors.White);
        if (motion is { colors.Count: > 0 })
        {
            // Motion colours keep their times and easing. Each is multiplied by the tint of the
            // view active at its time, so tints switch at a facing where bone offsets blend.
            faced.colors.AddRange(motion.colors.Select(c => new ColorKey
            {
                time = c.time,
                ease = c.ease,
                color = tinted ? Colors.Multiply(c.color, SlotOf(ActiveAt(c.time, keys).View, slot).color) : c.color,
            }));
        }
        else if (tinted)
        {
            // Without motion colours each facing gets a key, white ones included, so the tint ends
            // when the figure turns to an untinted view.
            faced.colors.AddRange(keys.Select(k => new ColorKey { time = k.Time, color = SlotOf(k.View, slot).color }));
        }
    }

    private void FaceDrawOrder(SkeletalAnimationData animation, List<Facing> keys)
    {
        // If no view sets an order, the motion's draw order keys stand alone. If any does, every
        // facing gets a key, even one with an empty order.
        if (keys.All(k => k.View.drawOrder.Count == 0))
        {
            return;
        }
        var faced = keys.Select(k => new DrawOrderKey { time = k.Time, order = [.. k.View.drawOrder] }).ToList();
        // Facing keys are placed first, so the stable sort keeps them ahead of motion keys at the
        // same time.
        animation.drawOrder = [.. faced.Concat(animation.drawOrder).OrderBy(k => k.time)];
    }

    private string ViewAttachment(FigureView view, SlotData slot)
    {
        var entry = SlotOf(view, slot.name);
        // Hiding wins over the view's own attachment, which is used as written. The suffix is
        // tried only when the view names no attachment for the slot.
        return entry.hidden ? "" : entry.attachment ?? Rename(slot.name, slot.attachment, view);
    }

    /// <summary>
    /// With suffix "_back", "arm" becomes "arm_back" if that slot has such an attachment, and
    /// otherwise stays "arm". An empty name stays empty.
    /// </summary>
    private string Rename(string slot, string attachment, FigureView view) =>
        attachment.Length > 0 && view.suffix.Length > 0 && attachments.Contains((slot, attachment + view.suffix)) ? attachment + view.suffix : attachment;

    private static FigureViewSlot SlotOf(FigureView view, string slot) => view.slots.Find(s => s.slot == slot) ?? Plain;

    /// <summary>
    /// Times before the first facing use the first one, so the list must not be empty.
    /// </summary>
    private static Facing ActiveAt(float time, List<Facing> keys) => keys.LastOrDefault(k => k.Time <= time) ?? keys[0];

    private sealed record Facing(float Time, FigureView View, bool Mirror);
}
