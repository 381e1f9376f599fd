/*
 * Checks how PopupManager opens, covers, restores and closes popups, and how it answers the back
 * key. The flag passed to CreatePopup decides whether the popup being covered is kept; a kept
 * popup goes onto UndoStack as a record, its instance is destroyed, and closing the one above
 * builds a new instance from the record. The constructor registers templates whose nested popup
 * classes count their closes or refuse the back key. Destroyed objects leave only as frames pass,
 * so tests call Step before counting what is shown.
 */
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Popups;

namespace Mirevel.Game.Tests.Popups;

public sealed class PopupManagerTests : PopupTest
{
    public PopupManagerTests()
    {
        AddTemplate<Filled>(PopupType.Popup_Ticket);
        AddTemplate<Filled>(PopupType.Popup_Notice);
        AddTemplate<Filled>(PopupType.Popup_Quit);
        AddTemplate<Filled>(PopupType.Popup_StarReward_Reward);
        AddTemplate<Hiding>(PopupType.Popup_Exit);
        AddTemplate<Refusing>(PopupType.Popup_Paper);
    }

    [Fact]
    public void Closing_brings_back_only_what_was_kept_and_an_empty_manager_opens_the_quit_popup()
    {
        var ticket = Manager.CreatePopup(PopupType.Popup_Ticket, true);
        Manager.CreatePopup(PopupType.Popup_Notice, true);
        // Opening the notice with true puts the ticket it covers on the stack. The ticket's
        // instance does not survive the next frame, so anything still holding a reference to it
        // holds a dead object.
        Assert.Equal(PopupType.Popup_Ticket, Assert.Single(Manager.UndoStack).Kind);
        Step();
        Assert.False(ticket.IsAlive());
        Assert.Equal(0, Shown(PopupType.Popup_Ticket));

        // Not kept: closing the message skips past the notice to the ticket.
        Manager.CreatePopup(PopupType.Popup_Message, false);
        // False drops the popup being covered. The notice therefore never reaches the stack, and
        // closing uncovers the ticket kept earlier, leaving the stack empty.
        Manager.CreatePopup(PopupType.Popup_Quit, false);
        Manager.ClosePopup();
        Step();
        Assert.Equal(PopupType.Popup_Ticket, Manager.GetPopupInfo()!.Kind);
        // The ticket is a newly built instance, not the old one, and still carries the plain name
        // of its kind.
        Assert.NotSame(ticket, Manager.GetPopupInfo()!.Instance);
        Assert.Equal("Popup_Ticket", Manager.GetPopupInfo()!.Instance.Name);
        Assert.Empty(Manager.UndoStack);

        Manager.ClosePopup();
        Step();
        Assert.False(Manager.GetCurrentOpenPopup());
        // With nothing open and nothing kept, a close opens the quit popup instead.
        Manager.ClosePopup();
        Assert.Equal(PopupType.Popup_Quit, Manager.GetPopupInfo()!.Kind);

        // While IsClose is false a close request does nothing, so the quit popup stays current.
        Manager.IsClose = false;
        Manager.ClosePopup();
        Assert.Equal(PopupType.Popup_Quit, Manager.GetPopupInfo()!.Kind);
    }

    [Fact]
    public void A_star_reward_result_is_never_kept_and_close_all_keeps_only_the_tutorial()
    {
        Manager.CreatePopup(PopupType.Popup_Ticket, true);
        Manager.CreatePopup(PopupType.Popup_StarReward_Reward, true);
        Manager.CreatePopup(PopupType.Popup_Notice, true);
        // The notice was opened with true, yet the star reward it covered is missing from the
        // stack. Closing the notice therefore goes straight back to the ticket.
        Assert.Equal([PopupType.Popup_Ticket], Manager.UndoStack.Select(r => r.Kind));
        Manager.ClosePopup();
        Assert.Equal(PopupType.Popup_Ticket, Manager.GetPopupInfo()!.Kind);

        // Recognised by its name among the manager's children, which is what spares it from
        // CloseAllPopup.
        var tutorial = new SceneObject(PopupManager.TutorialChildName, Manager.SceneObject);
        Manager.CreatePopup(PopupType.Popup_Notice, true);
        Manager.CloseAllPopup();
        Step();
        Assert.Same(tutorial, Assert.Single(Manager.SceneObject.Children));
        // The stack was emptied too: had the covered ticket still been kept, this close would
        // bring it back rather than open the quit popup.
        Manager.ClosePopup();
        Assert.Equal(PopupType.Popup_Quit, Manager.GetPopupInfo()!.Kind);
    }

    [Fact]
    public void A_missing_kind_logs_both_lines_and_changes_nothing()
    {
        Manager.CreatePopup(PopupType.Popup_Ticket, true);
        // Opening the ticket stopped the board once. The failed opening below must not stop it
        // again, return an object or put the ticket on the stack, although its flag is true.
        var stops = Board.Stops;
        Assert.Equal(1, stops);

        Assert.Null(Manager.CreatePopup(PopupType.Popup_Ranking, true));

        Assert.Contains("LoadPopup Error Name = Popup_Ranking", Logs.At(LogLevel.Error));
        Assert.Contains("Popup_Ranking not Found", Logs.At(LogLevel.Error));
        Assert.Equal(stops, Board.Stops);
        Assert.Equal(PopupType.Popup_Ticket, Manager.GetPopupInfo()!.Kind);
        Assert.Empty(Manager.UndoStack);
    }

    [Fact]
    public void A_popup_opens_from_a_resident_bundle_without_a_word_to_the_board_and_a_missing_one_is_logged()
    {
        // Writes a real bundle with a single popup template to disk, so the test goes through the
        // same reading code as a built bundle.
        var folder = Path.Combine(DataFolder, "bundles");
        Directory.CreateDirectory(folder);
        using (var stream = File.Create(Path.Combine(folder, "extra" + Engine.Assets.BundleFile.Extension)))
        {
            Engine.Assets.BundleFile.Write(stream, "extra", [], [new Engine.Assets.PackEntry("extra/Popup_Quit", Engine.Assets.EntryKinds.Template,
                System.Text.Encoding.UTF8.GetBytes("object:\n  name: Popup_Quit\n  components:\n    - RectTransform: {}\n    - Canvas: {}\n"))]);
        }
        var bundles = new Engine.Assets.BundleLoader(folder);
        var assets = new Engine.Assets.Assets(bundles, null, World.Log);
        assets.UseContent(new Engine.Content.ContentLinks(new Engine.Content.ComponentRegistry(Mirevel.Game.Boot.GameBoot.ComponentAssemblies)));
        // Replaces the world's asset service, so the manager looks in the loader created here; the
        // test needs that loader to decide when the bundle becomes resident.
        World.SetService(assets);

        // The bundle exists on disk but has not been loaded, and the manager does not load it by
        // itself: it logs the failure and returns null. The same call succeeds after Load.
        Assert.Null(Manager.CreatePopupFromBundle("extra", PopupType.Popup_Quit, false));
        Assert.Contains("CreatePopupFromBundle( extra, Popup_Quit) failed", Logs.At(LogLevel.Error));

        bundles.Load("extra");
        var opened = Manager.CreatePopupFromBundle("extra", PopupType.Popup_Quit, false);

        Assert.Same(Manager.SceneObject, opened?.Parent);
        Assert.Equal(PopupType.Popup_Quit, Manager.GetPopupInfo()!.Kind);
        Assert.Equal(0, Board.Stops);
    }

    [Fact]
    public void A_kept_popup_comes_back_through_its_set_up_action_which_knows_it_is_a_reopen()
    {
        var credits = 0;
        // Runs when the popup is first opened and again when it is brought back. Filling data has
        // to happen both times because the instance is new, while one-time effects must sit behind
        // IsReopening.
        void SetUp()
        {
            Manager.GetCurrentPopup<Filled>()!.data = "stage 12";
            if (!Manager.IsReopening)
            {
                credits++;
            }
        }

        Manager.CreatePopup(PopupType.Popup_Ticket, SetUp, true);
        // Written to the instance after opening, so the manager has no record of it; the notice
        // comes back with its empty default.
        Manager.CreatePopup(PopupType.Popup_Notice, true)!.GetComponent<Filled>()!.data = "set after opening";
        Manager.CreatePopup(PopupType.Popup_Quit, true);

        Manager.ClosePopup();
        Assert.Equal("", Manager.GetCurrentPopup<Filled>()!.data);
        Manager.ClosePopup();
        Assert.Equal("stage 12", Manager.GetCurrentPopup<Filled>()!.data);
        // The set-up action ran twice but the credit was given once, and the reopening flag is
        // cleared again afterwards.
        Assert.Equal(1, credits);
        Assert.False(Manager.IsReopening);
    }

    [Fact]
    public void The_back_key_runs_the_popups_own_close_handler_and_a_refusing_popup_keeps_it()
    {
        // With no popup open the key is reported as unhandled, so the caller may use it.
        Assert.False(Manager.OnBackKey());

        Manager.CreatePopup(PopupType.Popup_Ticket, true);
        // Hiding redeclares OnClickClose with new, so a virtual call through BasePopup would miss
        // it and leave hiddenCloses at 0. The manager has to find the handler on the popup's
        // actual type.
        var exit = Manager.CreatePopup(PopupType.Popup_Exit, true)!.GetComponent<Hiding>()!;
        Assert.True(Manager.OnBackKey());
        Assert.Equal(1, exit.hiddenCloses);
        Assert.Equal(PopupType.Popup_Ticket, Manager.GetPopupInfo()!.Kind);

        var ticket = Manager.GetCurrentPopup<Filled>()!;
        Assert.True(Manager.OnBackKey());
        Assert.Equal(1, ticket.closes);
        Step();
        Assert.False(Manager.GetCurrentOpenPopup());

        // The refusing popup stays open, yet the key still counts as handled.
        Manager.CreatePopup(PopupType.Popup_Paper, true);
        Assert.True(Manager.OnBackKey());
        Step();
        Assert.Equal(1, Shown(PopupType.Popup_Paper));
    }

    [Fact]
    public void One_escape_press_closes_one_popup_and_leaves_the_scene_nothing_to_answer()
    {
        var ticket = Manager.CreatePopup(PopupType.Popup_Ticket, true)!.GetComponent<Filled>()!;
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        Step();

        // The game's own listener, then the scene's, as both hear the key in one frame: the scene must not
        // take the press for its own back action once the popup is gone.
        Assert.True(Manager.OnBackKey());
        Assert.True(Manager.OnBackKey());
        // However often the key is reported within the frame, only one close is counted.
        Assert.Equal(1, ticket.closes);

        // A frame later the press is used up and no popup is open, so the answer is false and the
        // scene may take the next press.
        Step();
        Assert.False(Manager.OnBackKey());
    }

    [Fact]
    public void Sort_orders_start_at_three_and_stack_above_every_child_even_one_going_this_frame()
    {
        // Created outside the manager at first, so its canvas does not affect the orders until it
        // is moved under the manager below.
        var tutorialCanvas = new SceneObject(PopupManager.TutorialChildName).AddComponent<Canvas>();
        var first = Manager.CreatePopup(PopupType.Popup_Ticket, true)!;
        Assert.Equal(3, first.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal(CanvasMode.ScreenSpaceCamera, first.GetComponent<Canvas>()!.renderMode);

        var second = Manager.CreatePopup(PopupType.Popup_Notice, true)!;
        // The covered ticket is still a child in this frame with order 3, so the notice gets 4.
        // After a step only the notice is left, and the ticket rebuilt by the close gets 5 because
        // the departing notice still counts.
        Assert.Equal(4, second.GetComponent<Canvas>()!.sortingOrder);
        Step();
        Manager.ClosePopup();
        Assert.Equal(5, Manager.GetPopupInfo()!.Instance.GetComponent<Canvas>()!.sortingOrder);

        Step();
        // Shows that the next order is one above the highest child's, not a running count: with
        // the tutorial at 10, the next popup gets 11.
        tutorialCanvas.sortingOrder = 10;
        tutorialCanvas.SceneObject.SetParent(Manager.SceneObject);
        Manager.ClosePopup();
        Step();
        Assert.Equal(11, Manager.CreatePopup(PopupType.Popup_Notice, true)!.GetComponent<Canvas>()!.sortingOrder);
    }

    [Fact]
    public void The_back_button_message_reaches_only_the_topmost_child_within_the_limit()
    {
        var received = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            new SceneObject("Child" + i, Manager.SceneObject).AddComponent<BackReceiver>().received = received;
        }
        Assert.True(Manager.ProcessBackButton());
        Assert.Equal(["Child1"], received);

        // Fills the manager to one child beyond the limit, since the loop includes MaxPopupCount
        // itself: indices 0 to 20 make 21 children. The message then reaches nobody, an error is
        // logged, and the call still returns true.
        for (var i = 2; i <= PopupManager.MaxPopupCount; i++)
        {
            new SceneObject("Child" + i, Manager.SceneObject).AddComponent<BackReceiver>().received = received;
        }
        Assert.True(Manager.ProcessBackButton());
        Assert.Equal(["Child1"], received);
        Assert.Contains("PopupManager Over MaxPopupCount childCount = 21", Logs.At(LogLevel.Error));
    }

    [Fact]
    public void The_scene_manager_is_found_again_after_the_old_scene_ends()
    {
        Assert.Same(Manager, PopupManager.Instance);
        // The first read of Instance may be remembered, so after the manager is destroyed the
        // property has to notice that the object is dead and look for the new one.
        Manager.SceneObject.Destroy();
        Step();
        var next = new SceneObject("PopupManager").AddComponent<PopupManager>();
        Assert.Same(next, PopupManager.Instance);
    }

    /// <summary>A popup with a field its opener fills.</summary>
    private sealed class Filled : BasePopup
    {
        public string data = "";
        public int closes;

        /// <summary>
        /// Counts before closing, so a test can tell how many times the handler ran even after the
        /// popup is gone.
        /// </summary>
        public override void OnClickClose()
        {
            closes++;
            base.OnClickClose();
        }
    }

    /// <summary>A popup whose close handler hides the base one instead of overriding it.</summary>
    private sealed class Hiding : BasePopup
    {
        public int hiddenCloses;

        public new void OnClickClose()
        {
            hiddenCloses++;
            PopupManager.Instance.ClosePopup();
        }
    }

    /// <summary>A popup that leaves the back key alone.</summary>
    private sealed class Refusing : BasePopup
    {
        /// <summary>
        /// Set on waking, so the refusal holds before any key can reach the popup.
        /// </summary>
        protected override void OnWake() => bDontResponseBackButton = true;
    }

    /// <summary>
    /// Implements no interface for BackButtonUp, so the message finds the method by its name;
    /// renaming it would silently stop the delivery.
    /// </summary>
    private sealed class BackReceiver : Behaviour
    {
        /// <summary>
        /// The test puts one shared list in here for all receivers, which shows who was reached and
        /// in what order.
        /// </summary>
        public List<string> received = [];

        public void BackButtonUp() => received.Add(Name);
    }
}
