/*
 * Checks that after the quit popup has asked the world to quit, further presses on it do nothing;
 * the test passes if none of them throws.
 */
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Tests.Popups.Stage;

public sealed class QuitPopupTests : PopupTest
{
    [Fact]
    public void Presses_queued_behind_the_quit_are_ignored_rather_than_meeting_the_let_go_managers()
    {
        AddTemplate<PopupQuitController>(PopupType.Popup_Quit);
        var quit = Manager.CreatePopup(PopupType.Popup_Quit, false)!.GetComponent<PopupQuitController>()!;

        quit.OnClickEndGame();
        Assert.True(World.QuitRequested);
        quit.OnClickEndGame();
        quit.OnClickPlayOn();
        Step();
    }
}
