using System.Collections;
using System.Globalization;
using Mirevel.Engine;

namespace Mirevel.Game.Popups;

public sealed partial class PopupManager
{
    public const string CodedErrorChildName = nameof(PopupType.ErrorPopup_New);
    private const int TestErrorCount = 5;

    /// <summary>The confirm action of a coded error popup.</summary>
    public delegate void ErrorFunc();

    /// <summary>Queues a coded error popup; it shows when every one queued before it has been confirmed.</summary>
    public void CreateErrorPopup(int code, string message, ErrorFunc? action) =>
        _procScript?.AddProc(nameof(SetErrorPopup), new CodedError(code, null, message, action));

    public void CreateErrorPopup(string code, string message, ErrorFunc? action) =>
        _procScript?.AddProc(nameof(SetErrorTextPopup), new CodedError(0, code, message, action));

    /// <summary>Removes the coded popup on screen and shows the next queued one.</summary>
    public void OnClickShowNextError()
    {
        CloseCodedErrorPopups();
        _procScript?.DoneProc();
    }

    /// <summary>Removes the coded popup on screen and drops the rest of the queue.</summary>
    public void OnClickSkipError()
    {
        CloseCodedErrorPopups();
        _procScript?.DeleteAllProc();
    }

    public void TestError()
    {
        for (var code = 0; code < TestErrorCount; code++)
        {
            CreateErrorPopup(code, "Error" + code.ToString(CultureInfo.InvariantCulture), null);
        }
    }

    /// <summary>Marked closed before the next one opens, so it is not kept to come back.</summary>
    private void CloseCodedErrorPopups()
    {
        foreach (var child in SceneObject.Children)
        {
            if (child.Name != CodedErrorChildName)
            {
                continue;
            }
            if (child.GetComponent<BasePopup>() is { } popup)
            {
                popup.DestroySelf();
            }
            else
            {
                child.Destroy();
            }
        }
    }

    public void TestDebug() => World.Log.Info("done!");

    private IEnumerator SetErrorPopup(object parameter)
    {
        var error = (CodedError)parameter;
        CreatePopup(PopupType.ErrorPopup_New, true)?.GetComponent<ErrorPopup>()?.SetErrorCode(error.Code, error.Message, error.Action);
        return WaitForDone();
    }

    private IEnumerator SetErrorTextPopup(object parameter)
    {
        var error = (CodedError)parameter;
        CreatePopup(PopupType.ErrorPopup_New, true)?.GetComponent<ErrorPopup>()?.SetErrorCode(error.TextCode ?? string.Empty, error.Message, error.Action);
        return WaitForDone();
    }

    /// <summary>The step ends only when the popup or a button declares it done.</summary>
    private static IEnumerator WaitForDone()
    {
        while (true)
        {
            yield return Wait.Frame;
        }
    }

}
