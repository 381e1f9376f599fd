/*
 * Process handles mouse hover first, then the touches, then the wheel. Presses come from the touch
 * list whatever their button, each with a PointerEventData kept by touch id, while a separate
 * mouse record serves hover and wheel. ProcessTouch routes each phase to Press, Move or Release,
 * which share their state through that record. RaycastTop refreshes the record's hit before Press
 * and Move act on it; beneath it, Raycast gathers and sorts the canvases and walks each tree with
 * RaycastNode. EventDispatch then finds and calls the handlers.
 */
using System.Numerics;
using Mirevel.Engine.Input;

namespace Mirevel.Engine.UI;

/// <summary>
/// Turns the frame's touches, mouse and wheel into UI events, before any update runs: raycasts
/// through every canvas, presses bubble to the nearest handler, clicks go back to the pressed
/// object, drags and wheel to the nearest drag or scroll handler. Game code asks it whether a
/// point is over UI before it treats a touch as its own.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Logical pixels a press must move before it becomes a drag.</summary>
    public const float DefaultDragThreshold = 10f;

    /// <summary>
    /// EventDispatch infers the handler interface from the delegate's type, so the delegate passed
    /// decides which components are called.
    /// </summary>
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    private static readonly Comparison<Canvas> InputOrder = CompareForInput;

    private readonly World world;
    /// <summary>
    /// Keyed by touch id. Entries outlive the release, so a reused id finds its old record, and
    /// Press must set its press state afresh.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly PointerEventData mouse = new() { PointerId = -1 };
    private readonly List<RaycastResult> hits = [];
    /// <summary>
    /// Apart from hits, so a query from game code does not overwrite the hits of event processing.
    /// </summary>
    private readonly List<RaycastResult> queryHits = [];
    private readonly List<Canvas> canvases = [];

    internal EventSystem(World world) => this.world = world;

    /// <summary>The event system of the current world, made on first use.</summary>
    public static EventSystem Current => For(World.Current);

    public static EventSystem For(World world)
    {
        UiSystems.Ensure(world);
        world.TryGetService<EventSystem>(out var events);
        return events;
    }

    /// <summary>Switched off, no UI event is sent and held presses are let go without a click.</summary>
    public bool Enabled { get; set; } = true;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The topmost object under the mouse, if any.</summary>
    public SceneObject? Hovered => mouse.PointerEnter;

    /// <summary>Whether any raycast-target graphic lies under a screen point.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint)
    {
        Raycast(screenPoint, queryHits);
        return queryHits.Count > 0;
    }

    /// <summary>Every graphic under a screen point, topmost first: canvases by order, then reverse draw order.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        // Gathered again for each raycast, so a canvas that a handler has just switched on or off
        // counts at once.
        CollectCanvases();
        foreach (var canvas in canvases)
        {
            var worldPoint = canvas.ScreenToWorld(screenPoint);
            var first = results.Count;
            var parent = canvas.SceneObject.Parent;
            // Groups above the canvas are settled here; those on the canvas object itself are met
            // in RaycastNode.
            RaycastNode(canvas.SceneObject, worldPoint, parent is null || GroupsBlock(parent), canvas, results);
            // RaycastNode appends in draw order, so only this canvas's slice is turned round. With
            // 2 earlier hits and A, B, C added, Reverse(2, 3) gives C, B, A after the untouched
            // two.
            results.Reverse(first, results.Count - first);
        }
    }

    internal void Process()
    {
        // A screen over everything that took the input cancels held presses and hover, as switching off does.
        if (!Enabled || world.Input.IsTaken)
        {
            // Runs on each call while input is off; after the first there is no press or hover
            // left, so it sends nothing more.
            LetGo();
            return;
        }
        var input = world.Input;
        if (input.PointerPresent)
        {
            mouse.Position = input.PointerPosition;
            UpdateHover(mouse, RaycastTop(input.PointerPosition, mouse));
        }
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            ProcessTouch(touches[i]);
        }
        if (input.Wheel != 0f)
        {
            mouse.ScrollDelta = new Vector2(0f, input.Wheel);
            EventDispatch.ExecuteHierarchy(RaycastTop(input.PointerPosition, mouse), mouse, Scroll);
            // Cleared because hover events reuse this record and must not carry an old wheel step.
            mouse.ScrollDelta = Vector2.Zero;
        }
    }

    private void ProcessTouch(Touch touch)
    {
        if (!pointers.TryGetValue(touch.Id, out var data))
        {
            data = new PointerEventData { PointerId = touch.Id };
            pointers[touch.Id] = data;
        }
        // Must be taken before Position is overwritten: from (10, 10) to (14, 10) gives (4, 0). A
        // new touch starts at zero, since a reused record still holds the position of its last
        // press.
        data.Delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        data.Button = touch.Button;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // A second start without an end closes the old press first, so its handlers still
                // get their up and end-drag calls.
                if (data.Pressing)
                {
                    Release(data, click: false);
                }
                Press(data);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                Move(data);
                break;
            case TouchPhase.Ended:
                // Moving first refreshes the hit under the final position, which Release compares
                // for the click, and lets the last step still start or continue a drag.
                Move(data);
                Release(data, click: true);
                break;
            case TouchPhase.Cancelled:
                Release(data, click: false);
                break;
        }
    }

    private void Press(PointerEventData data)
    {
        var hit = RaycastTop(data.Position, data);
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.Pressing = true;
        // Only a finger's own record hovers; for other buttons the mouse record already does.
        if (data.Button == PointerButton.Touch)
        {
            UpdateHover(data, hit);
        }
        // The nearest down handler takes the press. When there is none, the nearest click handler
        // is remembered instead, so an object that handles only clicks can still be clicked.
        // PointerPress is set after the down handlers have run.
        var pressed = EventDispatch.ExecuteHierarchy(hit, data, Down) ?? EventDispatch.FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = pressed;
        data.RawPointerPress = hit;
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hit);
        EventDispatch.Execute(data.PointerDrag, data, PotentialDrag);
    }

    private void Move(PointerEventData data)
    {
        var hit = RaycastTop(data.Position, data);
        if (data.Button == PointerButton.Touch && data.Pressing)
        {
            UpdateHover(data, hit);
        }
        // Without a living drag target, moving only refreshes the hit and the hover.
        if (!data.Pressing || !data.PointerDrag.IsAlive())
        {
            return;
        }
        // Compares squares to avoid a root. At the default threshold of 10, a move of (6, 8) gives
        // 36 + 64 = 100 and starts the drag. Distance is measured from the press point, so slow
        // moves add up.
        if (!data.Dragging && Vector2.DistanceSquared(data.Position, data.PressPosition) >= DragThreshold * DragThreshold)
        {
            data.Dragging = true;
            EventDispatch.Execute(data.PointerDrag, data, BeginDrag);
            // When one object holds both press and drag, it keeps the press and stays eligible for
            // a click on release.
            if (data.PointerPress != data.PointerDrag)
            {
                // The press became a drag of something else: the pressed object lets go, no click.
                EventDispatch.Execute(data.PointerPress, data, Up);
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        // The move that starts a drag also sends its first drag event; a still pointer sends none.
        if (data.Dragging && data.Delta != Vector2.Zero)
        {
            EventDispatch.Execute(data.PointerDrag, data, Drag);
        }
    }

    /// <summary>
    /// Ends a press in a fixed order: up, click, end of drag, then hover exits. Without a press in
    /// progress it does nothing, so calling it again is harmless.
    /// </summary>
    private void Release(PointerEventData data, bool click)
    {
        if (!data.Pressing)
        {
            return;
        }
        data.Pressing = false;
        var pressed = data.PointerPress;
        EventDispatch.Execute(pressed, data, Up);
        // Compares handlers, not hit graphics: pressing a button's label and releasing on its icon
        // both resolve to the button, so it clicks. If a nearer object took the press through a
        // down handler alone, the two differ and no click is sent.
        if (click && data.EligibleForClick && pressed is not null && pressed == EventDispatch.FindHandler<IPointerClickHandler>(data.PointerEnter))
        {
            data.ClickCount++;
            EventDispatch.Execute(pressed, data, Click);
        }
        if (data.Dragging)
        {
            EventDispatch.Execute(data.PointerDrag, data, EndDrag);
        }
        // Cleared only after the calls above, so handlers can still read what was pressed and
        // dragged.
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        if (data.Button == PointerButton.Touch)
        {
            UpdateHover(data, null);
        }
    }

    private void LetGo()
    {
        foreach (var data in pointers.Values)
        {
            Release(data, click: false);
            UpdateHover(data, null);
        }
        UpdateHover(mouse, null);
    }

    /// <summary>Exits what the pointer left and enters what it came over, the hit object and its parents.</summary>
    private static void UpdateHover(PointerEventData data, SceneObject? target)
    {
        data.PointerEnter = target;
        var next = data.NextHovered;
        next.Clear();
        // Lists the target and its ancestors, nearest first. Moving from A to B under a shared
        // panel P compares [A, P] with [B, P]: A exits, B enters, and P hears nothing. A null
        // target leaves the list empty, so everything hovered exits.
        for (var node = target; node is not null; node = node.Parent)
        {
            next.Add(node);
        }
        var previous = data.Hovered;
        foreach (var old in previous)
        {
            if (!next.Contains(old))
            {
                EventDispatch.Execute(old, data, Exit);
            }
        }
        foreach (var node in next)
        {
            if (!previous.Contains(node))
            {
                EventDispatch.Execute(node, data, Enter);
            }
        }
        // Updated only after both loops, which still read the old list.
        previous.Clear();
        previous.AddRange(next);
    }

    /// <summary>
    /// Besides returning the top hit, stores it in the record. Release relies on that PointerEnter
    /// even for buttons whose record never goes through UpdateHover on a press.
    /// </summary>
    private SceneObject? RaycastTop(Vector2 screenPoint, PointerEventData data)
    {
        Raycast(screenPoint, hits);
        if (hits.Count == 0)
        {
            data.PointerCurrentRaycast = null;
            data.PointerEnter = null;
            return null;
        }
        data.PointerCurrentRaycast = hits[0];
        data.PointerEnter = hits[0].SceneObject;
        return hits[0].SceneObject;
    }

    private void CollectCanvases()
    {
        canvases.Clear();
        var all = world.Index<Canvas>();
        for (var i = 0; i < all.Count; i++)
        {
            // A canvas that does not sort on its own is left out here and reached through the walk
            // of the canvas above it.
            if (all[i] is Canvas { IsActiveAndEnabled: true, SortsOnItsOwn: true } canvas)
            {
                canvases.Add(canvas);
            }
        }
        canvases.Sort(InputOrder);
    }

    // Canvases over the whole screen draw after every camera, so they take input first.
    private static int CompareForInput(Canvas a, Canvas b)
    {
        var cameraA = a.ActiveCamera;
        var cameraB = b.ActiveCamera;
        if ((cameraA is null) != (cameraB is null))
        {
            return cameraA is null ? -1 : 1;
        }
        // The camera with the greater depth takes input first; equal depths fall through to the
        // sorting order.
        if (cameraA is not null && cameraB is not null && cameraA.depth != cameraB.depth)
        {
            return cameraB.depth.CompareTo(cameraA.depth);
        }
        // Operands are swapped to sort downwards: for a at 2 and b at 5 the result is positive, so
        // b comes first.
        return b.EffectiveSortingOrder.CompareTo(a.EffectiveSortingOrder);
    }

    /// <summary>
    /// Adds hits parent before child, in the painter's order, which Raycast relies on when it
    /// reverses them. The blocks flag is passed by value, so a group affects its own subtree and
    /// not its siblings.
    /// </summary>
    private static void RaycastNode(SceneObject node, Vector3 worldPoint, bool blocks, Canvas pass, List<RaycastResult> results)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Such a canvas has its own entry in the canvas list when it is active; walking it
                // here as well would report its graphics twice.
                case Canvas nested when nested != pass && (nested.overrideSorting || !nested.Enabled):
                    return;
                case CanvasGroup { Enabled: true } group:
                    // Under a group that lets pointers through, blocks is false, yet a deeper
                    // group that ignores its parents can make it true again.
                    blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
                    break;
                case RectMask { Enabled: true } mask when !mask.Contains(worldPoint):
                    // A point outside the mask drops the object's own graphics and its whole
                    // subtree.
                    return;
            }
        }
        if (blocks)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false, raycastTarget: true } graphic && graphic.Raycast(worldPoint))
                {
                    results.Add(new RaycastResult(graphic, pass, worldPoint));
                }
            }
        }
        // Visited even when blocks is false, because a group further down may ignore its parents.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RaycastNode(children[i], worldPoint, blocks, pass, results);
        }
    }

    /// <summary>
    /// Gives the same answer as the downward rule in RaycastNode, but climbs from the object: the
    /// first group that lets pointers through decides false, and one that blocks and ignores its
    /// parents ends the climb with true. With no group at all, pointers are blocked.
    /// </summary>
    private static bool GroupsBlock(SceneObject node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            foreach (var component in current.Components)
            {
                if (component is CanvasGroup { Enabled: true } group)
                {
                    if (!group.blocksRaycasts)
                    {
                        return false;
                    }
                    if (group.ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }
}
