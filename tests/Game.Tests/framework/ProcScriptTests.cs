/*
 * Drives a ProcScript queue through the routines of the private Steps behaviour. The queue starts
 * a step by its method name on the target and holds the next one back until DoneProc is called,
 * either by the step or from outside. Steps note their progress in Events and wait until the test
 * releases their name. A wait is checked as frames pass, so a test releases a step, moves the
 * world on and then looks at the queue.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class ProcScriptTests : GameTest
{
    private readonly Steps target;
    private readonly ProcScript queue;

    public ProcScriptTests()
    {
        target = new SceneObject("Root").AddComponent<Steps>();
        // Asking through the component creates the queue with that component as its target, the
        // object whose methods are looked up.
        queue = target.GetProcScript();
    }

    [Fact]
    public void Steps_run_one_after_another_and_a_done_step_runs_on_to_its_end()
    {
        queue.AddProc("Lingering", "p1");
        queue.AddProc("Second");
        queue.AddProc("Third");
        // The first step has begun inside AddProc, before a frame has passed.
        Assert.Equal(["Lingering began p1"], target.Events);

        // Done from outside while the step still waits: Second starts, the old routine goes on.
        queue.DoneProc();
        Assert.Equal("Second", queue.CurrentProcName());
        target.Release("Lingering");
        Step(2);
        Assert.Equal(["Lingering began p1", "Second began", "Lingering ended"], target.Events);
        // The old routine's end must not move the queue. If it did, Second would be dropped and
        // Third would be running.
        Assert.Equal("Second", queue.CurrentProcName());

        target.Release("Second");
        Step(2);
        Assert.Equal("Third", queue.CurrentProcName());
        target.Release("Third");
        Step(2);
        Assert.Null(queue.CurrentProcName());
    }

    [Fact]
    public void A_step_done_before_its_first_wait_starts_the_next_in_the_same_call()
    {
        queue.AddProc("Instant");
        queue.AddProc("Instant");
        queue.AddProc("First");
        // Each Instant reports done inside its own AddProc call, so the queue is free again before
        // the next is added. The space after "First began" is there because its parameter is null.
        Assert.Equal(["Instant", "Instant", "First began "], target.Events);
        Assert.Equal("First", queue.CurrentProcName());
    }

    [Fact]
    public void Deleting_the_running_name_stops_it_drops_its_twins_and_starts_the_next_other_step()
    {
        queue.AddProc("First");
        queue.AddProc("First");
        queue.AddProc("Second");
        // The running First is stopped and the waiting First removed, so the queue goes on to
        // Second and not to the twin.
        queue.DeleteProc("First");
        Assert.Equal("Second", queue.CurrentProcName());
        Assert.False(queue.IsProcPending("First"));

        // If the routine had just been taken off the queue and not stopped, this release would let
        // it write "First ended".
        target.Release("First");
        Step(2);
        Assert.DoesNotContain("First ended", target.Events);
    }

    [Fact]
    public void The_empty_tag_removes_every_untagged_step_and_stops_the_running_one()
    {
        queue.AddProc("First");
        queue.AddProcWithTag("Second", null, "keep");
        queue.AddProc("Third");
        // First and Third were added without a tag, which counts as the empty one; Second has a
        // tag and is left to run.
        queue.DeleteProcWithTag(string.Empty);
        Assert.Equal("Second", queue.CurrentProcName());
        Assert.False(queue.IsProcPending("Third"));
    }

    [Fact]
    public void A_pending_name_is_a_waiting_step_not_the_running_one()
    {
        queue.AddProc("First");
        Assert.False(queue.IsProcPending("First"));
        queue.AddProc("First");
        Assert.True(queue.IsProcPending("First"));
    }

    [Fact]
    public void Lobby_steps_wait_for_a_start_and_delete_all_logs_the_queue_and_starts_none()
    {
        var log = new LogCapture(World);
        // AddProcLobby queues without starting, so nothing is current until StartProc is called.
        queue.AddProcLobby("First");
        queue.AddProcLobby("Second");
        Assert.Null(queue.CurrentProcName());

        queue.DeleteAllProc();
        // The dump names the running step first, empty here, and then the waiting steps in order.
        Assert.Equal(
            ["ProcList(CurrentProc) :: ", "ProcList(in list) :: First", "ProcList(in list) :: Second"],
            log.At(LogLevel.Warning));
        queue.StartProc();
        Assert.Empty(target.Events);
    }

    [Fact]
    public void Delete_all_stops_a_running_ready_routine()
    {
        var ran = new List<string>();
        // A ready routine is run as given, and "label" is just the name it is reported under;
        // Steps has no such method.
        queue.AddProc("label", Ready(ran));
        queue.AddProc("Second");
        Assert.Equal("label", queue.CurrentProcName());

        queue.DeleteAllProc();
        Step(3);
        // "ready ended" is missing, so the routine was stopped at its first wait.
        Assert.Equal(["ready began"], ran);
        Assert.Null(queue.CurrentProcName());
        Assert.Empty(target.Events);
    }

    [Fact]
    public void A_debug_label_shows_the_running_step_once_a_frame()
    {
        var label = new LabelStandIn();
        queue._debugLabel = label;
        Step();
        queue.AddProc("First");
        Step();
        Assert.Equal("no proc\nFirst\n", label.Text);
        Step(100);
        // After 102 frames the text holds 32 lines, so old lines are dropped and the label can't
        // grow without limit.
        Assert.Equal(32, label.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void The_queue_keeps_the_target_it_was_made_for()
    {
        var other = target.SceneObject.AddComponent<Steps>();
        // The second component shares the scene object and gets the existing queue, so its own
        // methods are not the ones looked up.
        Assert.Same(queue, other.GetProcScript());
        Assert.Same(target, queue.targetBehaviour);
    }

    private static IEnumerator Ready(List<string> ran)
    {
        ran.Add("ready began");
        yield return Wait.Frame;
        ran.Add("ready ended");
    }

    private sealed class LabelStandIn : ITextTarget
    {
        public string Text { get; set; } = string.Empty;
    }

    private sealed class Steps : Behaviour
    {
        /// <summary>
        /// Names are not taken out again, so a later step with a released name passes its wait
        /// without holding.
        /// </summary>
        private readonly HashSet<string> released = [];

        public List<string> Events { get; } = [];

        public void Release(string name) => released.Add(name);

        /// <summary>
        /// Nothing calls these methods directly; the queue finds them by name, so renaming one
        /// breaks the tests. A step may take one parameter or none.
        /// </summary>
        private IEnumerator First(object? param) => Held("First", param);

        private IEnumerator Second() => Held("Second", null);

        private IEnumerator Third() => Held("Third", null);

        // Waits and ends without reporting; something outside calls DoneProc.
        private IEnumerator Lingering(object? param)
        {
            Events.Add($"Lingering began {param}");
            yield return Wait.Until(() => released.Contains("Lingering"));
            Events.Add("Lingering ended");
        }

        private IEnumerator Instant()
        {
            Events.Add("Instant");
            this.GetProcScript().DoneProc();
            yield break;
        }

        private IEnumerator Held(string name, object? param)
        {
            // First writes its parameter even when it is null, which leaves a trailing space; the
            // others leave it out.
            Events.Add(param is null && name != "First" ? name + " began" : $"{name} began {param}");
            yield return Wait.Until(() => released.Contains(name));
            Events.Add(name + " ended");
            // Reported after the event is noted, so the next step's line can't come before this
            // one's.
            this.GetProcScript().DoneProc();
        }
    }
}
