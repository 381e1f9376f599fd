using System.Numerics;
using Mirevel.Engine.Input;

namespace Mirevel.Engine.UI;

/// <summary>The state of one pointer as UI handlers see it: where it is, what it pressed and what it drags.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Logical screen pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Which control made the pointer; a secondary press is the game's long touch.</summary>
    public PointerButton Button { get; internal set; }

    /// <summary>The wheel this frame: positive y is away from the player.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press: the nearest press handler, else the nearest click handler.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object the press actually hit, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    public RaycastResult? PointerCurrentRaycast { get; internal set; }

    public RaycastResult? PointerPressRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press turned into a drag of something else.</summary>
    public bool EligibleForClick { get; internal set; }

    public int ClickCount { get; internal set; }

    /// <summary>The primary mouse button or a finger: what buttons answer to.</summary>
    public bool IsPrimary => Button != PointerButton.Secondary;

    internal List<SceneObject> Hovered { get; } = [];

    internal List<SceneObject> NextHovered { get; } = [];

    internal bool Pressing { get; set; }
}
