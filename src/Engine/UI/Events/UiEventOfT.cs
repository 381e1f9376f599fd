/*
 * Hands one value to the scene-set calls and then to the runtime listeners, reporting a listener's
 * exception to the current world so that later listeners still get the value.
 */
namespace Mirevel.Engine.UI;

/// <summary>An event that carries a value, such as a new scroll position or a chosen option.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    public List<PersistentCall> persistentCalls = [];

    private ListenerList<Action<T>> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var count = persistentCalls.Count;
        for (var i = 0; i < count && i < persistentCalls.Count; i++)
        {
            // The type passed is the declared T, not the value's runtime type: an event of object
            // raised with a string passes object.
            persistentCalls[i].Invoke(value, typeof(T));
        }
        foreach (var listener in listeners.Snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                World.CurrentOrNull?.ReportException(e, listener.Method.Name);
            }
        }
    }
}
