using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Popups;

namespace Mirevel.Dev;

/// <summary>
/// Random pointer input and the back key, seeded, leaning on what can be pressed so it gets somewhere; it watches
/// for a screen that stays the same with nothing left to press.
/// </summary>
public sealed class Monkey
{
    /// <summary>Twenty seconds of game time on one screen with no way on is a dead end.</summary>
    public const int DeadEndFrames = 1_200;

    /// <summary>The screen is looked at this often; reading it every frame would cost more than the play.</summary>
    private const int LookFrames = 15;

    private const int MinGap = 3;
    private const int MaxGap = 40;
    private const int MaxDragFrames = 20;
    private const int MinHoldFrames = 20;
    private const int MaxHoldFrames = 90;
    private const float Margin = 4;

    private readonly World world;
    private readonly Random random;
    private readonly List<(int Frame, InputEvent Event)> pending = [];
    private readonly HashSet<int> screensSeen = [];
    private readonly HashSet<string> scenesSeen = [];
    private List<Vector2> buttons = [];
    private List<Vector2> cells = [];
    private int frames;
    private int nextAction;
    private int screen;
    private int screenSince;
    private int wayOnAt;

    private Monkey(World world, int seed)
    {
        this.world = world;
        random = new Random(seed);
    }

    public int Actions { get; private set; }

    /// <summary>How many different screens it came to.</summary>
    public int Screens => screensSeen.Count;

    /// <summary>The names of the scenes it came to: how far it got.</summary>
    public IReadOnlySet<string> Scenes => scenesSeen;

    /// <summary>The dead end it came to, described; none while there is a way on.</summary>
    public string? DeadEnd { get; private set; }

    public static Monkey Install(World world, int seed)
    {
        var monkey = new Monkey(world, seed);
        world.AddSystem(FramePhase.AfterLateUpdate, monkey.Tick);
        return monkey;
    }

    private void Tick()
    {
        frames++;
        if (frames % LookFrames == 0)
        {
            Look();
        }
        Dispatch();
        if (pending.Count == 0 && frames >= nextAction)
        {
            Act();
            nextAction = frames + random.Next(MinGap, MaxGap);
        }
    }

    /// <summary>What is on screen now, what can be pressed on it, and how long it has stood so with nothing to press.</summary>
    private void Look()
    {
        var now = Signature();
        screensSeen.Add(now);
        if (world.Scenes.Active?.Name is { } name)
        {
            scenesSeen.Add(name);
        }
        if (now != screen)
        {
            screen = now;
            screenSince = frames;
        }
        buttons = Pressable(world);
        cells = BoardCells();
        if (buttons.Count > 0 || cells.Count > 0 || BackAnswers())
        {
            wayOnAt = frames;
        }
        if (DeadEnd is null && frames - screenSince >= DeadEndFrames && frames - wayOnAt >= DeadEndFrames)
        {
            DeadEnd = $"dead end on {Describe()} for {frames - Math.Max(screenSince, wayOnAt)} frames";
        }
    }

    /// <summary>The scene, the top popup and the roots shown: a change in any is a step somewhere.</summary>
    private int Signature()
    {
        var hash = new HashCode();
        hash.Add(world.Scenes.Active?.Name);
        hash.Add(TopPopup()?.Instance);
        foreach (var root in world.Scenes.Active?.Roots ?? [])
        {
            if (root.ActiveSelf)
            {
                hash.Add(root.Name);
            }
        }
        return hash.ToHashCode();
    }

    private static PopupInfo? TopPopup() =>
        PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { } info && info.Instance.IsAlive() ? info : null;

    /// <summary>An open popup that heeds the back key is a way on: the key closes it.</summary>
    public static bool BackAnswers() => TopPopup()?.Instance.GetComponent<BasePopup>() is { bDontResponseBackButton: false };

    /// <summary>The centres of the shown, interactable buttons that a click there would reach first.</summary>
    public static List<Vector2> Pressable(World world)
    {
        var events = EventSystem.For(world);
        var found = new List<Vector2>();
        var hits = new List<RaycastResult>();
        foreach (var button in world.FindAll<Button>())
        {
            if (!button.IsInteractable() || button.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            var at = rect.ScreenRect.Center;
            if (!OnScreen(at))
            {
                continue;
            }
            events.Raycast(at, hits);
            var top = hits.Count > 0 ? hits[0].Graphic.SceneObject : null;
            if (top is not null && (ReferenceEquals(top, button.SceneObject) || top.IsDescendantOf(button.SceneObject)))
            {
                found.Add(at);
            }
        }
        return found;
    }

    /// <summary>Points inside board cells that no HUD covers; none without a board.</summary>
    private static List<Vector2> BoardCells()
    {
        if (AutoplayBoard.Read(peek: true) is not { } board)
        {
            return [];
        }
        return board.Cells().Select(board.ScreenOf).OfType<Vector2>().ToList();
    }

    private static bool OnScreen(Vector2 at) => at.X is > Margin and < Screen.Width - Margin && at.Y is > Margin and < Screen.Height - Margin;

    private void Act()
    {
        Actions++;
        var roll = random.Next(100);
        switch (roll)
        {
            case < 45:
                Click(Target(buttons), secondary: false);
                break;
            case < 60:
                Click(Target(cells), secondary: false);
                break;
            case < 68:
                Click(Target(random.Next(2) == 0 ? cells : []), secondary: true);
                break;
            case < 78:
                Click(RandomPoint(), secondary: false);
                break;
            case < 88:
                Drag(Target(random.Next(2) == 0 ? cells : []), RandomPoint());
                break;
            case < 94:
                Hold(Target(random.Next(2) == 0 ? buttons : cells));
                break;
            case < 97:
                Queue(0, new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
                Queue(1, new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
                break;
            default:
                Queue(0, new InputEvent(InputEventKind.Wheel, HeadlessHost.PrimaryPointer, RandomPoint(), Wheel: random.Next(2) == 0 ? 1 : -1));
                break;
        }
    }

    /// <summary>One of the points, a little off its centre, or anywhere when there are none.</summary>
    private Vector2 Target(List<Vector2> points) =>
        points.Count == 0 ? RandomPoint() : points[random.Next(points.Count)] + new Vector2(random.Next(-6, 7), random.Next(-6, 7));

    private Vector2 RandomPoint() => new(random.Next((int)Screen.Width), random.Next((int)Screen.Height));

    private void Click(Vector2 at, bool secondary)
    {
        var (id, button) = secondary ? (HeadlessHost.SecondaryPointer, PointerButton.Secondary) : (HeadlessHost.PrimaryPointer, PointerButton.Primary);
        Queue(0, new InputEvent(InputEventKind.PointerDown, id, at, button));
        // Mostly a quick tap, sometimes one within the same frame.
        Queue(random.Next(3), new InputEvent(InputEventKind.PointerUp, id, at, button));
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        var steps = random.Next(2, MaxDragFrames);
        Queue(0, new InputEvent(InputEventKind.PointerDown, HeadlessHost.PrimaryPointer, from, PointerButton.Primary));
        for (var i = 1; i <= steps; i++)
        {
            Queue(i, new InputEvent(InputEventKind.PointerMove, HeadlessHost.PrimaryPointer, Vector2.Lerp(from, to, i / (float)steps), PointerButton.Primary));
        }
        Queue(steps + 1, new InputEvent(InputEventKind.PointerUp, HeadlessHost.PrimaryPointer, to, PointerButton.Primary));
    }

    private void Hold(Vector2 at)
    {
        Queue(0, new InputEvent(InputEventKind.PointerDown, HeadlessHost.PrimaryPointer, at, PointerButton.Primary));
        Queue(random.Next(MinHoldFrames, MaxHoldFrames), new InputEvent(InputEventKind.PointerUp, HeadlessHost.PrimaryPointer, at, PointerButton.Primary));
    }

    private void Queue(int afterFrames, InputEvent input) => pending.Add((frames + afterFrames, input));

    private void Dispatch()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Frame <= frames)
            {
                world.Input.Enqueue(pending[i].Event);
                pending.RemoveAt(i--);
            }
        }
    }

    private string Describe()
    {
        var roots = world.Scenes.Active?.Roots.Where(r => r.ActiveSelf).Select(r => r.Name) ?? [];
        var popup = TopPopup()?.Kind.ToString() ?? "no popup";
        return $"{world.Scenes.Active?.Name ?? "no scene"} ({popup}; {string.Join(',', roots)})";
    }
}
