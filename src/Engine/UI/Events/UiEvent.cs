/*
 * Notifies the scene-set calls and then the runtime listeners, handing a listener's exception to
 * the current world, if there is one, so that the listeners after it still run.
 */
namespace Mirevel.Engine.UI;

/// <summary>An event of a widget: persistent calls set by scene data, then runtime listeners, in order.</summary>
[Serializable]
public sealed class UiEvent
{
    public List<PersistentCall> persistentCalls = [];

    private ListenerList<Action> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // The count is taken once, so a call appended while the event runs waits for the next
        // Invoke; the second test ends the loop early if calls are removed.
        var count = persistentCalls.Count;
        for (var i = 0; i < count && i < persistentCalls.Count; i++)
        {
            persistentCalls[i].Invoke();
        }
        foreach (var listener in listeners.Snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                World.CurrentOrNull?.ReportException(e, listener.Method.Name);
            }
        }
    }
}
