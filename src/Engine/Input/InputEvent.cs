using System.Numerics;

namespace Mirevel.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    Wheel,
    KeyDown,
    KeyUp,
    FocusLost,
    FocusGained,
}

/// <summary>Which control made a pointer: a finger, or a mouse button.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Touch,
}

/// <summary>One raw event from the host, in logical screen pixels from the bottom left.</summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    int PointerId = 0,
    Vector2 Position = default,
    PointerButton Button = PointerButton.Primary,
    float Wheel = 0,
    Key Key = Key.None);
