using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Popups;

/// <summary>The generic error popup: a fixed text or a server message, and an optional action run when it is closed.</summary>
public sealed class PopupError : BasePopup
{
    public Label? TitleText;
    public Label? MessageText;

    /// <summary>Runs when the player closes the popup; none only closes.</summary>
    public Action? act;

    public void SetInit(string message, Action? action)
    {
        if (MessageText is not null)
        {
            MessageText.Text = message;
        }
        act = action;
    }

    /// <summary>The action first, so it runs before the covered popup comes back.</summary>
    public override void OnClickClose()
    {
        act?.Invoke();
        PlayClick();
        PopupManager.Instance.ClosePopup();
    }

    /// <summary>The message and the action come back with the popup when a second one covered it.</summary>
    public override Action<SceneObject>? CaptureReopenState()
    {
        var message = MessageText?.Text ?? string.Empty;
        var action = act;
        return reopened => reopened.GetComponent<PopupError>()?.SetInit(message, action);
    }
}
