namespace Mirevel.Engine.Animation;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T> add;
    private readonly T goal;
    private T start = default!;
    private T end = default!;
    private bool hasFrom;
    private bool relative;

    public ValueTween(World world, object? target, Func<T> getter, Action<T> setter, T goal, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
        : base(world, target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.goal = goal;
        this.lerp = lerp;
        this.add = add;
    }

    /// <summary>Starts from this value instead of the current one.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        hasFrom = true;
        return this;
    }

    /// <summary>Treats the goal as an offset from the start value.</summary>
    public ValueTween<T> SetRelative()
    {
        relative = true;
        return this;
    }

    protected override void Begin()
    {
        if (!hasFrom)
        {
            start = getter();
        }
        end = relative ? add(start, goal) : goal;
    }

    protected override void Apply(float eased) => setter(lerp(start, end, eased));
}
