using System.Globalization;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Popups;

/// <summary>The coded error popup of the manager's error queue: an error code, a message and a confirm action.</summary>
public sealed class ErrorPopup : BasePopup
{
    public const string CodePrefix = "0x";
    private const int TestCode = 1111;
    private const string TestMessage = "test done";

    public int _intErrorCode;
    public string _strErrorCode = string.Empty;
    public Label? txtErrorCode;
    public Label? txtErrorMsg;
    public Button? btnConfirm;

    /// <summary>Shown as 0x and eight upper-case hexadecimal digits, two's complement for negative codes.</summary>
    public int errorCode
    {
        get => _intErrorCode;
        set
        {
            _intErrorCode = value;
            ShowCode(CodePrefix + value.ToString("X8", CultureInfo.InvariantCulture));
        }
    }

    public string strErrorCode
    {
        get => _strErrorCode;
        set
        {
            _strErrorCode = value;
            ShowCode(value);
        }
    }

    protected override void OnStart() => bDontResponseBackButton = true;

    public void SetErrorCode(int code, string message, PopupManager.ErrorFunc? action)
    {
        errorCode = code;
        Bind(message, action);
    }

    public void SetErrorCode(string code, string message, PopupManager.ErrorFunc? action)
    {
        strErrorCode = code;
        Bind(message, action);
    }

    /// <summary>The queue moves on and this popup goes; marked closed first, so the next one does not keep it.</summary>
    public void OnClickConfirm()
    {
        DestroySelf();
        PopupManager.Instance.GetProcScript?.DoneProc();
    }

    public void OnClickSkipAllError()
    {
        DestroySelf();
        PopupManager.Instance.GetProcScript?.DeleteAllProc();
    }

    public void OnClickTest() => SetErrorCode(TestCode, TestMessage, OnClickConfirm);

    private void Bind(string message, PopupManager.ErrorFunc? action)
    {
        if (txtErrorMsg is not null)
        {
            txtErrorMsg.Text = message;
        }
        if (btnConfirm is null)
        {
            return;
        }
        btnConfirm.onClick.RemoveAllListeners();
        // With an action the action alone runs: it decides when the queue moves on.
        btnConfirm.onClick.AddListener(action is null ? OnClickConfirm : () => action());
    }

    private void ShowCode(string shown)
    {
        if (txtErrorCode is not null)
        {
            txtErrorCode.Text = shown;
        }
    }
}
