/*
 * Checks how a ScrollView moves its content by wheel, by drag and by code, and that a list filled
 * after loading stays at its top. Input is queued on the fixture and takes effect only when the
 * world is stepped, so each gesture is followed by Step. Content hangs from the top of its
 * viewport: AnchoredPosition.Y is 0 at the top and grows as the list scrolls down, while the
 * normalized position runs from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Mirevel.Engine.UI;

namespace Mirevel.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    /// <summary>A 200-high viewport over a 1000-high content hung from its top.</summary>
    private static ScrollView List(UiFixture ui)
    {
        var frame = UiFixture.Box(ui.Canvas.SceneObject, "List", Vector2.Zero, new Vector2(300f, 200f));
        frame.SceneObject.AddComponent<RectMask>();
        var content = new SceneObject("Content", frame.SceneObject).AddComponent<RectTransform>();
        // Both anchors lie on the parent's top edge and span its width, so sizeDelta.X of 0 means
        // the full 300 and sizeDelta.Y is the height itself. With the pivot on the top edge too, Y
        // can scroll from 0 to 1000 - 200 = 800.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 1000f);
        content.AnchoredPosition = Vector2.Zero;
        UiFixture.Box(content.SceneObject, "Row", Vector2.Zero, new Vector2(300f, 1000f));
        var scroll = frame.SceneObject.AddComponent<ScrollView>();
        scroll.content = content;
        return scroll;
    }

    [Fact]
    public void ALoadedSceneWhoseListFillsAtStartStaysAtTheTop()
    {
        using var ui = new UiFixture();
        ui.World.Scenes.Register("Lists", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var frame = UiFixture.Box(canvas, "List", Vector2.Zero, new Vector2(300f, 200f));
            var content = new SceneObject("Content", frame.SceneObject).AddComponent<RectTransform>();
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            // The content starts with no height, shorter than its viewport, and grows only once
            // RowFiller has started and the fitter has run.
            content.sizeDelta = Vector2.Zero;
            content.SceneObject.AddComponent<VerticalLayout>();
            content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            content.SceneObject.AddComponent<RowFiller>();
            frame.SceneObject.AddComponent<ScrollView>().content = content;
        });
        ui.World.Scenes.Load("Lists");
        // Enough frames for start, layout and fitting to settle, so a late jump away from the top
        // would show.
        ui.Step(30);

        var list = ui.World.FindFirst<ScrollView>()!;
        Assert.Equal(0f, list.content!.AnchoredPosition.Y);
        Assert.Equal(1f, list.VerticalNormalizedPosition);
    }

    /// <summary>
    /// Adds its rows in OnStart rather than while the scene is built; their heights add up to 20 *
    /// 60 = 1200 against a viewport of 200.
    /// </summary>
    private sealed class RowFiller : Behaviour
    {
        protected internal override void OnStart()
        {
            for (var i = 0; i < 20; i++)
            {
                UiFixture.Box(SceneObject, $"Row {i}", Vector2.Zero, new Vector2(300f, 60f));
            }
        }
    }

    [Fact]
    public void TheWheelMovesTheContentAndStopsAtTheEnds()
    {
        using var ui = new UiFixture();
        var scroll = List(ui);
        var reported = new List<float>();
        scroll.onValueChanged.AddListener(v => reported.Add(v.Y));
        ui.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        ui.Wheel(Vector2.Zero, -2f);
        ui.Step();
        Assert.Equal(2f * scroll.scrollSensitivity, scroll.content!.AnchoredPosition.Y);
        // The listener was added before the first step, so this also shows that the initial layout
        // reports no change.
        Assert.Single(reported);
        Assert.True(reported[0] < 1f);

        // Five notches back after two forward would overshoot the top by three; the content has to
        // stop at 0.
        ui.Wheel(Vector2.Zero, 5f);
        ui.Step(2);
        Assert.Equal(0f, scroll.content.AnchoredPosition.Y);

        // The viewport reaches only 150 by 100 from the centre, so this point is outside it and
        // the same notches that scrolled before must do nothing.
        ui.Wheel(new Vector2(500f, 300f), -2f);
        ui.Step();
        Assert.Equal(0f, scroll.content.AnchoredPosition.Y);
    }

    [Fact]
    public void ADragMovesTheContentCoastsAndSpringsBackFromTheEdge()
    {
        using var ui = new UiFixture();
        var scroll = List(ui);
        ui.Step();
        ui.Down(Vector2.Zero);
        ui.Step();
        // One move of 20 units per frame, ten in all, so that the drag has a speed to coast on
        // when released.
        for (var y = 20f; y <= 200f; y += 20f)
        {
            ui.Move(new Vector2(0f, y));
            ui.Step();
        }
        var dragged = scroll.content!.AnchoredPosition.Y;
        // The pointer travelled 200; up to 30 of it may be lost before the content follows.
        Assert.InRange(dragged, 170f, 200f);
        ui.Up(new Vector2(0f, 200f));
        ui.Step(2);
        Assert.True(scroll.Velocity.Y > 0f);
        ui.Step(300);
        Assert.True(scroll.content.AnchoredPosition.Y > dragged);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // Pulled down past the top, it gives way less than the pointer and returns to the top.
        ui.Down(Vector2.Zero);
        ui.Step();
        // Set while the pointer is held, so the drag that follows starts from the top edge and not
        // from where the coasting ended.
        scroll.VerticalNormalizedPosition = 1f;
        ui.Move(new Vector2(0f, -100f));
        ui.Step();
        ui.Move(new Vector2(0f, -200f));
        ui.Step();
        // Pulling 200 past the edge may move the content by 100 at most, but must move it visibly.
        Assert.InRange(scroll.content.AnchoredPosition.Y, -100f, -1f);
        ui.Up(new Vector2(0f, -200f));
        ui.Step(90);
        Assert.Equal(0f, scroll.content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void NormalizedPositionPlacesContentSetByCode()
    {
        using var ui = new UiFixture();
        var scroll = List(ui);
        scroll.content!.sizeDelta = new Vector2(0f, 600f);
        ui.Step();

        scroll.VerticalNormalizedPosition = 0f;
        // The offset is (1 - position) * (content - viewport): 1 * (600 - 200) = 400, and 200 at
        // one half. No step comes between, so the setter has to place the content at once.
        Assert.Equal(400f, scroll.content.AnchoredPosition.Y, 0.01f);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200f, scroll.content.AnchoredPosition.Y, 0.01f);
        // Idle frames must not pull a position set by code towards either end.
        ui.Step(30);
        Assert.Equal(200f, scroll.content.AnchoredPosition.Y, 0.01f);
    }
}
