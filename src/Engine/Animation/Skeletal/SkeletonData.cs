/*
 * Collects a figure's parts by name and turns the names into indexes for posing. The lists are
 * filled directly or through the builder methods; Prepare then checks references, fills the
 * dictionaries and writes indexes into skins and animations. Lookups of bones, slots, animations
 * and the default skin call Prepare themselves, so the first may throw on broken data. Builder
 * methods that add parts clear the prepared flag, and the next lookup indexes everything again.
 * ResolveSprites is a separate step that gives attachments their sprites.
 */
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>
/// A jointed figure's shared description: bones, slots, skins, animations and crossfade times.
/// It is an asset that many skeletons pose at once, so renderers and their copies refer to one
/// instance. The builder methods return the data, for figures made in code.
/// </summary>
public sealed class SkeletonData
{
    public string name = "";
    public List<BoneData> bones = [];
    public List<SlotData> slots = [];
    public List<SkinData> skins = [];
    public List<SkeletalAnimationData> animations = [];

    /// <summary>Crossfade seconds between animations without an entry in <see cref="mixes"/>.</summary>
    public float defaultMix;
    public List<MixData> mixes = [];

    private readonly Dictionary<string, int> boneIndex = [];
    private readonly Dictionary<string, int> slotIndex = [];
    private readonly Dictionary<string, SkeletalAnimationData> animationIndex = [];
    /// <summary>
    /// Edits made straight to the lists don't clear this, so make them before the first Prepare.
    /// </summary>
    private bool prepared;

    public SkeletonData()
    {
    }

    public SkeletonData(string name) => this.name = name;

    /// <summary>The default skin, if any: the one named "default", else the first.</summary>
    public SkinData? DefaultSkin
    {
        get
        {
            Prepare();
            return FindSkin(SkinData.DefaultName) ?? (skins.Count > 0 ? skins[0] : null);
        }
    }

    public int FindBoneIndex(string boneName)
    {
        Prepare();
        return boneIndex.TryGetValue(boneName, out var index) ? index : -1;
    }

    public int FindSlotIndex(string slotName)
    {
        Prepare();
        return slotIndex.TryGetValue(slotName, out var index) ? index : -1;
    }

    public SkeletalAnimationData? FindAnimation(string animationName)
    {
        Prepare();
        return animationIndex.GetValueOrDefault(animationName);
    }

    public bool HasAnimation(string animationName) => FindAnimation(animationName) is not null;

    /// <summary>
    /// Scans the list without Prepare, so Attachment can call it while the figure is half built. Of
    /// skins with the same name the first wins, unlike bones, slots and animations, where the last
    /// takes the index.
    /// </summary>
    public SkinData? FindSkin(string skinName)
    {
        foreach (var skin in skins)
        {
            if (skin.name == skinName)
            {
                return skin;
            }
        }
        return null;
    }

    /// <summary>
    /// Direction matters: an entry from walk to run doesn't serve run to walk, which gets
    /// defaultMix. The first matching entry wins, and its 0 is returned as 0, not replaced by the
    /// default.
    /// </summary>
    public float MixOf(string from, string to)
    {
        foreach (var mix in mixes)
        {
            if (mix.from == from && mix.to == to)
            {
                return mix.duration;
            }
        }
        return defaultMix;
    }

    /// <summary>Looks up every attachment's sprite; returns the names that were not found.</summary>
    public List<string> ResolveSprites(Func<string, Sprite?> resolver)
    {
        var missing = new List<string>();
        foreach (var skin in skins)
        {
            foreach (var attachment in skin.attachments)
            {
                // A null from the resolver replaces any sprite set earlier. A name that two
                // attachments share is listed twice when missing.
                attachment.Sprite = resolver(attachment.SpriteName);
                if (attachment.Sprite is null)
                {
                    missing.Add(attachment.SpriteName);
                }
            }
        }
        return missing;
    }

    /// <summary>Indexes names once; filled-in data is checked here and a broken figure throws.</summary>
    public void Prepare()
    {
        if (prepared)
        {
            return;
        }
        // An earlier run may have thrown halfway or come before parts were added, so the indexes
        // start empty.
        boneIndex.Clear();
        slotIndex.Clear();
        animationIndex.Clear();
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            // Only bones already passed are indexed, so this one test catches missing parents,
            // wrong order and loops, such as a bone that is its own parent. Skeleton depends on
            // the order, as it looks up the parent's Bone while making the child.
            if (bone.parent.Length > 0 && !boneIndex.ContainsKey(bone.parent))
            {
                throw new InvalidDataException($"skeleton {name}: bone {bone.name} comes before its parent {bone.parent}, or the parent does not exist");
            }
            boneIndex[bone.name] = i;
        }
        for (var i = 0; i < slots.Count; i++)
        {
            if (!boneIndex.ContainsKey(slots[i].bone))
            {
                throw new InvalidDataException($"skeleton {name}: slot {slots[i].name} is on the unknown bone {slots[i].bone}");
            }
            slotIndex[slots[i].name] = i;
        }
        foreach (var skin in skins)
        {
            // Reads slotIndex directly: FindSlotIndex would call Prepare again while prepared is
            // still false, and recurse without end.
            skin.Index(s => slotIndex.TryGetValue(s, out var index) ? index : -1);
        }
        foreach (var animation in animations)
        {
            IndexAnimation(animation);
            animationIndex[animation.name] = animation;
        }
        // Set last, so a figure that threw is checked again on the next call.
        prepared = true;
    }

    public SkeletonData Bone(string boneName, string parent = "", float x = 0, float y = 0, float rotation = 0, float length = 0, float scaleX = 1, float scaleY = 1)
    {
        bones.Add(new BoneData { name = boneName, parent = parent, x = x, y = y, rotation = rotation, length = length, scaleX = scaleX, scaleY = scaleY });
        return Changed();
    }

    public SkeletonData Slot(string slotName, string bone, string attachment = "", SKColor? color = null)
    {
        slots.Add(new SlotData { name = slotName, bone = bone, attachment = attachment, color = color ?? SKColors.White });
        return Changed();
    }

    /// <summary>Adds an attachment to a skin, made on first use.</summary>
    public SkeletonData Attachment(string slot, string attachmentName, string sprite = "", float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1, string skin = SkinData.DefaultName)
    {
        var target = FindSkin(skin);
        if (target is null)
        {
            target = new SkinData { name = skin };
            skins.Add(target);
        }
        target.attachments.Add(new AttachmentData
        {
            slot = slot,
            name = attachmentName,
            sprite = sprite,
            x = x,
            y = y,
            rotation = rotation,
            scaleX = scaleX,
            scaleY = scaleY,
        });
        return Changed();
    }

    public SkeletonData Animation(SkeletalAnimationData animation)
    {
        animations.Add(animation);
        return Changed();
    }

    public SkeletonData Mix(string from, string to, float duration)
    {
        mixes.Add(new MixData { from = from, to = to, duration = duration });
        // Needs no Changed, since MixOf reads the list itself and nothing indexes it.
        return this;
    }

    /// <summary>
    /// A Skeleton sizes its arrays when constructed, so bones and slots added later don't appear in
    /// those already made.
    /// </summary>
    private SkeletonData Changed()
    {
        prepared = false;
        return this;
    }

    /// <summary>
    /// The indexes are written into the animation's own timelines and keys, so sharing one
    /// animation between two SkeletonData would leave it with the numbering of whichever prepared
    /// last.
    /// </summary>
    private void IndexAnimation(SkeletalAnimationData animation)
    {
        foreach (var timeline in animation.bones)
        {
            timeline.boneIndex = boneIndex.TryGetValue(timeline.bone, out var index) ? index : throw Unknown(animation, "bone", timeline.bone);
        }
        foreach (var timeline in animation.slots)
        {
            timeline.slotIndex = slotIndex.TryGetValue(timeline.slot, out var index) ? index : throw Unknown(animation, "slot", timeline.slot);
        }
        foreach (var key in animation.drawOrder)
        {
            key.resolved = ResolveOrder(animation, key.order);
        }
    }

    /// <summary>
    /// With slots a, b, c, d and the order c, a the result is 2, 0, 1, 3; an empty order gives 0,
    /// 1, 2, 3. Name a slot only once, as a repeat takes a second place.
    /// </summary>
    private int[] ResolveOrder(SkeletalAnimationData animation, List<string> order)
    {
        var resolved = new List<int>(slots.Count);
        foreach (var slotName in order)
        {
            resolved.Add(slotIndex.TryGetValue(slotName, out var index) ? index : throw Unknown(animation, "slot", slotName));
        }
        for (var i = 0; i < slots.Count; i++)
        {
            if (!resolved.Contains(i))
            {
                resolved.Add(i);
            }
        }
        return [.. resolved];
    }

    private InvalidDataException Unknown(SkeletalAnimationData animation, string what, string which) =>
        new($"skeleton {name}: animation {animation.name} names the unknown {what} {which}");

    public override string ToString() => name;
}
