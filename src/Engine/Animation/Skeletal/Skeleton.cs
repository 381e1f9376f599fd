using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>
/// One figure's pose over shared skeleton data: bones, slots in draw order and the current skin.
/// Animation states rebuild the pose from the setup pose each time they apply.
/// </summary>
public sealed class Skeleton
{
    private readonly Slot[] drawOrder;

    public Skeleton(SkeletonData data)
    {
        data.Prepare();
        Data = data;
        Bones = new Bone[data.bones.Count];
        for (var i = 0; i < Bones.Length; i++)
        {
            var parent = data.bones[i].parent;
            Bones[i] = new Bone(data.bones[i], i, parent.Length == 0 ? null : Bones[data.FindBoneIndex(parent)]);
        }
        Slots = new Slot[data.slots.Count];
        for (var i = 0; i < Slots.Length; i++)
        {
            Slots[i] = new Slot(data.slots[i], i, Bones[data.FindBoneIndex(data.slots[i].bone)]);
        }
        drawOrder = [.. Slots];
        Skin = data.DefaultSkin;
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public Bone[] Bones { get; }

    public Slot[] Slots { get; }

    /// <summary>Back to front.</summary>
    public IReadOnlyList<Slot> DrawOrder => drawOrder;

    public SkinData? Skin { get; private set; }

    /// <summary>Multiplies every slot's colour: the figure's tint and alpha.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    /// <summary>-1 mirrors the figure.</summary>
    public float ScaleX { get; set; } = 1;

    public float ScaleY { get; set; } = 1;

    public Bone? FindBone(string name)
    {
        var index = Data.FindBoneIndex(name);
        return index < 0 ? null : Bones[index];
    }

    public Slot? FindSlot(string name)
    {
        var index = Data.FindSlotIndex(name);
        return index < 0 ? null : Slots[index];
    }

    /// <summary>Swaps the skin; slots keep their attachment names and show the new skin's.</summary>
    public bool SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin is null)
        {
            World.CurrentOrNull?.Log.Warning($"Skeleton {Data.name} has no skin {skinName}");
            return false;
        }
        Skin = skin;
        foreach (var slot in Slots)
        {
            SetAttachment(slot, slot.AttachmentName);
        }
        return true;
    }

    public void SetAttachment(string slotName, string attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot is null)
        {
            World.CurrentOrNull?.Log.Warning($"Skeleton {Data.name} has no slot {slotName}");
            return;
        }
        SetAttachment(slot, attachmentName);
    }

    /// <summary>The current skin's attachment of that name, else the default skin's.</summary>
    public AttachmentData? FindAttachment(int slotIndex, string attachmentName)
    {
        if (attachmentName.Length == 0)
        {
            return null;
        }
        return Skin?.Find(slotIndex, attachmentName) ?? Data.DefaultSkin?.Find(slotIndex, attachmentName);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in Bones)
        {
            bone.SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            slot.Color = slot.Data.color;
            SetAttachment(slot, slot.Data.attachment);
            drawOrder[i] = slot;
        }
    }

    /// <summary>Puts the slots in a resolved order of slot indexes.</summary>
    internal void SetDrawOrder(int[] order)
    {
        for (var i = 0; i < order.Length && i < drawOrder.Length; i++)
        {
            drawOrder[i] = Slots[order[i]];
        }
    }

    /// <summary>Recomputes every bone's world matrix, parents first.</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY);
        foreach (var bone in Bones)
        {
            bone.UpdateWorld(root);
        }
    }

    internal void SetAttachment(Slot slot, string attachmentName)
    {
        slot.AttachmentName = attachmentName;
        slot.Attachment = FindAttachment(slot.Index, attachmentName);
    }

    public override string ToString() => Data.name;
}
