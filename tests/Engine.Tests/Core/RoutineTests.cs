/*
 * Checks when routines resume, stop and fail. StartRoutine runs a body to its first wait inside
 * the call, and later steps happen as the world is stepped. The bodies are local iterators that
 * write to captured variables, which the test reads between steps to see how far each body got.
 */
using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Engine.Tests.Core;

public sealed class RoutineTests
{
    [Fact]
    public void Starting_runs_to_the_first_wait_and_no_second_step_comes_in_the_starting_frame()
    {
        using var test = new TestWorld();
        var probe = new SceneObject("a").AddComponent<Starter>();
        test.Step();
        // Started from update in frame 1: its first step ran inside the call, the next in frame 2.
        Assert.Equal(["tick0@1"], probe.ticks);
        test.Step();
        Assert.Equal(["tick0@1", "tick1@2"], probe.ticks);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the cases name their wait by key, and the factory
    /// makes it when the test runs.
    /// </summary>
    private static readonly Dictionary<string, Func<object?>> MakeWait = new()
    {
        ["frame"] = () => Wait.Frame,
        ["null"] = () => null,
        ["zero seconds"] = () => Wait.Seconds(0),
        ["half second"] = () => Wait.Seconds(0.5f),
        ["two frames"] = () => Wait.Frames(2),
    };

    [Theory]
    [InlineData("frame", 1)]
    [InlineData("null", 1)]
    [InlineData("zero seconds", 1)]
    [InlineData("half second", 30)]
    [InlineData("two frames", 2)]
    public void Waits_resume_after_the_stated_number_of_frames(string name, int frames)
    {
        var wait = MakeWait[name]();
        using var test = new TestWorld();
        var host = new SceneObject(name).AddComponent<Probe>();
        var done = false;
        host.StartRoutine(Body());

        // Stops one frame short to show the wait isn't over early. For a count of 1 this steps
        // zero frames, so it checks that the body did not finish inside StartRoutine. Half a
        // second taking 30 frames means a frame of 1/60 second.
        test.Step(frames - 1);
        Assert.False(done);
        test.Step();
        Assert.True(done);

        IEnumerator Body()
        {
            yield return wait;
            done = true;
        }
    }

    [Fact]
    public void Waiting_on_a_finished_routine_costs_one_frame()
    {
        using var test = new TestWorld();
        var host = new SceneObject("a").AddComponent<Probe>();
        // The body breaks off before any wait, so this routine is over before the other one waits
        // on it.
        var finished = host.StartRoutine(Empty());
        var resumed = -1;
        host.StartRoutine(Waiter());
        // Still -1, so even a finished routine does not let its waiter go on within the same call.
        Assert.Equal(-1, resumed);
        test.Step();
        Assert.Equal(1, resumed);

        IEnumerator Empty()
        {
            yield break;
        }

        IEnumerator Waiter()
        {
            yield return finished;
            resumed = test.World.Time.Frame;
        }
    }

    [Fact]
    public void A_nested_routine_runs_inline_and_leaves_its_last_value_as_the_result()
    {
        using var test = new TestWorld();
        var host = new SceneObject("a").AddComponent<Probe>();
        object? result = null;
        host.StartRoutine(Outer());
        test.Step(3);
        Assert.Equal("loaded", result);

        IEnumerator Outer()
        {
            // The enumerator is kept in a variable because its last value is read from Current
            // after it has run out.
            var inner = Inner();
            yield return inner;
            result = inner.Current;
        }

        IEnumerator Inner()
        {
            yield return Wait.Frame;
            yield return "loaded";
        }
    }

    [Fact]
    public void A_routine_may_stop_itself_and_end_of_frame_waits_resume_after_late_update()
    {
        using var test = new TestWorld();
        var probe = new SceneObject("a").AddComponent<Probe>();
        // Declared ahead of the call because the body refers to it. The body's first step runs
        // before StartRoutine returns and so before the assignment, which is why it uses the
        // variable only after its first wait.
        Routine? self = null;
        var steps = 0;
        self = probe.StartRoutine(StopsItself());
        probe.StartRoutine(AtEnd());
        test.Step(3);

        // Stopping itself lets the current step run to its next yield, and no further.
        Assert.Equal(2, steps);
        Assert.False(self.IsRunning);
        // IndexOf gives -1 for a missing entry, which would pass as earlier than the end entry
        // without the check against 0.
        var late = probe.journal.IndexOf("p:late@1");
        Assert.True(late >= 0 && late < probe.journal.IndexOf("p:end@1"));

        IEnumerator StopsItself()
        {
            steps++;
            yield return Wait.Frame;
            self!.Stop();
            steps++;
            yield return Wait.Frame;
        }

        IEnumerator AtEnd()
        {
            yield return Wait.EndOfFrame;
            probe.Note("end");
        }
    }

    [Fact]
    public void An_exception_ends_only_its_routine()
    {
        using var test = new TestWorld();
        var probe = new SceneObject("a").AddComponent<Probe>();
        var bad = probe.StartRoutine(Throws());
        var good = probe.StartRoutine(probe.CoCount(3));
        // Frame 1 resumes both routines: one throws after its wait, the other notes the second of
        // its three ticks and so is still running.
        test.World.Step();
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Single(test.World.Errors);

        static IEnumerator Throws()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Starter : Behaviour
    {
        public List<string> ticks = [];
        private bool started;

        /// <summary>
        /// Update comes every frame, so without the flag each frame would start another Ticks and
        /// the list would hold duplicates.
        /// </summary>
        protected internal override void OnUpdate()
        {
            if (!started)
            {
                started = true;
                StartRoutine(Ticks());
            }
        }

        /// <summary>
        /// Has no end of its own, so the number of ticks depends only on the frames stepped.
        /// </summary>
        private IEnumerator Ticks()
        {
            for (var i = 0; ; i++)
            {
                ticks.Add($"tick{i}@{World.Time.Frame}");
                yield return Wait.Frame;
            }
        }
    }
}
