
namespace Mirevel.Game.Popups.Stage;

/// <summary>Asks whether to leave the game.</summary>
public sealed class PopupQuitController : BasePopup
{
    public void OnClickEndGame()
    {
        PlayClick();
        World.Quit();
    }

    public void OnClickPlayOn() => PopupManager.Instance.ClosePopup();
}
