/*
 * Derives a SelectionState from the pointer flags and interactability, and plays the change as a
 * fade of tint and scale. The pointer handlers and OnUpdate all go through Refresh, which ignores
 * an unchanged state, and otherwise announces the new one and sets the fade's end points. OnUpdate
 * then advances the fade, and Show blends the values that ShowNow writes. Subclasses that override
 * a lifecycle or pointer method must call the base, or the state stops following.
 */
using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>
/// A control that answers hover and press with a tint, a scale or animation triggers, and looks
/// disabled when it or a canvas group above it is not interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    public Transition transition = Transition.ColorTint | Transition.Scale;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.Default;

    /// <summary>What the scale transition scales; the object itself when empty.</summary>
    public SceneObject? scaleTarget;

    public float highlightedScale = 1.04f;
    public float pressedScale = 0.95f;
    public string normalTrigger = "Normal";
    public string highlightedTrigger = "Highlighted";
    public string pressedTrigger = "Pressed";
    public string disabledTrigger = "Disabled";

    private bool pointerInside;
    private bool pointerDown;
    /// <summary>
    /// The rest size that the state factors multiply. It is kept apart from writtenScale, the last
    /// value written here, so that ShowNow can recognise a scale set by other code.
    /// </summary>
    private Vector3 baseScale = Vector3.One;
    private Vector3 writtenScale = Vector3.One;
    private SKColor tintFrom = SKColors.White;
    private SKColor tintTo = SKColors.White;
    private float scaleFrom = 1f;
    private float scaleTo = 1f;
    /// <summary>
    /// Progress of the running transition from 0 to 1; at 1 nothing is left to play.
    /// </summary>
    private float fade = 1f;

    /// <summary>Raised when the look changes, before the transition plays.</summary>
    public event Action<SelectionState>? StateChanged;

    public SelectionState State { get; private set; }

    private SceneObject ScaleNode => scaleTarget ?? SceneObject;

    /// <summary>Interactable itself and under every canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(SceneObject);

    protected internal override void OnWake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        baseScale = ScaleNode.LocalScale;
        writtenScale = baseScale;
    }

    protected internal override void OnEnable() => Refresh(instant: true);

    /// <summary>
    /// Forgets the pointer and restores the plain look at once, so the control does not come back
    /// highlighted or pressed. State is reset without raising StateChanged.
    /// </summary>
    protected internal override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        State = SelectionState.Normal;
        ShowNow(SKColors.White, 1f);
    }

    protected internal override void OnUpdate()
    {
        // Checked each frame because interactable, or a canvas group above, can change without a
        // pointer event.
        Refresh(instant: false);
        if (fade < 1f)
        {
            // With a fadeDuration of 0.1 and frames of 0.02 seconds each frame adds 0.2. Zero or
            // less finishes at once and avoids the division.
            fade = colors.fadeDuration <= 0f ? 1f : Math.Min(1f, fade + (World.Time.Delta / colors.fadeDuration));
            Show(fade);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
        {
            pointerDown = true;
            Refresh(instant: false);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
        {
            pointerDown = false;
            Refresh(instant: false);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        Refresh(instant: false);
    }

    /// <summary>
    /// Disabled outranks the pointer. A press that slides off the control shows Normal, and Pressed
    /// returns if it slides back, since pointerDown lasts until the pointer goes up.
    /// </summary>
    private SelectionState Evaluate()
    {
        if (!IsInteractable())
        {
            return SelectionState.Disabled;
        }
        if (pointerDown && pointerInside)
        {
            return SelectionState.Pressed;
        }
        return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    private void Refresh(bool instant)
    {
        var next = Evaluate();
        // An instant refresh passes even when the state is the same, so enabling the control
        // raises StateChanged and sends the trigger again.
        if (next == State && !instant)
        {
            return;
        }
        State = next;
        StateChanged?.Invoke(next);
        if ((transition & Transition.Triggers) != 0 && GetComponent<IStateTriggerReceiver>() is { } receiver)
        {
            receiver.SetTrigger(TriggerFor(next));
        }
        // Starts from the tint now on screen, so a transition cut short by another continues
        // without a jump in colour.
        tintFrom = targetGraphic.IsAlive() ? targetGraphic.Tint : SKColors.White;
        // Without ColorTint the goal is white, and ShowNow still writes it to the target graphic.
        tintTo = (transition & Transition.ColorTint) != 0 ? colors.For(next) : SKColors.White;
        scaleFrom = scaleTo;
        scaleTo = (transition & Transition.Scale) == 0 ? 1f : next switch
        {
            SelectionState.Highlighted => highlightedScale,
            SelectionState.Pressed => pressedScale,
            _ => 1f,
        };
        fade = instant ? 1f : 0f;
        Show(fade);
    }

    private string TriggerFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedTrigger,
        SelectionState.Pressed => pressedTrigger,
        SelectionState.Disabled => disabledTrigger,
        _ => normalTrigger,
    };

    private void Show(float t)
    {
        var tint = new SKColor(
            (byte)float.Lerp(tintFrom.Red, tintTo.Red, t),
            (byte)float.Lerp(tintFrom.Green, tintTo.Green, t),
            (byte)float.Lerp(tintFrom.Blue, tintTo.Blue, t),
            (byte)float.Lerp(tintFrom.Alpha, tintTo.Alpha, t));
        ShowNow(tint, float.Lerp(scaleFrom, scaleTo, t));
    }

    private void ShowNow(SKColor tint, float scale)
    {
        if (targetGraphic.IsAlive())
        {
            targetGraphic.Tint = tint;
        }
        if ((transition & Transition.Scale) != 0 && ScaleNode.IsAlive())
        {
            // A scale set from outside since the last transition is the new rest size.
            if (ScaleNode.LocalScale != writtenScale)
            {
                baseScale = ScaleNode.LocalScale;
            }
            // Multiplies the rest size and not the current scale, so factors do not pile up: going
            // from 1.04 to 0.95 on a rest size of 2 ends at 1.9.
            writtenScale = baseScale * scale;
            ScaleNode.LocalScale = writtenScale;
        }
    }
}
