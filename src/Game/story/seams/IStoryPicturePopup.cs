namespace Mirevel.Game.Story;

/// <summary>The paged picture popup that "cutscenepopup" opens.</summary>
public interface IStoryPicturePopup : IStoryWindow
{
    bool PopIsClicked_Close();

    bool PopIsClicked_L();

    bool PopIsClicked_R();

    void SetContent(string contentName, string title);
}
