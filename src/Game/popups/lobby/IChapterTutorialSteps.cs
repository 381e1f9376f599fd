namespace Mirevel.Game.Popups.Lobby;

/// <summary>The chapter tutorial's steps that the entry popup completes.</summary>
public interface IChapterTutorialSteps
{
    bool IsTutorial { get; }

    /// <summary>The button step: the player pressed start.</summary>
    void Clicked();

    /// <summary>The popup step: the player pressed the popup's pointer target.</summary>
    void PopupClicked();
}
