namespace Mirevel.Game.StagePlay;

/// <summary>The in-game tutorial as the step sequence starts it; it ends with the board action TutorialEnd.</summary>
public interface IStageTutorial
{
    bool IsTutorial { get; }

    void StartTutorial();
}
