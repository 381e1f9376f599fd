namespace Mirevel.Engine.UI;

/// <summary>
/// Runtime listeners of an event, copied on write: an invocation walks the array it started
/// with, so removing listeners inside a call never skips the rest of that call.
/// </summary>
internal struct ListenerList<T> where T : Delegate
{
    private T[]? items;

    public readonly int Count => items?.Length ?? 0;

    public readonly T[] Snapshot => items ?? [];

    public void Add(T listener) => items = [.. Snapshot, listener];

    public void Remove(T listener)
    {
        var current = Snapshot;
        var index = Array.LastIndexOf(current, listener);
        if (index < 0)
        {
            return;
        }
        var next = new T[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        items = next;
    }

    public void Clear() => items = null;
}
