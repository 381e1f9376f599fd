namespace Mirevel.Game.Story;

/// <summary>The scene's window loader: makes the four story windows, hidden.</summary>
public interface IStoryWindows
{
    IStoryInputWindow _Input { get; }

    IStoryDialogueWindow _Dialogue { get; }

    IStoryDialogueWindow _TutoDialogue { get; }

    IStoryPicturePopup _CutScenePopup { get; }

    void Initialize();
}
