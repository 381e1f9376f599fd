namespace Mirevel.Engine;

/// <summary>Where an engine system steps within a frame.</summary>
public enum FramePhase
{
    /// <summary>After input is read, before any start or update: UI events.</summary>
    Input,

    /// <summary>After behaviours' updates: tweens.</summary>
    AfterUpdate,

    /// <summary>After routines, before late updates: animators and skeletons.</summary>
    Animation,

    /// <summary>After late updates: layout, sound.</summary>
    AfterLateUpdate,
}
