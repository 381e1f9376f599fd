namespace Mirevel.Engine.Audio;

/// <summary>What a capped group does when it is full and one more voice is asked for.</summary>
public enum CapPolicy
{
    /// <summary>The oldest voice of the group fades out and the new one starts.</summary>
    StealOldest,

    /// <summary>The new voice does not start.</summary>
    DropNew,
}
