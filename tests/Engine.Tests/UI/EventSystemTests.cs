/*
 * Checks how presses, clicks, drags and hover get from the pointer to components on a UiFixture
 * canvas. Tests place boxes by their offset from the canvas centre, drive the pointer, then
 * compare a log or the state of a Button. Record hangs a PointerRecorder on a node and points it
 * at the test's list, so lines from several nodes land in one list in the order of delivery. Down,
 * Move and Up need a Step before their effect can be seen, while the tests assert straight after
 * Click.
 */
using System.Numerics;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;

namespace Mirevel.Engine.Tests.UI;

public sealed class EventSystemTests
{
    private static readonly Vector2 Size = new(200f, 100f);

    /// <summary>
    /// Swaps the recorder's own list for the shared one, and returns the recorder so a caller can
    /// also set hover, disable it or read lastButton.
    /// </summary>
    private static PointerRecorder Record(SceneObject node, List<string> log)
    {
        var recorder = node.AddComponent<PointerRecorder>();
        recorder.log = log;
        return recorder;
    }

    [Fact]
    public void PressBubblesToTheNearestHandlerAndAButtonSwallowsIt()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var panel = UiFixture.Box(ui.Canvas.SceneObject, "Panel", Vector2.Zero, new Vector2(600f, 400f)).SceneObject;
        Record(panel, log);
        // Plain spans x -300 to -100 and Button x 100 to 300, both inside Panel. The first click
        // hits Plain, which has no handler, so Panel hears it. The second hits Button, which
        // handles the press itself, so Panel hears nothing.
        var plain = UiFixture.Box(panel, "Plain", new Vector2(-200f, 0f), Size).SceneObject;
        var button = UiFixture.Box(panel, "Button", new Vector2(200f, 0f), Size).SceneObject.AddComponent<Button>();

        ui.Click(new Vector2(-200f, 0f));
        Assert.Equal(["Panel:down", "Panel:up", "Panel:click"], log);

        log.Clear();
        ui.Click(new Vector2(200f, 0f));
        Assert.Empty(log);
        Assert.NotNull(plain);
        Assert.NotNull(button);
    }

    /// <summary>
    /// The log must be the same in both cases, because interactable only decides whether onClick
    /// fires and does not keep pointer events from a recorder on the same node.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DownAndUpReachTheButtonsSiblingComponentsInteractableOrNot(bool interactable)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var node = UiFixture.Box(ui.Canvas.SceneObject, "Button", Vector2.Zero, Size).SceneObject;
        var button = node.AddComponent<Button>();
        button.interactable = interactable;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Record(node, log);

        ui.Click(Vector2.Zero);

        Assert.Equal(["Button:down", "Button:up", "Button:click"], log);
        Assert.Equal(interactable ? 1 : 0, clicks);
    }

    [Fact]
    public void ClickNeedsTheReleaseOverThePressedObject()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        Record(UiFixture.Box(ui.Canvas.SceneObject, "A", new Vector2(-200f, 0f), Size).SceneObject, log);
        Record(UiFixture.Box(ui.Canvas.SceneObject, "B", new Vector2(200f, 0f), Size).SceneObject, log);

        // The press lands on A and the release on B, with a frame between them. A still gets the
        // up because it took the press, but neither gets a click, and B gets no event at all.
        ui.Down(new Vector2(-200f, 0f));
        ui.Step();
        ui.Up(new Vector2(200f, 0f));
        ui.Step(2);

        Assert.Equal(["A:down", "A:up"], log);
    }

    [Fact]
    public void AButtonResizedByCodeAfterWakeKeepsThatSizeThroughAPressAndStillClicks()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Box(ui.Canvas.SceneObject, "Wide", new Vector2(300f, 0f), new Vector2(2f, 2f)).SceneObject;
        var button = node.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The button has to wake at scale 1 first, so that the later write of 500 is a change it
        // did not start with.
        ui.Step();
        // A 2 x 2 box scaled by 500 is 1000 units wide. Centred at x 300 it spans -200 to 800, so
        // the click at zero hits only if the scale counts. Unscaled it would span 299 to 301.
        node.LocalScale = new Vector3(500f, 500f, 1f);

        ui.Click(Vector2.Zero);
        // These frames give the press animation time to settle, so the final scale can be compared
        // with 500 times the highlighted scale to three decimals.
        ui.Step(30);

        Assert.Equal(1, clicks);
        // The pointer still hovers it.
        Assert.Equal(500f * button.highlightedScale, node.LocalScale.X, 3);
    }

    [Fact]
    public void AClickShorterThanAFrameStillClicksOnce()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Box(ui.Canvas.SceneObject, "Button", Vector2.Zero, Size).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // Press and release are both queued before a frame has run. The count is still 0 after the
        // first step and reaches 1 within three more, so the short click is neither lost nor
        // doubled.
        ui.Down(Vector2.Zero);
        ui.Up(Vector2.Zero);
        ui.Step();
        Assert.Equal(0, clicks);
        ui.Step(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void RemovingAllListenersInsideAClickStillRunsTheRestOfThatClick()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Box(ui.Canvas.SceneObject, "Button", Vector2.Zero, Size).SceneObject.AddComponent<Button>();
        var calls = new List<string>();
        // The first listener empties the list while the event is being invoked. Second and third
        // must still run in that click, and the second click must add nothing, which leaves
        // exactly three entries after two clicks.
        button.onClick.AddListener(() =>
        {
            calls.Add("first");
            button.onClick.RemoveAllListeners();
        });
        button.onClick.AddListener(() => calls.Add("second"));
        button.onClick.AddListener(() => calls.Add("third"));

        ui.Click(Vector2.Zero);
        ui.Click(Vector2.Zero);

        Assert.Equal(["first", "second", "third"], calls);
        Assert.Equal(0, button.onClick.ListenerCount);
    }

    [Fact]
    public void DisabledHandlersPassThroughGroupsAndTheSwitchedOffSystemDeliverNothing()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var back = UiFixture.Box(ui.Canvas.SceneObject, "Back", Vector2.Zero, Size).SceneObject;
        Record(back, log);
        // Front covers the same area as Back and is added later, so it is drawn on top and takes
        // the hit. The two are siblings, so an event that climbs from Front to its parents does
        // not pass through Back.
        var front = UiFixture.Box(ui.Canvas.SceneObject, "Front", Vector2.Zero, Size).SceneObject;
        var frontRecorder = Record(front, log);

        frontRecorder.Enabled = false;
        ui.Click(Vector2.Zero);
        // The front image still takes the hit; with no live handler on it or above, nothing hears it.
        Assert.Empty(log);

        // Switched on again so that Front's silence in the next check can come only from the
        // group. With blocksRaycasts off, the hit falls through to Back, even though Front has a
        // live handler.
        frontRecorder.Enabled = true;
        var group = front.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        ui.Click(Vector2.Zero);
        Assert.Equal(["Back:down", "Back:up", "Back:click"], log);

        log.Clear();
        ui.Events.Enabled = false;
        ui.Click(Vector2.Zero);
        Assert.Empty(log);
    }

    [Fact]
    public void RaycastsGoByCanvasOrderThenReverseDrawOrderAndHonourScale()
    {
        using var ui = new UiFixture();
        var low = UiFixture.Box(ui.Canvas.SceneObject, "Low", Vector2.Zero, Size);
        var lowTop = UiFixture.Box(ui.Canvas.SceneObject, "LowTop", Vector2.Zero, Size);
        var upper = ui.NewCanvas("Upper", 5);
        var tiny = UiFixture.Box(upper.SceneObject, "Tiny", new Vector2(50f, 0f), new Vector2(2f, 2f));
        // The 2 x 2 box becomes 200 x 200 around x 50, so it spans x -50 to 150 and y -100 to 100.
        // Without the scale it would cover only x 49 to 51 and miss the centre.
        tiny.SceneObject.LocalScale = new Vector3(100f, 100f, 1f);
        ui.Step();
        var results = new List<RaycastResult>();

        ui.Events.Raycast(UiFixture.Screen(Vector2.Zero), results);
        Assert.Equal(["Tiny", "LowTop", "Low"], results.Select(r => r.SceneObject.Name));

        // Moving the upper canvas from order 5 to -1 puts Tiny last, while LowTop stays ahead of
        // Low because the later sibling is on top. The same list is passed again, and the result
        // must hold three names, not six.
        upper.sortingOrder = -1;
        ui.Events.Raycast(UiFixture.Screen(Vector2.Zero), results);
        Assert.Equal(["LowTop", "Low", "Tiny"], results.Select(r => r.SceneObject.Name));

        // The point (140, 90) lies inside the scaled Tiny alone, since Low and LowTop end at x 100
        // and y 50. The second point is outside all three boxes.
        Assert.True(ui.Events.IsPointerOverUI(UiFixture.Screen(new Vector2(140f, 90f))));
        Assert.False(ui.Events.IsPointerOverUI(UiFixture.Screen(new Vector2(-500f, -300f))));
        Assert.NotNull(low);
        Assert.NotNull(lowTop);
    }

    [Fact]
    public void ASecondaryPressIsDeliveredWithItsButtonButDoesNotClickAButton()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Box(ui.Canvas.SceneObject, "Button", Vector2.Zero, Size).SceneObject;
        var button = node.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var log = new List<string>();
        var recorder = Record(node, log);

        // The recorder on the same node hears the whole press, click included, and lastButton
        // tells which button it was. The Button component leaves onClick alone for a secondary
        // press.
        ui.Click(Vector2.Zero, PointerButton.Secondary);

        Assert.Equal(["Button:down", "Button:up", "Button:click"], log);
        Assert.Equal(PointerButton.Secondary, recorder.lastButton);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ADragGoesToTheNearestDragHandlerAndCancelsTheButtonsClick()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var list = UiFixture.Box(ui.Canvas.SceneObject, "List", Vector2.Zero, new Vector2(400f, 400f)).SceneObject;
        list.AddComponent<DragRecorder>().log = log;
        // Row is a child of List and has a Button but no drag handler, so the drag climbs to the
        // DragRecorder on List while the press begins on Row.
        var row = UiFixture.Box(list, "Row", Vector2.Zero, Size).SceneObject;
        var button = row.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // A step follows each pointer change, so the two moves are seen in separate frames and
        // give two drag lines between one begin and one end.
        ui.Down(Vector2.Zero);
        ui.Step();
        ui.Move(new Vector2(0f, 30f));
        ui.Step();
        ui.Move(new Vector2(0f, 60f));
        ui.Step();
        ui.Up(new Vector2(0f, 60f));
        ui.Step(2);

        Assert.Equal(["List:begin", "List:drag", "List:drag", "List:end"], log);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void HoverEntersAndExitsTheHitObjectAndItsParents()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var panel = UiFixture.Box(ui.Canvas.SceneObject, "Panel", Vector2.Zero, new Vector2(600f, 200f)).SceneObject;
        Record(panel, log).hover = true;
        Record(UiFixture.Box(panel, "Item", new Vector2(-200f, 0f), Size).SceneObject, log).hover = true;

        // Item spans x -300 to -100 and Panel x -300 to 300. The first move enters both, the child
        // first. The second leaves Item but stays on Panel, so Panel gets no exit and no second
        // enter. The third leaves Panel.
        ui.Move(new Vector2(-200f, 0f));
        ui.Step();
        ui.Move(new Vector2(100f, 0f));
        ui.Step();
        ui.Move(new Vector2(500f, 300f));
        ui.Step();

        Assert.Equal(["Item:enter", "Panel:enter", "Item:exit", "Panel:exit"], log);
    }

    [Fact]
    public void AButtonShowsHoverPressAndDisabledStates()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Box(ui.Canvas.SceneObject, "Button", Vector2.Zero, Size).SceneObject.AddComponent<Button>();
        ui.Step();
        Assert.Equal(SelectionState.Normal, button.State);

        ui.Move(Vector2.Zero);
        ui.Step();
        Assert.Equal(SelectionState.Highlighted, button.State);
        ui.Down(Vector2.Zero);
        // Ten frames let the fade end, because the tint is compared for equality with the pressed
        // colour. The scale is only checked to be below 1.
        ui.Step(10);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.colors.pressedColor, button.targetGraphic!.Tint);
        Assert.True(button.SceneObject.LocalScale.X < 1f);

        ui.Up(Vector2.Zero);
        ui.Step();
        // The button is disabled through a CanvasGroup on its node and not through its own
        // interactable field, and must still report Disabled and fade to the disabled colour.
        button.SceneObject.AddComponent<CanvasGroup>().interactable = false;
        ui.Step(10);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic.Tint);
    }
}
