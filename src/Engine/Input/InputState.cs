using System.Numerics;

namespace Mirevel.Engine.Input;

/// <summary>
/// The input of the current frame, built from the host's queued events. A press and release that
/// arrive within one frame still show as a touch for one frame, so no click is lost.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> queue = new();
    private readonly List<Touch> touches = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<int> begunThisFrame = [];
    private readonly object gate = new();
    private object? taker;
    private bool letGoPending;
    private float wheel;

    /// <summary>The frame's touches; none while a screen over everything has taken the input.</summary>
    public IReadOnlyList<Touch> Touches => taker is null ? touches : [];

    public int TouchCount => Touches.Count;

    /// <summary>Where the mouse is, touching or not; hover is no touch.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerPresent { get; private set; }

    public float Wheel => taker is null ? wheel : 0;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised inside the frame's input phase when focus is lost (true) or regained.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Safe to call from any thread; consumed at the start of the next frame.</summary>
    public void Enqueue(InputEvent input)
    {
        lock (gate)
        {
            queue.Enqueue(input);
        }
    }

    public bool KeyDown(Key key) => taker is null && pressed.Contains(key);

    public bool KeyHeld(Key key) => taker is null && held.Contains(key);

    public bool KeyUp(Key key) => taker is null && released.Contains(key);

    /// <summary>-1, 0 or 1 from the arrow keys and A/D.</summary>
    public float HorizontalAxis =>
        (KeyHeld(Key.Right) || KeyHeld(Key.D) ? 1 : 0) - (KeyHeld(Key.Left) || KeyHeld(Key.A) ? 1 : 0);

    /// <summary>Whether a screen over everything has the input, so the rest of the game hears none.</summary>
    public bool IsTaken => taker is not null;

    /// <summary>
    /// A screen laid over everything takes the input, as a platform's own full-screen page would: until it lets go,
    /// only it hears touches and keys, through <see cref="TouchesOf"/> and <see cref="KeyDownOf"/>.
    /// </summary>
    public void Take(object owner)
    {
        taker = owner;
        letGoPending = false;
    }

    /// <summary>
    /// Gives the input back from the next frame on: the press that closed the taker is its own and must not
    /// reach what lies beneath later in the same frame.
    /// </summary>
    public void LetGo(object owner)
    {
        if (ReferenceEquals(taker, owner))
        {
            letGoPending = true;
        }
    }

    public IReadOnlyList<Touch> TouchesOf(object owner) => Hears(owner) ? touches : [];

    public bool KeyDownOf(object owner, Key key) => Hears(owner) && pressed.Contains(key);

    private bool Hears(object owner) => taker is null || ReferenceEquals(taker, owner);

    internal void BeginFrame(int frame)
    {
        if (letGoPending)
        {
            taker = null;
            letGoPending = false;
        }
        AgeTouches();
        pressed.Clear();
        released.Clear();
        begunThisFrame.Clear();
        wheel = 0;
        lock (gate)
        {
            while (queue.Count > 0)
            {
                var next = queue.Peek();
                if (IsPointer(next.Kind) && next.Kind != InputEventKind.PointerDown && begunThisFrame.Contains(next.PointerId))
                {
                    // The touch began this frame: let it live one whole frame first.
                    break;
                }
                if (next.Kind == InputEventKind.PointerDown && HasEndedTouch(next.PointerId))
                {
                    break;
                }
                queue.Dequeue();
                Apply(next, frame);
            }
        }
    }

    private static bool IsPointer(InputEventKind kind) =>
        kind is InputEventKind.PointerMove or InputEventKind.PointerUp or InputEventKind.PointerCancel;

    private bool HasEndedTouch(int id) =>
        touches.Exists(t => t.Id == id && t.Phase is TouchPhase.Ended or TouchPhase.Cancelled);

    private void AgeTouches()
    {
        touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Cancelled);
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            touch.Phase = TouchPhase.Stationary;
            touch.DeltaPosition = Vector2.Zero;
            touches[i] = touch;
        }
    }

    private void Apply(InputEvent input, int frame)
    {
        switch (input.Kind)
        {
            case InputEventKind.PointerDown:
                touches.RemoveAll(t => t.Id == input.PointerId);
                touches.Add(new Touch
                {
                    Id = input.PointerId,
                    Phase = TouchPhase.Began,
                    Position = input.Position,
                    StartPosition = input.Position,
                    Button = input.Button,
                    StartFrame = frame,
                });
                begunThisFrame.Add(input.PointerId);
                MovePointer(input);
                break;
            case InputEventKind.PointerMove:
                MovePointer(input);
                Update(input.PointerId, input.Position, TouchPhase.Moved);
                break;
            case InputEventKind.PointerUp:
                MovePointer(input);
                Update(input.PointerId, input.Position, TouchPhase.Ended);
                break;
            case InputEventKind.PointerCancel:
                Update(input.PointerId, input.Position, TouchPhase.Cancelled);
                break;
            case InputEventKind.Wheel:
                wheel += input.Wheel;
                MovePointer(input);
                break;
            case InputEventKind.KeyDown:
                if (held.Add(input.Key))
                {
                    pressed.Add(input.Key);
                }
                break;
            case InputEventKind.KeyUp:
                if (held.Remove(input.Key))
                {
                    released.Add(input.Key);
                }
                break;
            case InputEventKind.FocusLost or InputEventKind.FocusGained:
                HasFocus = input.Kind == InputEventKind.FocusGained;
                FocusChanged?.Invoke(!HasFocus);
                break;
        }
    }

    private void MovePointer(InputEvent input)
    {
        if (input.Button == PointerButton.Touch)
        {
            return;
        }
        PointerPosition = input.Position;
        PointerPresent = true;
    }

    private void Update(int id, Vector2 position, TouchPhase phase)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Id != id || touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
            {
                continue;
            }
            touch.DeltaPosition += position - touch.Position;
            touch.Position = position;
            if (phase != TouchPhase.Moved || touch.Phase != TouchPhase.Began)
            {
                touch.Phase = phase;
            }
            touches[i] = touch;
            return;
        }
    }
}
