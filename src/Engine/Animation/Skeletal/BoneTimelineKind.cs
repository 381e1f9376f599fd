namespace Mirevel.Engine.Animation;

/// <summary>What a bone timeline changes, relative to the setup pose.</summary>
public enum BoneTimelineKind
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,

    /// <summary>An offset added to the setup position.</summary>
    Translate,

    /// <summary>Factors on the setup scale: squash and stretch.</summary>
    Scale,
}
