using Mirevel.Engine;

namespace Mirevel.Game.Story;

/// <summary>A dialogue box: its text and icon tasks, speaker plates, dimming blocker and skip button.</summary>
public interface IStoryDialogueWindow : IStoryWindow
{
    event Action? SkipButtonClick;

    /// <summary>The window's object; pictures and figures are placed under it.</summary>
    SceneObject Root { get; }

    bool PopIsClicked();

    void SetText(string text);

    void SetTextIcon(string iconName);

    void SetName(string name, string type);

    void SetImageBlocker(bool enabled);

    /// <summary>Drops a line cut short: its text and its next-line mark, which would otherwise outlive the skip.</summary>
    void ClearLine();
}
