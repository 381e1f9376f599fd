/*
 * Shows a title and a message, keeps one optional callback for OK, and can fill a reopened copy
 * with the same three values.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The message dialog: a title, a message and OK with an optional callback.</summary>
public sealed class PopupMessageController : BasePopup
{
    public Label? _title;
    public Label? _message;
    public Action? _callback;

    public void SetMessage(string title, string message, Action? callback)
    {
        StagePopupText.Show(_title, title);
        StagePopupText.Show(_message, message);
        _callback = callback;
    }

    public void OnClickOK()
    {
        // The callback runs while the dialog is still open; closing comes after it.
        _callback?.Invoke();
        OnClickClose();
    }

    public override Action<SceneObject>? CaptureReopenState()
    {
        // Read now, so that reopening does not depend on the old labels.
        var (title, message, callback) = (_title?.Text ?? string.Empty, _message?.Text ?? string.Empty, _callback);
        return reopened => reopened.GetComponent<PopupMessageController>()?.SetMessage(title, message, callback);
    }
}
