/*
 * Shows one line of text with an optional OK callback, and can hand both to a reopened copy.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The notice dialog: one line and OK with an optional callback.</summary>
public sealed class PopupNoticeController : BasePopup
{
    public Label? _Noti;
    public Action? _OkEvent;

    public void SetNotice(string text, Action? callback)
    {
        StagePopupText.Show(_Noti, text);
        _OkEvent = callback;
    }

    public void OnClickOK()
    {
        PlayClick();
        // Runs before the dialog closes, so the callback still finds it open.
        _OkEvent?.Invoke();
        OnClickClose();
    }

    public override Action<SceneObject>? CaptureReopenState()
    {
        // A missing label is captured as empty text, not null.
        var (text, callback) = (_Noti?.Text ?? string.Empty, _OkEvent);
        return reopened => reopened.GetComponent<PopupNoticeController>()?.SetNotice(text, callback);
    }
}
