/*
 * Checks the life of a BackgroundStart: Begin or Value sets the factory going, and Dispose ends
 * it. The factories here count their runs, block or throw, so the tests can see how often a start
 * is made and who waits for it. Started records whether the finished object was disposed in its
 * turn.
 */
using Mirevel.Desktop;

namespace Mirevel.Game.Tests.Boot;

/// <summary>The local server's start after the first frame: once, waited for when wanted or stopped, skipped when never begun.</summary>
public sealed class BackgroundStartTests
{
    [Fact]
    public void A_start_never_begun_is_never_run_and_stops_at_once()
    {
        var runs = 0;
        var start = new BackgroundStart<Started>(() =>
        {
            runs++;
            return new Started();
        });

        start.Dispose();

        Assert.Equal(0, runs);
        // Reading Id means the lambda does not return the task, so the exception has to come from
        // Begin itself.
        Assert.Throws<ObjectDisposedException>(() => _ = start.Begin().Id);
    }

    [Fact]
    public async Task Begun_twice_it_starts_once_and_stopping_waits_for_the_start_then_stops_it()
    {
        using var release = new ManualResetEventSlim();
        var runs = 0;
        var started = new Started();
        var start = new BackgroundStart<Started>(() =>
        {
            Interlocked.Increment(ref runs);
            // Holds the start open until the test sets the event. Begin must therefore not run the
            // factory on the caller's thread, or the test would never reach the Set.
            release.Wait();
            return started;
        });

        var first = start.Begin();
        var second = start.Begin();
        var stopping = Task.Run(start.Dispose);
        // Dispose runs on another thread because it blocks; if the delay wins this race, it is
        // still waiting for the start.
        var early = await Task.WhenAny(stopping, Task.Delay(TimeSpan.FromMilliseconds(100)));
        Assert.NotSame(stopping, early);
        release.Set();
        await stopping;

        Assert.Same(first, second);
        Assert.Equal(1, runs);
        Assert.True(started.Disposed);
    }

    [Fact]
    public void Its_value_begins_the_start_and_throws_what_a_failed_start_threw_and_stopping_then_passes()
    {
        var start = new BackgroundStart<Started>(() => throw new IOException("the accounts file is locked"));

        // Assert.Throws wants the exact type, so an IOException wrapped in an AggregateException
        // would fail.
        var thrown = Assert.Throws<IOException>(() => start.Value);

        Assert.Equal("the accounts file is locked", thrown.Message);
        start.Dispose();
    }

    [Fact]
    public void A_start_that_failed_is_made_again_when_next_asked_for()
    {
        var runs = 0;
        // The first run throws and the second succeeds. The third read of Value must return the
        // kept object, so runs ends at 2.
        using var start = new BackgroundStart<Started>(() => ++runs == 1 ? throw new IOException("the accounts file is locked") : new Started());

        Assert.Throws<IOException>(() => start.Value);
        var started = start.Value;

        Assert.Same(started, start.Value);
        Assert.Equal(2, runs);
    }

    private sealed class Started : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
