/*
 * Turns the picture popup's pages and closes it by setting the runner's click flags, as its
 * buttons would, and checks the page numbers, arrows and live pages that result. Press makes one
 * full round of flag, frame and CutScenePopupInit, and Shown reads the labels and arrows as one
 * value. The last test leaves the runner out and reads the flags on the popup itself.
 */
using Mirevel.Game.Story.Views;

namespace Mirevel.Game.Tests.Story.Views;

/// <summary>The picture popup turned page by page through its buttons, as the runner relays them.</summary>
public sealed class PicturePopupTests(BuiltContent content) : StoryViewsTest(content)
{
    private UICutScenePopup Popup => UI._CutScenePopup!;

    private (string Now, string Max, bool Prev, bool Next) Shown() =>
        (Popup.txtNowPage!.Text, Popup.txtMaxPage!.Text, Popup.PrevButton!.ActiveSelf, Popup.NextButton!.ActiveSelf);

    private void Press(Action flag)
    {
        // The order matters: the frame must run with the flag set, and CutScenePopupInit comes
        // only after it, ready for the next press.
        flag();
        Step();
        Runner.CutScenePopupInit();
    }

    [Fact]
    public void Three_pages_turn_forward_and_back_with_the_buttons_that_still_lead_somewhere()
    {
        Popup.SetContent("Dialogue/Popup_Controls", "Controls");

        Assert.True(Popup.IsShown);
        Assert.Equal("Controls", Popup.boxTitle!.Text);
        Assert.Equal(("1", "3", false, true), Shown());
        Press(() => Runner._IsClicked_R = true);
        Assert.Equal(("2", "3", true, true), Shown());
        Press(() => Runner._IsClicked_R = true);
        Assert.Equal(("3", "3", true, false), Shown());
        // Pressing next on the last page changes nothing; it neither wraps to page 1 nor runs past
        // the list.
        Press(() => Runner._IsClicked_R = true);
        Assert.Equal(("3", "3", true, false), Shown());
        // The label counts from 1 and the list from 0, so page 3 is index 2.
        Assert.True(Popup.contentController!.lstPages[2].ActiveSelf);
        Press(() => Runner._IsClicked_L = true);
        Assert.Equal(("2", "3", true, true), Shown());
        Assert.Equal([false, true, false], Popup.contentController.lstPages.Select(p => p.ActiveSelf));
        // Turning pages does not let the script go on; the close button does that, as the next
        // test shows.
        Assert.True(Runner.DoingTask);
    }

    [Fact]
    public void Close_hides_the_popup_and_lets_the_script_go_on_and_a_new_content_replaces_the_old()
    {
        Popup.SetContent("Dialogue/Popup_Controls", "");
        Press(() => Runner._IsClicked_Close = true);
        Step();

        Assert.False(Popup.IsShown);
        Assert.False(Runner.DoingTask);
        Popup.SetContent("Dialogue/Popup_Controls", "Again");
        Step();
        // A destroyed child may still be in the list, so only live ones are counted; one left
        // means the old content was replaced and not stacked.
        Assert.Equal(1, Popup.ContentPos.Children.Count(c => !c.IsDestroyed));
        Assert.Equal(("1", "3", false, true), Shown());
    }

    [Fact]
    public void The_popup_buttons_set_flags_that_are_taken_once()
    {
        Popup.OnClickNext();
        Popup.OnClickClose();

        // Reading a flag also clears it, so the second read below finds the same flags false.
        // Tuple values are read from left to right, and the previous button was not pressed, so
        // its flag is false from the start.
        Assert.Equal((true, false, true), (Popup.PopIsClicked_R(), Popup.PopIsClicked_L(), Popup.PopIsClicked_Close()));
        Assert.Equal((false, false), (Popup.PopIsClicked_R(), Popup.PopIsClicked_Close()));
    }
}
