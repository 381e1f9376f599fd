using System.Collections.Concurrent;

namespace Mirevel.Engine.Storage;

/// <summary>
/// Saves made in the middle of play, whose flush to disk can take tens of milliseconds: the caller hands over a
/// write with its bytes already made, one background thread runs the writes in the order given, and what each came
/// to is told on the world's thread, at the start of the next frame or when someone waits. Whoever reads, writes or
/// deletes the same files first waits (<see cref="Drain"/>), and so does the world's end, so no save is lost or
/// lands after what came later.
/// </summary>
public sealed class WriteBehind
{
    private readonly ConcurrentQueue<(Action<Exception?> Report, Exception? Fault)> outcomes = new();
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    /// <summary>The world's queue, made on first use, which tells outcomes at the start of every frame.</summary>
    public static WriteBehind Of(World world)
    {
        if (world.TryGetService<WriteBehind>(out var writes))
        {
            return writes;
        }
        writes = new WriteBehind();
        world.SetService(writes);
        world.AddSystem(FramePhase.Input, writes.Tell);
        return writes;
    }

    /// <summary>Queues <paramref name="write"/>; <paramref name="report"/> is later called with its fault, or null.</summary>
    public void Enqueue(Action write, Action<Exception?> report)
    {
        lock (gate)
        {
            tail = tail.ContinueWith(
                _ =>
                {
                    Exception? fault = null;
                    try
                    {
                        write();
                    }
                    catch (Exception e)
                    {
                        fault = e;
                    }
                    outcomes.Enqueue((report, fault));
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    /// <summary>Waits until every queued write has landed, then tells what they came to.</summary>
    public void Drain()
    {
        Task last;
        lock (gate)
        {
            last = tail;
        }
        last.Wait();
        Tell();
    }

    private void Tell()
    {
        while (outcomes.TryDequeue(out var outcome))
        {
            outcome.Report(outcome.Fault);
        }
    }
}
