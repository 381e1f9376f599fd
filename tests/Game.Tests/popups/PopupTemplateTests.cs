/*
 * Opens the popup templates of the built content through a PopupManager and checks them by
 * pressing their own buttons. xUnit shares the BuiltContent fixture across the class but
 * constructs the class anew for each test, so the mount and the manager are fresh every time. One
 * test walks the template names; the others follow single popups through covering, queueing and
 * agreeing. A Step after the last press lets the closing finish before the result is read.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Popups;

namespace Mirevel.Game.Tests.Popups;

/// <summary>The shipped popup templates, opened through the manager and driven through their own buttons.</summary>
public sealed class PopupTemplateTests : GameTest, IClassFixture<BuiltContent>
{
    private readonly PopupManager manager;
    private readonly Assets assets;

    public PopupTemplateTests(BuiltContent content)
    {
        assets = ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies);
        manager = new SceneObject("PopupManager").AddComponent<PopupManager>();
    }

    [Fact]
    public void Every_popup_template_is_a_kind_that_opens_on_a_canvas_with_a_popup_behaviour_and_a_full_screen_hit_target()
    {
        var names = assets.TemplateNames.Where(n => n.StartsWith(PopupManager.TemplateFolder, StringComparison.Ordinal)).ToList();
        // Without this an empty folder would skip the loop and the test would pass with nothing
        // checked.
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            // The text after the last slash has to be a PopupType member, or Enum.Parse throws and
            // the test fails. A name with no slash is taken whole, as LastIndexOf gives -1 and the
            // slice starts at 0.
            var kind = Enum.Parse<PopupType>(name[(name.LastIndexOf('/') + 1)..]);
            var popup = manager.CreatePopup(kind, true)!;
            Assert.Equal(kind.ToString(), popup.Name);
            Assert.NotNull(popup.GetComponent<Canvas>());
            Assert.NotNull(popup.GetComponent<BasePopup>());
            var hitTarget = popup.GetComponent<RectTransform>()!;
            // Anchors at (0,0) and (1,1) stretch the rectangle over its whole parent.
            Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (hitTarget.anchorMin, hitTarget.anchorMax));
            Assert.True(popup.GetComponent<Image>()!.raycastTarget);
        }
        Step();
    }

    [Fact]
    public void The_error_popups_ok_button_runs_the_action_and_brings_back_the_covered_popup()
    {
        manager.CreatePopup(PopupType.Popup_Achievements, true);
        var closed = 0;
        manager.CreatePopup(PopupType.Popup_Error, true)!.GetComponent<PopupError>()!.SetInit("Shop Error\ncode : 43222.", () => closed++);
        Assert.Equal("Shop Error\ncode : 43222.", manager.GetCurrentPopup<PopupError>()!.MessageText!.Text);

        Press(manager.GetPopupInfo()!.Instance, "Body/Ok");

        Assert.Equal(1, closed);
        Assert.Equal(PopupType.Popup_Achievements, manager.GetPopupInfo()!.Kind);
        Press(manager.GetPopupInfo()!.Instance, "Body/Close");
        Step();
        Assert.False(manager.GetCurrentOpenPopup());
    }

    [Fact]
    public void The_coded_popups_confirm_shows_the_next_and_skip_all_ends_the_queue()
    {
        manager.CreateErrorPopup(-1, "first", null);
        manager.CreateErrorPopup(7, "second", null);
        manager.CreateErrorPopup(8, "third", null);
        // The code is shown as 32-bit hexadecimal, so -1 reads as eight F digits.
        Assert.Equal("0xFFFFFFFF", manager.GetCurrentPopup<ErrorPopup>()!.txtErrorCode!.Text);

        Press(manager.GetPopupInfo()!.Instance, "Body/Confirm");
        Assert.Equal("second", manager.GetCurrentPopup<ErrorPopup>()!.txtErrorMsg!.Text);
        // The third error is still waiting here; skipping has to drop it too, which the empty
        // queue below confirms.
        Press(manager.GetPopupInfo()!.Instance, "Body/SkipAll");
        Step();
        Assert.False(manager.GetCurrentOpenPopup());
        Assert.Null(manager.GetProcScript!.CurrentProcName());
    }

    [Fact]
    public void The_terms_popup_closes_only_by_agreeing()
    {
        var terms = manager.CreatePopup(PopupType.Popup_PrivacyPolicyTermsOfService, true)!;
        Step();
        Assert.False(terms.Find("Body/Close")!.ActiveSelf);
        Assert.Equal("Agree", terms.Find("Body/Agree/Label")!.GetComponent<Label>()!.Text);
        Press(terms, "Body/Agree");
        Step();
        Assert.False(terms.IsAlive());
    }

    /// <summary>
    /// Raises the click event directly, without pointer input. A wrong path or a missing Button
    /// ends in a null reference, which fails the test.
    /// </summary>
    private static void Press(SceneObject popup, string button) => popup.Find(button)!.GetComponent<Button>()!.onClick.Invoke();
}
