/*
 * Covers the two error popups: PopupError, which is covered and brought back like other popups,
 * and ErrorPopup, whose coded errors wait in a queue and show one at a time. The constructor wires
 * labels and a button into the templates; the tests then open errors through Manager and read the
 * texts of whichever popup is current. Coded errors are dismissed through Confirm, and a null
 * CurrentProcName marks an empty queue.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Popups;

public sealed class ErrorPopupTests : PopupTest
{
    /// <summary>
    /// The fields are set on the templates, so a popup opened from them has its labels and button
    /// without further set-up in the tests.
    /// </summary>
    public ErrorPopupTests()
    {
        AddTemplate<Stage>(PopupType.Popup_Result_Clear);
        var error = AddTemplate<PopupError>(PopupType.Popup_Error);
        error.MessageText = error.SceneObject.Find("Body/Message")!.GetComponent<Label>();
        var coded = AddTemplate<ErrorPopup>(PopupType.ErrorPopup_New);
        coded.txtErrorMsg = coded.SceneObject.Find("Body/Message")!.GetComponent<Label>();
        coded.txtErrorCode = new SceneObject("Code", coded.SceneObject).AddComponent<Label>();
        coded.btnConfirm = new SceneObject("Confirm", coded.SceneObject).AddComponent<Button>();
    }

    [Fact]
    public void Closing_runs_the_action_while_the_error_is_still_current_then_brings_back_the_covered_popup()
    {
        Manager.CreatePopup(PopupType.Popup_Result_Clear, true);
        PopupType? currentDuringAction = null;
        // The action asks the manager for the current popup while it runs. It would record the
        // stage popup, or fail on null, if the error were closed before its action was called.
        Manager.CreatePopup(PopupType.Popup_Error, true)!.GetComponent<PopupError>()!
            .SetInit("Connect unstable\nplease try again.", () => currentDuringAction = Manager.GetPopupInfo()!.Kind);

        Manager.GetCurrentPopup<PopupError>()!.OnClickClose();

        Assert.Equal(PopupType.Popup_Error, currentDuringAction);
        Assert.Equal(PopupType.Popup_Result_Clear, Manager.GetPopupInfo()!.Kind);
    }

    [Fact]
    public void A_covered_error_comes_back_with_its_message_and_action_and_the_server_message_survives()
    {
        // Three errors are stacked, each filled in another way: by setting fields after opening,
        // through the server error service, and by SetInit without an action. Two closes uncover
        // the server's message and then the first error, and only the third close runs the retry
        // action.
        var retries = 0;
        var first = Manager.CreatePopup(PopupType.Popup_Error, true)!.GetComponent<PopupError>()!;
        first.MessageText!.Text = "Connect unstable\nplease try again.";
        first.act = () => retries++;
        Assert.True(World.TryGetService<IServerErrorSink>(out var server));
        server.ShowServerError("no such stage\nError Code :  404");
        Manager.CreatePopup(PopupType.Popup_Error, true)!.GetComponent<PopupError>()!.SetInit("Shop Error\ncode : 43222.", null);

        Manager.GetCurrentPopup<PopupError>()!.OnClickClose();
        Assert.Equal("no such stage\nError Code :  404", MessageOf(Manager.GetPopupInfo()!.Instance));
        Manager.GetCurrentPopup<PopupError>()!.OnClickClose();
        Assert.Equal("Connect unstable\nplease try again.", MessageOf(Manager.GetPopupInfo()!.Instance));
        Assert.Equal(0, retries);
        Manager.GetCurrentPopup<PopupError>()!.OnClickClose();
        Assert.Equal(1, retries);
    }

    /// <summary>
    /// The code is written as 32 bits, so -1 becomes eight Fs and small values are padded with
    /// zeros. 1111 is 4 * 256 + 5 * 16 + 7, hence 457.
    /// </summary>
    [Theory]
    [InlineData(-1, "0xFFFFFFFF")]
    [InlineData(255, "0x000000FF")]
    [InlineData(1111, "0x00000457")]
    public void Codes_show_as_eight_hexadecimal_digits(int code, string shown)
    {
        Manager.CreateErrorPopup(code, "m", null);
        Assert.Equal(shown, Manager.GetCurrentPopup<ErrorPopup>()!.txtErrorCode!.Text);
    }

    [Fact]
    public void Coded_errors_show_one_at_a_time_and_confirmed_ones_never_come_back()
    {
        Manager.CreatePopup(PopupType.Popup_Result_Clear, true);
        Manager.CreateErrorPopup(1, "first", null);
        // A code given as text is shown as it is, without the hexadecimal form used for numbers.
        Manager.CreateErrorPopup("E-2", "second", null);
        Manager.CreateErrorPopup(3, "third", null);
        Assert.Equal(1, Shown(PopupType.ErrorPopup_New));
        Assert.Equal("first", Manager.GetCurrentPopup<ErrorPopup>()!.txtErrorMsg!.Text);

        Confirm();
        Assert.Equal("E-2", Manager.GetCurrentPopup<ErrorPopup>()!.txtErrorCode!.Text);
        // The next error is current at once, but the instances are counted only after a frame,
        // when the confirmed one is gone.
        Step();
        Assert.Equal(1, Shown(PopupType.ErrorPopup_New));
        Confirm();
        Confirm();
        Step();
        Assert.Equal(0, Shown(PopupType.ErrorPopup_New));
        Assert.Null(Manager.GetProcScript!.CurrentProcName());

        // Only the stage popup under the queue was kept.
        Manager.ClosePopup();
        Assert.Equal(PopupType.Popup_Result_Clear, Manager.GetPopupInfo()!.Kind);
        Assert.Empty(Manager.UndoStack);
    }

    [Fact]
    public void A_confirm_action_alone_runs_and_holds_the_queue_until_skip_all_empties_it()
    {
        var actions = 0;
        Manager.CreateErrorPopup(1, "first", () => actions++);
        Manager.CreateErrorPopup(2, "second", null);
        // With an action set, confirming runs only that action, and the first error stays in front
        // of the second. Errors without an action move the queue on when confirmed.
        Confirm();
        Assert.Equal(1, actions);
        Assert.Equal("first", Manager.GetCurrentPopup<ErrorPopup>()!.txtErrorMsg!.Text);

        // Drops the error on show and the one still waiting, so no process is left to run.
        Manager.OnClickSkipError();
        Step();
        Assert.Equal(0, Shown(PopupType.ErrorPopup_New));
        Assert.Null(Manager.GetProcScript!.CurrentProcName());
    }

    [Fact]
    public void The_back_key_leaves_a_coded_error_alone_once_it_has_started()
    {
        Manager.CreateErrorPopup(1, "first", null);
        Step();
        // The key counts as handled although nothing closes; otherwise the scene could act on it
        // behind the error.
        Assert.True(Manager.OnBackKey());
        Step();
        Assert.Equal(1, Shown(PopupType.ErrorPopup_New));
    }

    [Fact]
    public void The_developer_hooks_queue_five_errors_step_through_them_and_show_the_test_code()
    {
        Manager.TestDebug();
        Manager.TestError();
        Assert.Equal("Error0", Manager.GetCurrentPopup<ErrorPopup>()!.txtErrorMsg!.Text);

        // Steps from Error0 to Error1 without a confirm. The code on show matches the number in
        // the message, so 1 reads 0x00000001.
        Manager.OnClickShowNextError();
        Step();
        Assert.Equal(1, Shown(PopupType.ErrorPopup_New));
        var second = Manager.GetCurrentPopup<ErrorPopup>()!;
        Assert.Equal(("0x00000001", "Error1"), (second.txtErrorCode!.Text, second.txtErrorMsg!.Text));

        // Rewrites the texts of the open popup in place, with 1111 as its code. Its position in
        // the queue does not change, so the confirm that follows leads to Error2.
        second.OnClickTest();
        Assert.Equal(("0x00000457", "test done"), (second.txtErrorCode!.Text, second.txtErrorMsg!.Text));
        Confirm();
        Step();
        Assert.Equal("Error2", Manager.GetCurrentPopup<ErrorPopup>()!.txtErrorMsg!.Text);
        Assert.Contains("done!", Logs.At(LogLevel.Info));
    }

    /// <summary>
    /// Goes through the button's click event, so a handler that was never attached to the button
    /// would make the tests fail. A coded error must be current.
    /// </summary>
    private void Confirm() => Manager.GetCurrentPopup<ErrorPopup>()!.btnConfirm!.onClick.Invoke();

    /// <summary>
    /// Adds nothing to BasePopup; it only has to be open so that errors can cover it and bring it
    /// back.
    /// </summary>
    private sealed class Stage : BasePopup;
}
