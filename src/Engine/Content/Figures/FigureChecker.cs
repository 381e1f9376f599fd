/*
 * Checks a figure's references, duplicate names and key times, adding each fault to the list it
 * was given instead of stopping at the first. CheckRig must run before CheckAnimations, because it
 * fills the sets of bones, slots and attachments that the animation checks look names up in.
 * CheckAnimations then works on the generated animations, so it covers what combinations, families
 * and aliases produced. The small helpers at the end do the lookups and pass the object at fault
 * along, so that its mark can place the message.
 */
using Mirevel.Engine.Animation;

namespace Mirevel.Engine.Content;

/// <summary>Finds what a figure file names but does not define, each fault with its line.</summary>
internal sealed class FigureChecker(FigureFile file, SourceMarks marks, List<string> errors)
{
    private readonly HashSet<string> bones = [];
    private readonly HashSet<string> slots = [];
    /// <summary>
    /// Keyed by slot and name together: an attachment defined for one slot does not count for
    /// another.
    /// </summary>
    private readonly HashSet<(string Slot, string Name)> attachments = [];

    /// <summary>The rig and the generator's inputs, before any animation is made.</summary>
    public void CheckRig()
    {
        foreach (var bone in file.bones)
        {
            // The parent is looked up before the bone's own name is added, so parents must come
            // first in the list and a bone cannot be its own parent.
            if (bone.parent.Length > 0 && !bones.Contains(bone.parent))
            {
                Fault(bone, $"bone {bone.name} comes before its parent {bone.parent}, or the parent does not exist");
            }
            Unique(bones, bone.name, bone, "bone");
        }
        foreach (var slot in file.slots)
        {
            Known(bones, slot.bone, slot, "bone");
            Unique(slots, slot.name, slot, "slot");
        }
        foreach (var skin in file.skins)
        {
            foreach (var attachment in skin.attachments)
            {
                Known(slots, attachment.slot, attachment, "slot");
                attachments.Add((attachment.slot, attachment.name));
            }
        }
        // A second pass over the slots, because their setup attachments can only be judged once
        // all skins have been read.
        foreach (var slot in file.slots)
        {
            Shows(slot.name, slot.attachment, slot);
        }
        CheckViews();
    }

    /// <summary>The made animations and the mixes between them.</summary>
    public void CheckAnimations(List<SkeletalAnimationData> animations)
    {
        // Filled from the made animations, so a mix may name a generated animation or an alias as
        // well as a written one.
        var names = new HashSet<string>();
        foreach (var animation in animations)
        {
            Unique(names, animation.name, animation, "animation");
            foreach (var timeline in animation.bones)
            {
                Known(bones, timeline.bone, timeline, "bone");
                Ordered(timeline.keys.Select(k => k.time), timeline, animation);
                foreach (var key in timeline.keys)
                {
                    // A count of 0 is not judged. Otherwise a Rotate key takes one value and the
                    // other kinds take two, so a Rotate key giving 2 is a fault.
                    var given = marks.ShortValues(key);
                    if (given > 0 && given != (timeline.kind == BoneTimelineKind.Rotate ? 1 : 2))
                    {
                        Fault(key, $"animation {animation.name}: a {timeline.kind} key of bone {timeline.bone} gives {given} values");
                    }
                }
            }
            foreach (var timeline in animation.slots)
            {
                Known(slots, timeline.slot, timeline, "slot");
                Ordered(timeline.attachments.Select(k => k.time), timeline, animation);
                Ordered(timeline.colors.Select(k => k.time), timeline, animation);
                foreach (var key in timeline.attachments)
                {
                    // An attachment key without a line of its own, or one that shows nothing, is
                    // reported at its timeline instead.
                    Shows(timeline.slot, key.attachment, key.attachment.Length > 0 && marks.LineOf(key) > 0 ? key : timeline);
                }
            }
            foreach (var key in animation.drawOrder)
            {
                foreach (var slot in key.order)
                {
                    Known(slots, slot, key, "slot");
                }
            }
        }
        foreach (var mix in file.mixes)
        {
            Known(names, mix.from, mix, "animation");
            Known(names, mix.to, mix, "animation");
        }
    }

    private void CheckViews()
    {
        var views = new HashSet<string>();
        foreach (var view in file.views)
        {
            Unique(views, view.name, view, "view");
            foreach (var bone in view.bones)
            {
                Known(bones, bone.bone, bone, "bone");
            }
            foreach (var slot in view.slots)
            {
                Known(slots, slot.slot, slot, "slot");
                // A null attachment means the view does not override the slot's, so there is
                // nothing to look up.
                Shows(slot.slot, slot.attachment ?? "", slot);
            }
            foreach (var slot in view.drawOrder)
            {
                Known(slots, slot, view, "slot");
            }
        }
        // Directions are checked after the views, whose names they refer to.
        var directions = new HashSet<string>();
        foreach (var direction in file.directions)
        {
            Unique(directions, direction.name, direction, "direction");
            Known(views, direction.view, direction, "view");
        }
        if (file.mirrorBone.Length > 0)
        {
            Known(bones, file.mirrorBone, file, "bone");
        }
    }

    private void Shows(string slot, string attachment, object at)
    {
        // An empty name shows nothing and is valid for any slot.
        if (attachment.Length > 0 && !attachments.Contains((slot, attachment)))
        {
            Fault(at, $"slot {slot} has no attachment {attachment}");
        }
    }

    private void Ordered(IEnumerable<float> times, object timeline, SkeletalAnimationData animation)
    {
        var last = float.NegativeInfinity;
        foreach (var time in times)
        {
            // Equal times pass: 0, 0.5, 0.5 is accepted, while 0, 0.5, 0.25 is reported with 0.25.
            // Checking stops there, so a timeline gives at most one such fault per call.
            if (time < 0 || time < last)
            {
                Fault(timeline, $"animation {animation.name}: key times must start at 0 or later and never go back ({time})");
                return;
            }
            last = time;
        }
    }

    private void Known(HashSet<string> names, string name, object at, string what)
    {
        if (!names.Contains(name))
        {
            Fault(at, $"unknown {what} {name}");
        }
    }

    private void Unique(HashSet<string> names, string name, object at, string what)
    {
        // Add returns false for a name already present, so the second and later definitions are
        // the ones reported.
        if (!names.Add(name))
        {
            Fault(at, $"{what} {name} is defined twice");
        }
    }

    private void Fault(object at, string message) => errors.Add(marks.At(at, message));
}
