namespace Mirevel.Game.StagePlay.Tutorial;

/// <summary>What the tutorial needs of its message box: the text to show.</summary>
public interface ITutorialDialogue
{
    void SetText(string text);
}
