using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>A posed slot: the attachment it shows this frame and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, int index, Bone bone)
    {
        Data = data;
        Index = index;
        Bone = bone;
        Color = data.color;
    }

    public SlotData Data { get; }

    public int Index { get; }

    public Bone Bone { get; }

    public string Name => Data.name;

    public SKColor Color { get; set; }

    /// <summary>Empty for none.</summary>
    public string AttachmentName { get; internal set; } = "";

    /// <summary>What the slot shows through the current skin; null for nothing.</summary>
    public AttachmentData? Attachment { get; internal set; }

    public override string ToString() => Name;
}
