namespace Mirevel.Game.Story;

/// <summary>The full-screen click catcher behind the dialogue.</summary>
public interface IStoryInputWindow : IStoryWindow
{
    bool PopIsClicked();
}
