/*
 * Checks that WriteBehind runs queued writes away from the world's thread, in order, and reports
 * each outcome on that thread during a Step or a Drain. A gate holds the first write back, so the
 * test controls when the queue can move.
 */
using Mirevel.Engine.Storage;

namespace Mirevel.Engine.Tests.Storage;

public sealed class WriteBehindTests
{
    [Fact]
    public void Writes_run_off_the_world_in_order_and_their_outcomes_are_told_on_it_by_the_next_frame_or_a_drain()
    {
        using var world = new TestWorld();
        var writes = WriteBehind.Of(world.World);
        using var held = new ManualResetEventSlim();
        var worldThread = Environment.CurrentManagedThreadId;
        var ran = new List<string>();
        var told = new List<(string What, string? Fault, int Thread)>();
        void Report(string what, Exception? fault) => told.Add((what, fault?.Message, Environment.CurrentManagedThreadId));

        writes.Enqueue(() => { held.Wait(); ran.Add("first"); }, fault => Report("first", fault));
        // A failing write must hand its exception to its own callback and not stop the third write
        // behind it.
        writes.Enqueue(() => throw new IOException("disk full"), fault => Report("second", fault));
        writes.Enqueue(() => ran.Add("third"), fault => Report("third", fault));

        // The caller is not held up by a write that cannot finish yet.
        world.Step();
        Assert.Empty(ran);
        Assert.Empty(told);

        held.Set();
        writes.Drain();
        Assert.Equal(["first", "third"], ran);
        Assert.Equal([("first", null, worldThread), ("second", "disk full", worldThread), ("third", null, worldThread)], told);

        var fourth = false;
        writes.Enqueue(() => Volatile.Write(ref fourth, true), fault => Report("fourth", fault));
        // Waits for the write itself, so that the single Step after it has an outcome to deliver.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref fourth), TimeSpan.FromSeconds(10)));
        world.Step();
        Assert.Equal(("fourth", null, worldThread), told[^1]);
    }

    [Fact]
    public void The_end_of_the_world_waits_for_a_write_still_on_its_way()
    {
        var world = new TestWorld();
        var landed = false;
        // The sleep keeps the write unfinished when Dispose is called, so landed is true only if
        // Dispose waits.
        WriteBehind.Of(world.World).Enqueue(() => { Thread.Sleep(200); landed = true; }, _ => { });

        world.Dispose();

        Assert.True(landed);
    }
}
