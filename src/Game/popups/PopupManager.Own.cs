using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.Popups;

public sealed partial class PopupManager
{
    /// <summary>
    /// Closes the popup only while it is the current one, and otherwise only drops its record from the undo stack, so a
    /// late reply never closes whatever the player opened meanwhile.
    /// </summary>
    public void ClosePopup(BasePopup own)
    {
        var instance = own.SceneObject;
        if (_popupInfo is { } current && current.Instance == instance)
        {
            ClosePopup();
            return;
        }
        if (!_popup.Any(record => record.Instance == instance))
        {
            return;
        }
        var kept = _popup.Where(record => record.Instance != instance).Reverse().ToList();
        _popup.Clear();
        foreach (var record in kept)
        {
            _popup.Push(record);
        }
    }

    /// <summary>Runs an action on the next frame, after the close in progress has brought back what it covered.</summary>
    public void RunAfterClose(Action? action)
    {
        if (action is not null)
        {
            StartRoutine(NextFrame(action));
        }
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return Wait.Frame;
        action();
    }
}
