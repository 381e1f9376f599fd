using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups;

/// <summary>Shows the game server's error messages in the generic error popup of the scene's popup manager.</summary>
public sealed class ServerErrorPopup : IServerErrorSink
{
    public static readonly ServerErrorPopup Shared = new();

    /// <summary>The message is the popup's set-up, so it is still there when the popup comes back from under another.</summary>
    public void ShowServerError(string message) =>
        PopupManager.Instance.CreatePopup(
            PopupType.Popup_Error,
            () => PopupManager.Instance.GetCurrentPopup<PopupError>()?.SetInit(message, null),
            true);
}
