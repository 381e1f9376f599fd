using System.Collections;

namespace Mirevel.Engine;

/// <summary>A component that can be switched on and off and that runs routines and delayed calls.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>A disabled behaviour gets no updates and no pointer events; its routines go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsAttached && !IsDestroyed && Woken && SceneObject.ActiveInHierarchy)
            {
                World.Lifecycle.EnabledChanged(this, value);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the scene.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && IsAttached && Woken && SceneObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts a routine by the name of a method of this behaviour, with at most one argument.</summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        var enumerator = Reflection.InvokeRoutineMethod(this, methodName, argument);
        return enumerator is null ? null : World.Routines.Start(this, enumerator, methodName);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutine(string methodName) => World.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after a delay, never in this frame.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.DelayedCalls.Add(this, methodName, delaySeconds, 0);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        World.DelayedCalls.Add(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    public static void Destroy(SceneObject? target) => target?.Destroy();

    public static void Destroy(Component? target)
    {
        if (target is not null && target.IsAttached && !target.IsDestroyed)
        {
            target.SceneObject.RemoveComponent(target);
        }
    }

    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null, bool keepWorld = false) =>
        Instantiator.Instantiate(template, parent, keepWorld);

    public static T Instantiate<T>(T template, SceneObject? parent = null) where T : Component =>
        Instantiator.Instantiate(template, parent);

    public static T? FindFirst<T>(bool includeInactive = false) where T : class => World.Current.FindFirst<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => World.Current.FindAll<T>(includeInactive);
}
