/*
 * Turns drags, wheel steps and positions set by code into the content's AnchoredPosition. The drag
 * and wheel handlers move the content at once through SetContentPosition; OnLateUpdate then coasts
 * or springs it when no drag is on, or samples the drag's speed so that a release can coast. Edge
 * limits come from Bounds, measured afresh on each call, which Offset turns into a correction and
 * the normalized getters and setters into a fraction. Report compares that fraction with the last
 * one and raises onValueChanged on a difference.
 */
using System.Numerics;

namespace Mirevel.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a masked viewport: by drag, with inertia and an elastic
/// edge, and by the mouse wheel. Content may be moved and sized by code at any time.
/// </summary>
public sealed class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float RubberStrength = 0.55f;
    private const float VelocityFollow = 10f;
    /// <summary>
    /// Canvas units per second. Slower movement is cut to zero, since the exponential slowdown
    /// would otherwise keep OnLateUpdate moving the content by invisible amounts.
    /// </summary>
    private const float StopSpeed = 1f;

    public RectTransform? content;

    /// <summary>The visible window; the scroll view's own rectangle when empty.</summary>
    public RectTransform? viewport;

    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the elastic edge takes to spring back, roughly.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Velocity kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    public UiEvent<Vector2> onValueChanged = new();

    private Vector2 velocity;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// Where the content stood at the end of the last late update. It is refreshed with or without
    /// a drag, so the first speed sample of a drag covers one frame's movement.
    /// </summary>
    private Vector2 previousPosition;
    /// <summary>
    /// NaN marks that nothing has been reported yet; Report tests X for it.
    /// </summary>
    private Vector2 lastReported = new(float.NaN);

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    private RectTransform View => viewport ?? SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>0 to 1 on each axis: 0 shows the left or bottom end, 1 the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        // The axes are set one after the other and each reports by itself, so a change on both can
        // raise onValueChanged twice, first with the old Y.
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// A press stops coasting content before any drag begins, and the speed sampling of a new drag
    /// starts from zero.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || content is null)
        {
            return;
        }
        // Both starting points are kept so that OnDrag works from the total pointer movement and
        // rounding does not add up. The pointer is measured in the view's space, which does not
        // move with the content.
        pointerStart = View.ScreenToLocal(eventData.Position);
        contentStart = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null)
        {
            return;
        }
        var delta = View.ScreenToLocal(eventData.Position) - pointerStart;
        var position = contentStart + Mask(delta);
        // Offset expects a move relative to where the content is now, hence the subtraction.
        // Adding the result puts the position exactly on the edge; the elastic branch then gives
        // back a reduced part of the overshoot.
        var offset = Offset(position - content.AnchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var size = View.Rect.Size;
            position.X -= offset.X == 0f ? 0f : RubberDelta(offset.X, size.X);
            position.Y -= offset.Y == 0f ? 0f : RubberDelta(offset.Y, size.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }
        var delta = eventData.ScrollDelta;
        if (horizontal && !vertical)
        {
            // A plain wheel scrolls a sideways list too.
            delta = new Vector2(Math.Abs(delta.X) > Math.Abs(delta.Y) ? delta.X : delta.Y, 0f);
        }
        // Turning the wheel away from the player shows what lies above.
        var position = content.AnchoredPosition + (Mask(new Vector2(delta.X, -delta.Y)) * scrollSensitivity);
        if (movementType != MovementType.Unrestricted)
        {
            // The wheel stops dead at the edge in Elastic mode too; the rubber band belongs to
            // dragging.
            position += Offset(position - content.AnchoredPosition);
        }
        velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected internal override void OnLateUpdate()
    {
        if (content is null)
        {
            return;
        }
        // Rows added during this frame are placed before the bounds are read, or the content springs.
        LayoutPass.Rebuild(content.SceneObject);
        var dt = World.Time.Delta;
        var position = content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        // Content lying past an edge is moved even at zero speed, so resizing it from code also
        // brings it back.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            position.X = Settle(position.X, offset.X, ref velocity.X, dt);
            position.Y = Settle(position.Y, offset.Y, ref velocity.Y, dt);
            if (movementType == MovementType.Clamped)
            {
                // Settle knows nothing of the Clamped edge, so the step it took is cut back here
                // before it is written.
                position += Offset(position - content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        if (dragging && inertia)
        {
            var moved = (content.AnchoredPosition - previousPosition) / dt;
            // Blends about ten times per second towards the measured speed, which evens out
            // jittery pointer samples. The weight is capped at 1 so that a long frame cannot
            // overshoot the measurement.
            velocity = Vector2.Lerp(velocity, moved, Math.Min(1f, dt * VelocityFollow));
        }
        previousPosition = content.AnchoredPosition;
        Report();
    }

    /// <summary>
    /// Moves one axis by one frame. An elastic overshoot springs back even with inertia off;
    /// otherwise the axis coasts, or stops when inertia is off.
    /// </summary>
    private float Settle(float position, float offset, ref float speed, float dt)
    {
        if (movementType == MovementType.Elastic && offset != 0f)
        {
            var settled = SmoothDamp(position, position + offset, ref speed, elasticity, dt);
            if (Math.Abs(speed) < StopSpeed)
            {
                speed = 0f;
            }
            return settled;
        }
        if (inertia)
        {
            // The power makes the slowdown independent of frame rate: at 0.135, a speed of 1000
            // falls to 135 after one second, however many frames that second had.
            speed *= MathF.Pow(decelerationRate, dt);
            if (Math.Abs(speed) < StopSpeed)
            {
                speed = 0f;
            }
            return position + (speed * dt);
        }
        speed = 0f;
        return position;
    }

    private Vector2 Mask(Vector2 delta) => new(horizontal ? delta.X : 0f, vertical ? delta.Y : 0f);

    private void SetContentPosition(Vector2 position)
    {
        if (content is null)
        {
            return;
        }
        var current = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(horizontal ? position.X : current.X, vertical ? position.Y : current.Y);
        Report();
    }

    private void Report()
    {
        var now = NormalizedPosition;
        if (float.IsNaN(lastReported.X))
        {
            // The first reading is where the content starts, not a change.
            lastReported = now;
            return;
        }
        if (now != lastReported)
        {
            // Stored before the event is raised, so a listener that moves the content again is
            // compared with the value it was just given.
            lastReported = now;
            onValueChanged.Invoke(now);
        }
    }

    /// <summary>The content's and the view's bounds in the view's space, the content grown to the view when smaller.</summary>
    private (Rect Content, Rect View) Bounds()
    {
        var view = View.Rect;
        if (content is null)
        {
            return (view, view);
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = View.SceneObject.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        // Content smaller than the view is grown around its pivot, so that it rests against the
        // matching side. A 100 high content in a 400 high view with pivot.Y 1 gains 300 below and
        // stays at the top.
        var excess = view.Size - (max - min);
        if (excess.X > 0f)
        {
            min.X -= excess.X * content.pivot.X;
            max.X += excess.X * (1f - content.pivot.X);
        }
        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * content.pivot.Y;
            max.Y += excess.Y * (1f - content.pivot.Y);
        }
        return (Rect.FromMinMax(min, max), view);
    }

    /// <summary>How far the content, moved by a delta, would have to move back to cover the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }
        var (contentBounds, view) = Bounds();
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            // Content from 30 to 630 in a view from 0 to 400 gives -30; from -250 to 350 it gives
            // +50. Both gaps cannot occur at once, as Bounds makes the content at least as large
            // as the view.
            offset.X = min.X > view.X ? view.X - min.X : max.X < view.XMax ? view.XMax - max.X : 0f;
        }
        if (vertical)
        {
            offset.Y = min.Y > view.Y ? view.Y - min.Y : max.Y < view.YMax ? view.YMax - max.Y : 0f;
        }
        return offset;
    }

    /// <summary>
    /// Content from -50 to 550 in a view from 0 to 400 hides 200 and overhangs by 50, giving 0.25.
    /// The result is not clamped, so an elastic pull can report below 0 or above 1. Content that
    /// fits gives 0.
    /// </summary>
    private float GetNormalized(int axis)
    {
        var (contentBounds, view) = Bounds();
        var contentLength = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewLength = axis == 0 ? view.Width : view.Height;
        var hidden = contentLength - viewLength;
        if (hidden <= 0.001f)
        {
            return 0f;
        }
        var overhang = axis == 0 ? view.X - contentBounds.X : view.Y - contentBounds.Y;
        return overhang / hidden;
    }

    /// <summary>
    /// Solves GetNormalized for the content's lower edge and shifts by the difference. It writes
    /// the position directly, so it also moves an axis that is closed to dragging, and it ends any
    /// coasting. The value is not clamped.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (content is null)
        {
            return;
        }
        var (contentBounds, view) = Bounds();
        var contentLength = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewLength = axis == 0 ? view.Width : view.Height;
        var wantedMin = (axis == 0 ? view.X : view.Y) - (value * (contentLength - viewLength));
        var delta = wantedMin - (axis == 0 ? contentBounds.X : contentBounds.Y);
        var position = content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += delta;
        }
        else
        {
            position.Y += delta;
        }
        content.AnchoredPosition = position;
        velocity = Vector2.Zero;
        Report();
    }

    /// <summary>
    /// Shrinks an overshoot so that it nears but never reaches the view's size. Pulling 100 past
    /// the edge of a 400 view shows about 48. The sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((Math.Abs(overStretching) * RubberStrength / viewSize) + 1f))) * viewSize * Math.Sign(overStretching);

    /// <summary>
    /// Steps a critically damped spring and updates the speed for the next call; decay approximates
    /// exp(-x) and stays stable on long frames. With smoothTime 0.1, dt 0.02 and no speed, a
    /// distance of 50 shrinks to about 47 in the first step.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * decay;
        return target + ((change + temp) * decay);
    }
}
