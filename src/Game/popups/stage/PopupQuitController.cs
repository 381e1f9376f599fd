
namespace Mirevel.Game.Popups.Stage;

/// <summary>Asks whether to leave the game.</summary>
public sealed class PopupQuitController : BasePopup
{
    // Once the game quits the managers are let go, and presses still queued for this frame would meet none.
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
