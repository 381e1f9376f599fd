namespace Mirevel.Engine.Audio;

/// <summary>Names one started voice; stays valid to ask about after the voice has ended.</summary>
public readonly record struct SoundHandle
{
    internal SoundHandle(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    /// <summary>What a play call returns when nothing started.</summary>
    public static SoundHandle None => default;

    public bool IsNone => Generation == 0;

    internal int Slot { get; }

    internal int Generation { get; }
}
