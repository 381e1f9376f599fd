/*
 * Runs a state machine and samples the current state's clip onto the object and its descendants.
 * AnimatorSystem calls Step once a frame while the animator is active and enabled: queued notices
 * go out, at most one transition is taken, clip time moves on and fires the events it crossed,
 * then the pose is written and new notices go out. Play and Rebind enter a state and pose at once,
 * but their notices wait for the next Step. Setting a parameter only records it for the next
 * transition test. Prepare comes before parameter and state work, because it seeds the values and
 * drops bindings when the controller changes.
 */
namespace Mirevel.Engine.Animation;

/// <summary>
/// Plays an animator controller's states on its object and the object's descendants: transitions
/// on triggers and integers, curves, and clip events that call methods by name.
/// Clip events of a state come from the frame after the state was entered, so callers may
/// subscribe after playing; state starts and ends are reported from the animator's step.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The child that conventionally holds a figure's animator.</summary>
    public const string RootName = "AnimationRoot";

    /// <summary>
    /// Slack in seconds: entry sets the cursor back by it so an event at the entry time still
    /// fires, and FireEvents reaches ahead by it to absorb rounding.
    /// </summary>
    private const float EventEpsilon = 1e-5f;

    public AnimatorController? controller;

    /// <summary>Multiplies every state's speed.</summary>
    public float speed = 1;

    /// <summary>
    /// Values live here and not in the controller, which other animators share.
    /// </summary>
    private readonly Dictionary<string, int> integers = [];
    private readonly HashSet<string> triggers = [];
    private readonly Dictionary<AnimationClip, ClipBinding[]> bindings = [];
    private readonly List<(bool Start, string State)> notices = [];
    private AnimatorController? preparedFor;
    private AnimatorState? state;
    private AnimationClip? clip;
    private float time;
    /// <summary>
    /// Clip time up to which events have been handled, inclusive, on the same unwrapped scale as
    /// time.
    /// </summary>
    private float eventCursor;
    private int enteredFrame = -1;
    /// <summary>
    /// Counts entries, so going back into the same state also reads as a change, which comparing
    /// names would miss.
    /// </summary>
    private int stateVersion;

    /// <summary>Raised when a state begins, with its name.</summary>
    public event Action<string>? OnStateStart;

    /// <summary>Raised when a state is left, with its name.</summary>
    public event Action<string>? OnStateEnd;

    /// <summary>Raised for every clip event, with its function name, after the method calls.</summary>
    public event Action<string>? OnEvent;

    public string CurrentStateName => state?.name ?? "";

    /// <summary>Clip time over clip length; it grows past 1, so a one-shot's end reads as at least 1.</summary>
    public float NormalizedTime => clip is null ? 0 : clip.length > 0 ? time / clip.length : 1;

    /// <summary>The length in seconds of the clip the current state plays; 0 without one.</summary>
    public float CurrentClipLength => clip?.length ?? 0;

    public IReadOnlyList<AnimationClip> Clips => controller?.clips ?? [];

    /// <summary>The animator on an object, or on its "AnimationRoot" child.</summary>
    public static Animator? Of(SceneObject sceneObject) =>
        sceneObject.GetComponent<Animator>() ?? sceneObject.Find(RootName)?.GetComponent<Animator>();

    public bool IsInState(string stateName) => state is not null && state.name == stateName;

    /// <summary>
    /// Matches either kind of parameter and stays silent on a miss, so it can be asked before a
    /// setter that would warn.
    /// </summary>
    public bool HasParameter(string parameterName) => Prepare() && controller!.FindParameter(parameterName) is not null;

    public float ClipLength(string clipName)
    {
        var found = controller?.FindClip(clipName);
        if (found is null)
        {
            Warn($"has no clip {clipName}");
            return 0;
        }
        return found.length;
    }

    public void SetTrigger(string trigger)
    {
        if (IsParameter(trigger, ParameterKind.Trigger))
        {
            // A set holds each name once, so setting a trigger twice before a transition uses it
            // gives one transition, not two.
            triggers.Add(trigger);
        }
    }

    public void ResetTrigger(string trigger)
    {
        if (IsParameter(trigger, ParameterKind.Trigger))
        {
            triggers.Remove(trigger);
        }
    }

    public void SetInteger(string parameter, int value)
    {
        if (IsParameter(parameter, ParameterKind.Integer))
        {
            integers[parameter] = value;
        }
    }

    public int GetInteger(string parameter) =>
        IsParameter(parameter, ParameterKind.Integer) ? integers[parameter] : 0;

    /// <summary>Enters a state at once, from the start or a normalised time; the pose shows at once.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        if (!Prepare())
        {
            return;
        }
        var target = controller!.FindState(stateName);
        if (target is null)
        {
            Warn($"has no state {stateName}");
            return;
        }
        Enter(target, normalizedTime);
        ApplyPose();
    }

    /// <summary>Back to the default state at time 0, parameters at their defaults, paths looked up again.</summary>
    public void Rebind()
    {
        preparedFor = null;
        // With no current state, Enter queues no end notice for the state dropped here.
        state = null;
        if (!Prepare())
        {
            return;
        }
        EnterDefault();
        ApplyPose();
    }

    /// <summary>
    /// Step is driven by AnimatorSystem, so the animator asks for its world's system on waking.
    /// </summary>
    protected internal override void OnWake() => AnimatorSystem.For(World);

    internal void Step(float delta, int frame)
    {
        if (!Prepare())
        {
            return;
        }
        if (state is null)
        {
            EnterDefault();
        }
        // Goes before the transition test, so a trigger set by a start or end handler can be used
        // in this same step.
        Notify();
        TryTransition();
        // A state entered this frame, by Play or by the transition above, keeps its entry time for
        // this step; otherwise it would be charged for time that passed before it began.
        if (enteredFrame != frame && state is not null)
        {
            Advance(delta * speed * state.speed);
        }
        // Runs even when time stood still, and shows the new state's pose if an event handler
        // called Play during Advance.
        ApplyPose();
        Notify();
    }

    private bool Prepare()
    {
        if (controller is null)
        {
            return false;
        }
        // Defaults are copied once per controller, so values set since then survive the many calls
        // to this method.
        if (preparedFor == controller)
        {
            return true;
        }
        preparedFor = controller;
        bindings.Clear();
        triggers.Clear();
        integers.Clear();
        foreach (var parameter in controller.parameters)
        {
            if (parameter.kind == ParameterKind.Integer)
            {
                integers[parameter.name] = parameter.defaultValue;
            }
        }
        return true;
    }

    private void EnterDefault()
    {
        // A default name that matches no state falls back to the first state in the list.
        var initial = controller!.FindState(controller.defaultState) ?? (controller.states.Count > 0 ? controller.states[0] : null);
        if (initial is null)
        {
            Warn("has a controller without states");
            return;
        }
        Enter(initial, 0);
    }

    private void Enter(AnimatorState next, float normalizedTime)
    {
        if (state is not null)
        {
            // The end is queued ahead of the start, so handlers hear them in that order, also when
            // a state is entered again.
            notices.Add((false, state.name));
        }
        state = next;
        clip = controller!.FindClip(next.clip);
        if (clip is null)
        {
            Warn($"state {next.name} plays the unknown clip {next.clip}");
        }
        time = normalizedTime * (clip?.length ?? 0);
        // Starting halfway into a 2 s clip gives time 1 and a cursor just under it: events before
        // 1 are skipped, one at exactly 1 fires on the first advance.
        eventCursor = time - EventEpsilon;
        enteredFrame = IsAttached && SceneObject.World is { } world ? world.Time.Frame : -1;
        stateVersion++;
        notices.Add((true, next.name));
    }

    // One transition a frame, so triggers set together are taken in turn.
    private void TryTransition()
    {
        // Any-state transitions are tried first and win over those of the current state; the
        // second pass reads the state's name, so it needs a state.
        if (TryTransition(fromAny: true) || state is null)
        {
            return;
        }
        TryTransition(fromAny: false);
    }

    private bool TryTransition(bool fromAny)
    {
        // List order is priority: the first transition that passes and has a known target is
        // taken.
        foreach (var transition in controller!.transitions)
        {
            if (transition.FromAnyState != fromAny || (!fromAny && transition.from != state!.name) || !Passes(transition))
            {
                continue;
            }
            var target = controller.FindState(transition.to);
            if (target is null)
            {
                Warn($"has a transition to the unknown state {transition.to}");
                continue;
            }
            if (transition.trigger.Length > 0)
            {
                // Used up only once the target is known, so a transition that leads nowhere leaves
                // the trigger set for others.
                triggers.Remove(transition.trigger);
            }
            Enter(target, 0);
            return true;
        }
        return false;
    }

    private bool Passes(AnimatorTransition transition)
    {
        var hasTrigger = transition.trigger.Length > 0;
        if (hasTrigger && !triggers.Contains(transition.trigger))
        {
            return false;
        }
        // Without a trigger, an any-state transition would re-enter its target every frame.
        if (!hasTrigger && transition.FromAnyState && state?.name == transition.to)
        {
            return false;
        }
        // A looping clip's time is not wrapped here, so an exit time of 2 means two full passes. A
        // clip of zero length reads as 1 and meets the default exit time at once.
        if (transition.hasExitTime && NormalizedTime < transition.exitTime)
        {
            return false;
        }
        foreach (var condition in transition.conditions)
        {
            // All conditions must hold, and one that names an undeclared integer fails; an empty
            // list passes.
            if (!integers.TryGetValue(condition.parameter, out var value) || !condition.Holds(value))
            {
                return false;
            }
        }
        return true;
    }

    private void Advance(float delta)
    {
        if (clip is null)
        {
            return;
        }
        // Keeps growing after a one-shot ends, so exit times above 1 can still be reached.
        time += delta;
        FireEvents();
    }

    // Every occurrence in (cursor, time]; a looping clip repeats its events on each pass.
    private void FireEvents()
    {
        var played = clip!;
        var from = eventCursor;
        // Sums of frame steps fall just short of round times; those count as reached.
        var reach = time + EventEpsilon;
        // A one-shot stops at its length, so once the cursor is there the window is empty and
        // nothing fires again.
        var to = played.loop || reach < played.length ? reach : played.length;
        // Moved before any handler runs: a handler that calls Play resets the cursor for the new
        // state, and a later write would overwrite that.
        eventCursor = Math.Max(eventCursor, to);
        if (played.events.Count == 0 || to <= from)
        {
            return;
        }
        var version = stateVersion;
        // With a 1 s loop, a window from 0.9 to 1.2 covers passes 0 and 1: an event at 0.95 fires
        // in pass 0 and one at 0.1 fires at 1.1 in pass 1.
        var firstPass = played.loop && played.length > 0 ? (int)MathF.Floor(Math.Max(0, from) / played.length) : 0;
        var lastPass = played.loop && played.length > 0 ? (int)MathF.Floor(to / played.length) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            // Events of one pass fire in list order, which is time order only if the clip lists
            // them so.
            foreach (var clipEvent in played.events)
            {
                var at = (pass * played.length) + clipEvent.time;
                if (at > from && at <= to)
                {
                    Dispatch(clipEvent);
                    if (version != stateVersion || !IsActiveAndEnabled)
                    {
                        // A handler changed the state or switched the animator off.
                        return;
                    }
                }
            }
        }
    }

    private void Dispatch(ClipEvent clipEvent)
    {
        var argument = clipEvent.Argument;
        SceneObject.SendMessage(clipEvent.function, argument);
        if (SceneObject.Name == RootName && SceneObject.Parent is { } owner)
        {
            // A figure's animator sits on its root child; the figure's behaviours hear its events too.
            owner.SendMessage(clipEvent.function, argument);
        }
        Raise(OnEvent, clipEvent.function);
    }

    private void Notify()
    {
        // Indexed because a handler may call Play, which adds notices during the loop; a foreach
        // would throw, while this reports them in the same run.
        for (var i = 0; i < notices.Count; i++)
        {
            var (start, name) = notices[i];
            Raise(start ? OnStateStart : OnStateEnd, name);
        }
        notices.Clear();
    }

    /// <summary>
    /// A throwing handler is reported against this animator instead of breaking the step; handlers
    /// attached after it miss that call.
    /// </summary>
    private void Raise(Action<string>? handlers, string name)
    {
        try
        {
            handlers?.Invoke(name);
        }
        catch (Exception e)
        {
            World.ReportException(e, this);
        }
    }

    private void ApplyPose()
    {
        if (clip is null)
        {
            return;
        }
        // A 2 s loop at time 5 samples at 1; a one-shot holds its last pose.
        var local = clip.loop && clip.length > 0 ? time % clip.length : Math.Min(time, clip.length);
        foreach (var binding in BindingsOf(clip))
        {
            if (binding.Target is not null)
            {
                Apply(binding, binding.Curve.Evaluate(local));
            }
        }
    }

    private void Apply(in ClipBinding binding, float value)
    {
        var target = binding.Target!;
        switch (binding.Curve.property)
        {
            case ClipProperty.PositionX:
                // Replaces one axis and keeps the other, so separate X and Y curves can drive the
                // same object.
                target.LocalPosition = target.LocalPosition with { X = value };
                break;
            case ClipProperty.PositionY:
                target.LocalPosition = target.LocalPosition with { Y = value };
                break;
            case ClipProperty.ScaleX:
                target.LocalScale = target.LocalScale with { X = value };
                break;
            case ClipProperty.ScaleY:
                target.LocalScale = target.LocalScale with { Y = value };
                break;
            case ClipProperty.RotationZ:
                target.LocalAngle = value;
                break;
            case ClipProperty.Alpha when binding.Tintable is not null:
                binding.Tintable.Color = Colors.WithAlpha(binding.Tintable.Color, value);
                break;
            case ClipProperty.Sprite when binding.SpriteHolder is not null:
                var sprites = binding.Curve.resolved;
                var index = (int)MathF.Round(value);
                // An index outside the names leaves the current sprite in place.
                if (sprites is not null && index >= 0 && index < sprites.Length)
                {
                    binding.SpriteHolder.Sprite = sprites[index];
                }
                break;
            case ClipProperty.Active:
                target.SetActive(value >= 0.5f);
                break;
        }
    }

    /// <summary>
    /// Lookups are done once per clip and misses are cached too, so a warning is not repeated each
    /// frame, and a child added later is found only after Rebind or a controller change.
    /// </summary>
    private ClipBinding[] BindingsOf(AnimationClip played)
    {
        if (bindings.TryGetValue(played, out var found))
        {
            return found;
        }
        found = new ClipBinding[played.curves.Count];
        for (var i = 0; i < found.Length; i++)
        {
            found[i] = Bind(played, played.curves[i]);
        }
        bindings[played] = found;
        return found;
    }

    private ClipBinding Bind(AnimationClip played, ClipCurve curve)
    {
        var target = curve.path.Length == 0 ? SceneObject : SceneObject.Find(curve.path);
        if (target is null)
        {
            Warn($"clip {played.name} drives the missing path {curve.path}");
            // An entry without a target keeps the array in step with the curves; ApplyPose skips
            // it.
            return new ClipBinding(curve, null, null, null);
        }
        var holder = curve.property == ClipProperty.Sprite ? target.GetComponent<ISpriteHolder>() : null;
        var tintable = curve.property == ClipProperty.Alpha ? target.GetComponent<ITintable>() : null;
        if ((curve.property == ClipProperty.Sprite && holder is null) || (curve.property == ClipProperty.Alpha && tintable is null))
        {
            Warn($"clip {played.name} drives {curve.property} of {curve.path}, which has nothing to take it");
        }
        else if (curve.property == ClipProperty.Sprite && curve.resolved is null)
        {
            Warn($"clip {played.name} swaps sprites that were never resolved");
        }
        return new ClipBinding(curve, target, holder, tintable);
    }

    /// <summary>
    /// True also guarantees a controller that has been prepared; a missing controller, an unknown
    /// name and the wrong kind all warn and return false.
    /// </summary>
    private bool IsParameter(string parameterName, ParameterKind kind)
    {
        if (Prepare() && controller!.FindParameter(parameterName) is { } parameter && parameter.kind == kind)
        {
            return true;
        }
        Warn($"has no {kind.ToString().ToLowerInvariant()} {parameterName}");
        return false;
    }

    /// <summary>
    /// Without a current world or one of the object's own, the message is dropped.
    /// </summary>
    private void Warn(string message) => (World.CurrentOrNull ?? (IsAttached ? SceneObject.World : null))?.Log.Warning($"Animator on {Name} {message}");
}
