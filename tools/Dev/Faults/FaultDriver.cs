using System.Numerics;
using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Letterbox;
using Mirevel.Game.Popups;

namespace Mirevel.Dev.Faults;

/// <summary>What a fault scenario works the game with: the headless host, the proxy in front of the server, and presses by pointer.</summary>
public sealed class FaultDriver(HeadlessHost host, FaultProxy proxy, LocalServer server)
{
    private const int PressPatience = 600;

    public HeadlessHost Host => host;

    public World World => host.World;

    public FaultProxy Proxy => proxy;

    public LocalServer Server => server;

    public PopupType? TopPopup => PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { } info && info.Instance.IsAlive() ? info.Kind : null;

    /// <summary>Steps with a breath between frames, so that answers over the sockets can arrive.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            MonkeyCommand.Breathe(World);
        }
    }

    /// <summary>Steps until the condition holds; what was never reached, else none.</summary>
    public string? Reach(Func<bool> condition, string what) => MonkeyCommand.Reach(host, condition, what);

    /// <summary>Clicks the shown button whose click calls the method, once it can be pressed; what could not be pressed, else none.</summary>
    public string? Press(string method) => Press(b => b.onClick.persistentCalls.Any(c => c.method == method), $"a button that calls {method}");

    /// <summary>Clicks the open button of the first shown mailbox row that holds a letter of the kind.</summary>
    public string? PressLetter(LetterItemTYPE kind) =>
        Press(b => b.GetComponentInParent<LetterboxItem>() is { ItemData: { } letter } && letter.Type == kind
            && b.onClick.persistentCalls.Any(c => c.method == nameof(LetterboxItem.OnClickReceive)), $"the open button of a {kind} letter");

    /// <summary>Clicks the first episode button of the map that can be pressed.</summary>
    public string? PressEpisode() => Press(b => b.GetComponent<CommandButton>() is not null, "an episode button");

    private string? Press(Func<Button, bool> which, string what)
    {
        Vector2? at = null;
        var missing = Reach(() => (at = Pressable(which)) is not null, what);
        if (missing is not null)
        {
            return $"{missing} on {World.Scenes.Active?.Name} ({TopPopup?.ToString() ?? "no popup"}; pressable: {string.Join(", ", Shown())})";
        }
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, HeadlessHost.PrimaryPointer, at!.Value, PointerButton.Primary));
        Step();
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, HeadlessHost.PrimaryPointer, at.Value, PointerButton.Primary));
        Step();
        return null;
    }

    /// <summary>The back key, pressed and let go.</summary>
    public string? Back()
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        Step();
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
        Step();
        return null;
    }

    /// <summary>Opens a popup over the map as its top-bar button does.</summary>
    public string? Open(PopupType kind)
    {
        PopupManager.Instance.CreatePopup(kind, true);
        return Reach(() => TopPopup == kind, kind.ToString());
    }

    private IEnumerable<string> Shown()
    {
        var shown = Monkey.Pressable(World);
        return World.FindAll<Button>()
            .Where(b => b.GetComponent<RectTransform>() is { } rect && shown.Contains(rect.ScreenRect.Center))
            .Select(b => b.onClick.persistentCalls.FirstOrDefault()?.method ?? b.SceneObject.Name);
    }

    private Vector2? Pressable(Func<Button, bool> which)
    {
        var shown = Monkey.Pressable(World);
        foreach (var button in World.FindAll<Button>())
        {
            if (!which(button) || button.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            var centre = rect.ScreenRect.Center;
            if (shown.Contains(centre))
            {
                return centre;
            }
        }
        return null;
    }
}
