namespace Mirevel.Game.Story;

/// <summary>A window of the story layer as the runner shows, hides and polls it.</summary>
public interface IStoryWindow
{
    /// <summary>Shown and enabled, so that it takes clicks.</summary>
    bool IsActiveAndEnabled { get; }

    void SetActivate(bool active);
}
