namespace Mirevel.Engine.Animation;

/// <summary>
/// One property moving from a start value to an end value over time. It runs on its own, apart
/// from routines, until it finishes or is killed; a routine may wait for it.
/// </summary>
public abstract class Tween : IWaitable
{
    private const float Epsilon = 1e-5f;

    private readonly World world;
    private Curve? curve;
    private Action? onComplete;
    private float elapsed;
    private bool begun;

    protected Tween(World world, object? target, float duration)
    {
        this.world = world;
        Target = target;
        Duration = Math.Max(0, duration);
        var runner = TweenRunner.For(world);
        Ease = runner.DefaultEase;
        runner.Add(this);
    }

    /// <summary>What the tween changes; kills and queries go by it, and a destroyed one ends the tween.</summary>
    public object? Target { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>Finished normally; its completion has run.</summary>
    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Finished or killed; a routine that yields the tween resumes then.</summary>
    public bool IsDone => IsComplete || IsKilled;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        curve = null;
        return this;
    }

    /// <summary>Eases by a curve over 0 to 1; its values are used as they are, above 1 included.</summary>
    public Tween SetEase(Curve easeCurve)
    {
        curve = easeCurve;
        return this;
    }

    /// <summary>Waits before starting; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Adds a call for when the tween finishes; never called when killed or when its target is destroyed.</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is, or jumps it to its end and completes it.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone)
        {
            return;
        }
        if (complete && TargetAlive())
        {
            Guarded(static t =>
            {
                t.BeginOnce();
                t.Apply(t.EaseAt(1));
            });
            Finish();
            return;
        }
        IsKilled = true;
    }

    /// <summary>Reads the start value.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at an eased progress, which may leave 0 to 1.</summary>
    protected abstract void Apply(float eased);

    internal void Step(float delta)
    {
        if (IsDone)
        {
            return;
        }
        if (!TargetAlive())
        {
            IsKilled = true;
            return;
        }
        elapsed += delta;
        if (!begun && elapsed < Delay - Epsilon)
        {
            return;
        }
        var finished = Duration <= 0 || elapsed - Delay >= Duration - Epsilon;
        Guarded(static t =>
        {
            t.BeginOnce();
            t.Apply(t.EaseAt(t.ProgressNow()));
        });
        if (finished && !IsDone)
        {
            Finish();
        }
    }

    private void BeginOnce()
    {
        if (!begun)
        {
            begun = true;
            Begin();
        }
    }

    private float ProgressNow()
    {
        var active = elapsed - Delay;
        if (Duration <= 0)
        {
            return 1;
        }
        return Math.Clamp(active / Duration, 0f, 1f);
    }

    private float EaseAt(float t) => curve is not null ? curve.Evaluate(t) : Easing.Evaluate(Ease, t);

    private void Finish()
    {
        IsComplete = true;
        if (onComplete is null)
        {
            return;
        }
        try
        {
            onComplete();
        }
        catch (Exception e)
        {
            world.ReportException(e, this);
        }
    }

    private void Guarded(Action<Tween> body)
    {
        try
        {
            body(this);
        }
        catch (Exception e)
        {
            // A setter that throws ends only its own tween.
            IsKilled = true;
            world.ReportException(e, this);
        }
    }

    private bool TargetAlive() => Target switch
    {
        Component component => !component.IsDestroyed,
        SceneObject sceneObject => !sceneObject.IsDestroyed,
        _ => true,
    };

    public override string ToString() => $"Tween of {Target ?? "nothing"} ({Duration:0.###} s)";
}
