using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups;

public sealed partial class PopupManager
{
    public const string BackButtonMessage = "BackButtonUp";
    private const string CloseHandler = "OnClickClose";

    private readonly SceneObject?[] _tempChildArray = new SceneObject?[MaxPopupCount];
    private int _backKeyFrame = -1;

    /// <summary>Destroys the first child with that name; the current popup and the stack stay as they are.</summary>
    public void ClosePopup(string name) => FindPopup(name)?.Destroy();

    public void CloseFindPopup(string name)
    {
        foreach (var child in SceneObject.Children)
        {
            if (child.Name == name)
            {
                child.Destroy();
            }
        }
    }

    public SceneObject? FindPopup(string name)
    {
        foreach (var child in SceneObject.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Refills the child slots; false, with the limit logged, when there are more children than slots.</summary>
    public bool UpdateChildArray()
    {
        var count = SceneObject.ChildCount;
        if (count > MaxPopupCount)
        {
            World.Log.Error("PopupManager Over MaxPopupCount childCount = " + count);
            return false;
        }
        Array.Clear(_tempChildArray);
        for (var i = 0; i < count; i++)
        {
            _tempChildArray[i] = SceneObject.GetChild(i);
        }
        return true;
    }

    /// <summary>Sends a message to every child, topmost first; a child without a receiver is skipped.</summary>
    public void DispatchMessage(string messageName, object? parameter)
    {
        if (!UpdateChildArray())
        {
            return;
        }
        for (var i = MaxPopupCount - 1; i >= 0; i--)
        {
            if (_tempChildArray[i].IsAlive())
            {
                _tempChildArray[i]!.SendMessage(messageName, parameter);
            }
        }
    }

    /// <summary>Tells the topmost child that the back button went up; false only when there is no child.</summary>
    public bool ProcessBackButton()
    {
        if (SceneObject.ChildCount == 0)
        {
            return false;
        }
        if (!UpdateChildArray())
        {
            return true;
        }
        for (var i = MaxPopupCount - 1; i >= 0; i--)
        {
            if (_tempChildArray[i].IsAlive())
            {
                _tempChildArray[i]!.SendMessage(BackButtonMessage);
                break;
            }
        }
        return true;
    }

    /// <summary>
    /// The back key: the current popup closes through its own close handler, so its callbacks run as for its close
    /// button; a popup that refuses the key keeps it. False when no popup is open, for the scene's own back action.
    /// </summary>
    public bool OnBackKey()
    {
        // Several listeners hear one key press. It answers one popup: neither the one its answer opens, nor, once
        // that popup is gone, the scene's own back action.
        var escape = World.Input.KeyDown(Key.Escape);
        if (escape && World.Time.Frame == _backKeyFrame)
        {
            return true;
        }
        if (!GetCurrentOpenPopup())
        {
            return false;
        }
        if (escape)
        {
            _backKeyFrame = World.Time.Frame;
        }
        var popup = _popupInfo!.Instance.GetComponent<BasePopup>();
        if (_popupInfo.Instance.GetComponentInChildren<IPageViewer>() is { SceneObject.ActiveInHierarchy: true } page)
        {
            // A page read inside the popup goes first, as its own close button would.
            page.Close();
        }
        else if (popup is null)
        {
            ClosePopup();
        }
        else if (!popup.bDontResponseBackButton)
        {
            // Bound like a close button, so a handler that hides the base one is the one that runs.
            new PersistentCall { target = popup.SceneObject, component = popup.GetType().Name, method = CloseHandler }.Invoke();
        }
        return true;
    }
}
