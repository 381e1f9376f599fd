using System.Collections;

namespace Mirevel.Engine;

/// <summary>A running routine: a handle to stop it, to wait on it and to read what it last produced.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>The value the routine last yielded; a finished loader leaves its result here.</summary>
    public object? Current { get; internal set; }

    internal object? Waiting { get; set; }

    internal int WaitFrame { get; set; }

    internal double WaitUntilTime { get; set; }

    internal bool WaitRealtime { get; set; }

    internal int StartOrder { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Stack.Clear();
        Waiting = null;
    }
}
