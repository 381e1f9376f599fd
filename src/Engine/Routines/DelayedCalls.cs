/*
 * Keeps pending calls that Add fills and Run checks against the world's clock and frame number.
 * Run first copies the due entries to a second list, then calls them by reflection, so a called
 * method may add or cancel calls meanwhile. Cancelling only marks an entry; Run removes the marked
 * ones last.
 */
namespace Mirevel.Engine;

/// <summary>Calls by method name after a delay, once or repeating; never in the frame that asked.</summary>
internal sealed class DelayedCalls(World world)
{
    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];

    public void Add(Behaviour target, string methodName, float delay, float repeat) =>
        entries.Add(new Entry(target, methodName, world.Time.Now + Math.Max(0, delay), repeat, world.Time.Frame));

    public void Cancel(Behaviour target, string? methodName)
    {
        foreach (var entry in entries)
        {
            if (entry.Target == target && (methodName is null || entry.MethodName == methodName))
            {
                // The mark also stops an entry that Run has already picked as due but not yet
                // called.
                entry.Cancelled = true;
            }
        }
    }

    public void Run()
    {
        if (entries.Count == 0)
        {
            return;
        }
        var now = world.Time.Now;
        var frame = world.Time.Frame;
        due.Clear();
        foreach (var entry in entries)
        {
            // A zero delay asked for in frame 10 runs in frame 11 at the earliest. Due calls run
            // in the order they were added, not by due time.
            if (!entry.Cancelled && entry.Frame < frame && entry.DueTime <= now + 1e-6)
            {
                due.Add(entry);
            }
        }
        foreach (var entry in due)
        {
            if (entry.Cancelled || entry.Target.IsDestroyed)
            {
                entry.Cancelled = true;
                continue;
            }
            if (entry.Repeat > 0)
            {
                // Counts from the due time, not from now, so lateness does not add up: due at 1.0
                // with repeat 0.5 and run at 2.2, it is next due at 1.5 and catches up one call
                // per Run.
                entry.DueTime += entry.Repeat;
            }
            else
            {
                entry.Cancelled = true;
            }
            var method = Reflection.Pick(entry.Target.GetType(), entry.MethodName, null);
            if (method is null)
            {
                // An unknown name is harmless.
                world.Log.Warning($"Delayed call {entry.MethodName} not found on {entry.Target}");
                entry.Cancelled = true;
                continue;
            }
            try
            {
                Reflection.Call(entry.Target, method, null);
            }
            catch (Exception e)
            {
                // A repeating call stays scheduled after a throw.
                world.ReportException(e, entry.Target);
            }
        }
        entries.RemoveAll(static e => e.Cancelled || e.Target.IsDestroyed);
    }

    private sealed class Entry(Behaviour target, string methodName, double dueTime, float repeat, int frame)
    {
        public Behaviour Target { get; } = target;

        public string MethodName { get; } = methodName;

        public double DueTime { get; set; } = dueTime;

        public float Repeat { get; } = repeat;

        public int Frame { get; } = frame;

        public bool Cancelled { get; set; }
    }
}
