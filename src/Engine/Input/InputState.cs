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

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>Where the mouse is, touching or not; hover is no touch.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerPresent { get; private set; }

    public float Wheel { get; private set; }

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

    public bool KeyDown(Key key) => pressed.Contains(key);

    public bool KeyHeld(Key key) => held.Contains(key);

    public bool KeyUp(Key key) => released.Contains(key);

    /// <summary>-1, 0 or 1 from the arrow keys and A/D.</summary>
    public float HorizontalAxis =>
        (held.Contains(Key.Right) || held.Contains(Key.D) ? 1 : 0) - (held.Contains(Key.Left) || held.Contains(Key.A) ? 1 : 0);

    internal void BeginFrame(int frame)
    {
        AgeTouches();
        pressed.Clear();
        released.Clear();
        begunThisFrame.Clear();
        Wheel = 0;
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
                Wheel += input.Wheel;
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
