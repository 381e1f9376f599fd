
namespace Mirevel.Game.Popups.Stage;

/// <summary>Asks whether to leave the game.</summary>
public sealed class PopupQuitController : BasePopup
{
    // Once the game is leaving, presses still queued behind the quit change nothing.
    public void OnClickEndGame()
    {
        if (World.QuitRequested)
        {
            return;
        }
        PlayClick();
        World.Quit();
    }

    public void OnClickPlayOn()
    {
        if (!World.QuitRequested)
        {
            PopupManager.Instance.ClosePopup();
        }
    }
}
