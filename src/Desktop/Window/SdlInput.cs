/*
 * Feeds the world's InputState from SDL events while keeping what a single event does not carry:
 * the window's scale and letterbox, which buttons and fingers are down, and where they last were.
 * SetWindow must run before Handle whenever the size changes, because positions are converted with
 * the values it stored last. Handle picks a handler by event type and ignores types it does not
 * list; the handler converts the position, updates the held state and queues an InputEvent. Losing
 * focus queues a cancel for whatever is still held and forgets it.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Mirevel.Desktop.Window;

/// <summary>
/// Turns SDL's queued events into the world's input events in logical pixels from the bottom left:
/// left button pointer 0, right button pointer 1, fingers from 10 up.
/// </summary>
internal sealed class SdlInput(InputState input)
{
    private const int LeftPointer = 0;
    private const int RightPointer = 1;
    /// <summary>
    /// Starts clear of the two mouse pointers, so a finger's id can never equal 0 or 1.
    /// </summary>
    private const int FirstFinger = 10;

    /// <summary>
    /// Pointer id of each finger now down, by SDL's finger id. An entry lives from finger down
    /// until up, cancel or focus loss, and fingerPositions is kept with the same keys.
    /// </summary>
    private readonly Dictionary<SDL_FingerID, int> fingers = [];
    /// <summary>
    /// Last logical position per finger, needed because a focus loss carries no position for the
    /// cancels it causes.
    /// </summary>
    private readonly Dictionary<SDL_FingerID, Vector2> fingerPositions = [];
    private Letterbox box = Letterbox.Fit(Screen.Width, Screen.Height);
    /// <summary>
    /// Pixels per window point. Mouse positions arrive in points, but the letterbox is fitted in
    /// pixels.
    /// </summary>
    private Vector2 pointsToPixels = Vector2.One;
    private Vector2 pixelSize = new(Screen.Width, Screen.Height);
    private Vector2 mouse;
    private bool leftHeld;
    private bool rightHeld;

    /// <summary>Called when the window's size may have changed.</summary>
    public void SetWindow((int Width, int Height) points, (int Width, int Height) pixels)
    {
        box = Letterbox.Fit(pixels.Width, pixels.Height);
        // Sizes are held to at least 1, so a window reported as 0 by 0 gives neither a zero scale
        // nor a division by zero below.
        pixelSize = new Vector2(Math.Max(1, pixels.Width), Math.Max(1, pixels.Height));
        // A window of 1280 by 720 points with 2560 by 1440 pixels gives a scale of 2 on both axes.
        pointsToPixels = new Vector2(pixelSize.X / Math.Max(1, points.Width), pixelSize.Y / Math.Max(1, points.Height));
    }

    public unsafe void Handle(SDL_Event* e)
    {
        switch ((SDL_EventType)e->type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                OnButton(e->button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                OnMotion(e->motion);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                OnWheel(e->wheel);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                OnKey(e->key);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_MOTION
                or SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                OnFinger(e->tfinger);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // Cancels go into the queue before FocusLost, so a reader taking events in order
                // sees the pointers end first.
                CancelHeld();
                input.Enqueue(new InputEvent(InputEventKind.FocusLost));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                input.Enqueue(new InputEvent(InputEventKind.FocusGained));
                break;
        }
    }

    /// <summary>
    /// With a scale of 2, the point (100, 50) becomes pixel (200, 100) before the letterbox maps it
    /// to logical space.
    /// </summary>
    private Vector2 FromPoints(float x, float y) => box.WindowToLogical(new Vector2(x, y) * pointsToPixels);

    private void OnButton(SDL_MouseButtonEvent button)
    {
        // SDL marks mouse events it makes up from touches with this id. The same touch also
        // arrives as a finger event, so handling both would count it twice.
        if (button.which == SDL_TOUCH_MOUSEID)
        {
            return;
        }
        // Buttons other than left and right get -1 and are dropped before the stored position or
        // held flags change.
        var (id, kind) = button.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => (LeftPointer, PointerButton.Primary),
            SDLButton.SDL_BUTTON_RIGHT => (RightPointer, PointerButton.Secondary),
            _ => (-1, PointerButton.Primary),
        };
        if (id < 0)
        {
            return;
        }
        mouse = FromPoints(button.x, button.y);
        bool down = button.down;
        if (id == LeftPointer)
        {
            leftHeld = down;
        }
        else
        {
            rightHeld = down;
        }
        input.Enqueue(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, id, mouse, kind));
    }

    private void OnMotion(SDL_MouseMotionEvent motion)
    {
        if (motion.which == SDL_TOUCH_MOUSEID)
        {
            return;
        }
        mouse = FromPoints(motion.x, motion.y);
        // Decides which pointers a motion moves: none held or only left moves pointer 0, only
        // right moves pointer 1, and both held queues two moves, right first.
        if (rightHeld)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerMove, RightPointer, mouse, PointerButton.Secondary));
        }
        if (leftHeld || !rightHeld)
        {
            // With no button held this is hover: it moves the pointer and no touch.
            input.Enqueue(new InputEvent(InputEventKind.PointerMove, LeftPointer, mouse, PointerButton.Primary));
        }
    }

    private void OnWheel(SDL_MouseWheelEvent wheel)
    {
        // With flipped scrolling SDL reports the amounts negated, so a y of -1 is turned back into
        // 1.
        var flip = wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
        mouse = FromPoints(wheel.mouse_x, wheel.mouse_y);
        input.Enqueue(new InputEvent(InputEventKind.Wheel, LeftPointer, mouse, PointerButton.Primary, Wheel: wheel.y * flip));
    }

    private void OnKey(SDL_KeyboardEvent key)
    {
        var mapped = SdlKeys.ToKey(key.key);
        // Key repeats are dropped, so holding a key queues one KeyDown. Keys that SdlKeys does not
        // map are dropped too.
        if (mapped == Key.None || key.repeat)
        {
            return;
        }
        input.Enqueue(new InputEvent(key.down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: mapped));
    }

    private void OnFinger(SDL_TouchFingerEvent finger)
    {
        // Finger positions are fractions of the window.
        var at = box.WindowToLogical(new Vector2(finger.x, finger.y) * pixelSize);
        var type = finger.type;
        if (type == SDL_EventType.SDL_EVENT_FINGER_DOWN)
        {
            // The id is chosen before this finger is stored, since the search looks only at ids
            // already in the map.
            var id = LowestFreeFinger();
            fingers[finger.fingerID] = id;
            fingerPositions[finger.fingerID] = at;
            input.Enqueue(new InputEvent(InputEventKind.PointerDown, id, at, PointerButton.Touch));
            return;
        }
        // A finger forgotten by a focus loss may still be touching; its later moves and its
        // release are ignored until it comes down again.
        if (!fingers.TryGetValue(finger.fingerID, out var known))
        {
            return;
        }
        fingerPositions[finger.fingerID] = at;
        var kind = type switch
        {
            SDL_EventType.SDL_EVENT_FINGER_MOTION => InputEventKind.PointerMove,
            SDL_EventType.SDL_EVENT_FINGER_UP => InputEventKind.PointerUp,
            _ => InputEventKind.PointerCancel,
        };
        // Up and cancel end the touch, which frees its id for the next finger. The event below
        // still uses the id and position already read into locals.
        if (kind != InputEventKind.PointerMove)
        {
            fingers.Remove(finger.fingerID);
            fingerPositions.Remove(finger.fingerID);
        }
        input.Enqueue(new InputEvent(kind, known, at, PointerButton.Touch));
    }

    /// <summary>
    /// Reuses gaps: with 10 and 11 down, lifting 10 makes the next finger 10 again, not 12.
    /// </summary>
    private int LowestFreeFinger()
    {
        var id = FirstFinger;
        while (fingers.ContainsValue(id))
        {
            id++;
        }
        return id;
    }

    // A release that happens in another window never arrives; end what is held instead of leaving it stuck.
    private void CancelHeld()
    {
        if (leftHeld)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerCancel, LeftPointer, mouse, PointerButton.Primary));
        }
        if (rightHeld)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerCancel, RightPointer, mouse, PointerButton.Secondary));
        }
        // Cleared so that later motion counts as hover and a second focus loss does not cancel the
        // same buttons again.
        leftHeld = rightHeld = false;
        foreach (var (finger, id) in fingers)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerCancel, id, fingerPositions[finger], PointerButton.Touch));
        }
        fingers.Clear();
        fingerPositions.Clear();
    }
}
