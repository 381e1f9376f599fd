using System.Numerics;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;

namespace Mirevel.Engine.Tests.UI;

/// <summary>A headless world with a screen canvas, and pointer input by screen pixels.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        World = new World(new HostServices { Clock = new SteppedClock(new DateTime(2024, 1, 1)), Seed = 7, Headless = true });
        Canvas = NewCanvas("Canvas", 0);
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public EventSystem Events => EventSystem.For(World);

    public Canvas NewCanvas(string name, int order)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    /// <summary>A child rectangle anchored at the parent's centre: position is the centre offset.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name, parent);
        var rect = node.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Box(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, position, size).SceneObject.AddComponent<Image>();

    /// <summary>A screen point for a canvas point of the default canvas (origin at its centre).</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(640f, 360f);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step();
        }
    }

    public void Down(Vector2 canvasPoint, PointerButton button = PointerButton.Primary) =>
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, Screen(canvasPoint), button));

    public void Up(Vector2 canvasPoint, PointerButton button = PointerButton.Primary) =>
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, Screen(canvasPoint), button));

    public void Move(Vector2 canvasPoint, PointerButton button = PointerButton.Primary) =>
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, Screen(canvasPoint), button));

    public void Wheel(Vector2 canvasPoint, float notches) =>
        World.Input.Enqueue(new InputEvent(InputEventKind.Wheel, 0, Screen(canvasPoint), Wheel: notches));

    /// <summary>Press and release queued within one frame, then enough frames for both to be seen.</summary>
    public void Click(Vector2 canvasPoint, PointerButton button = PointerButton.Primary)
    {
        Down(canvasPoint, button);
        Up(canvasPoint, button);
        Step(3);
    }

    public void Dispose()
    {
        var errors = World.Errors.ToArray();
        World.Dispose();
        Assert.Empty(errors);
    }
}
