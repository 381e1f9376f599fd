namespace Mirevel.Game.StagePlay;

/// <summary>The story scripts of a stage as the step sequence waits on them; a world service of the dialogue runner.</summary>
public interface IStageDialogue
{
    bool IsDialogueStart { get; }

    /// <summary>Points the dialogue layer at the scene's camera.</summary>
    void SetUpdateCamera();

    /// <summary>Starts the stage's opening or closing script when it has one; false when none was started.</summary>
    bool StartStageScript(int stageId, bool opening);

    /// <summary>Starts a named script; false for an empty name or "_".</summary>
    bool StartScript(string name);
}
