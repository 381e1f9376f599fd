using Mirevel.Engine;

namespace Mirevel.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void A_frame_runs_wake_and_enable_at_once_then_start_update_and_late_update()
    {
        using var test = new TestWorld();
        var probe = new SceneObject("a").AddComponent<Probe>();
        Assert.Equal(["p:wake@0", "p:enable@0"], probe.journal);

        test.Step();

        Assert.Equal(["p:wake@0", "p:enable@0", "p:start@1", "p:update@1", "p:late@1"], probe.journal);
    }

    [Fact]
    public void A_quit_pressed_during_a_frame_lets_the_frame_run_on_and_is_heard_at_its_end()
    {
        using var test = new TestWorld();
        var probe = new SceneObject("a").AddComponent<Probe>();
        test.Step();
        // Drops the entries of frame 1, so the list below holds frame 2 alone.
        probe.journal.Clear();

        // As a quit button's press does, from the frame's input.
        test.World.AddSystem(FramePhase.Input, test.World.Quit);
        test.Step();

        Assert.Equal(["p:update@2", "p:late@2", "p:quit@2"], probe.journal);
    }

    [Fact]
    public void A_quit_asked_for_between_frames_is_heard_at_once()
    {
        using var test = new TestWorld();
        var probe = new SceneObject("a").AddComponent<Probe>();
        test.Step();

        // No frame is running, so the entry has to be there when Quit returns, still carrying the
        // number of the last frame, 1.
        test.World.Quit();

        Assert.Equal("p:quit@1", probe.journal[^1]);
    }

    [Fact]
    public void Find_by_type_sees_a_component_inside_its_own_wake()
    {
        using var test = new TestWorld();
        var holder = new SceneObject("holder").AddComponent<SelfFinder>();
        // The field was filled from inside OnWake, so the component must be findable before its
        // wake handler runs.
        Assert.Same(holder, holder.found);
    }

    [Fact]
    public void An_inactive_object_wakes_on_first_activation_only()
    {
        using var test = new TestWorld();
        var node = new SceneObject("a");
        // Deactivated before the component is added, so that AddComponent has no reason to wake
        // it.
        node.SetActive(false);
        var probe = node.AddComponent<Probe>();
        Assert.Empty(probe.journal);

        node.SetActive(true);
        node.SetActive(false);
        node.SetActive(true);

        // The second activation adds an enable but no second wake.
        Assert.Equal(["p:wake@0", "p:enable@0", "p:disable@0", "p:enable@0"], probe.journal);
    }

    [Fact]
    public void Templates_never_wake_and_copies_wake_inside_instantiate()
    {
        using var test = new TestWorld();
        var template = SceneObject.Template("Popup");
        var probe = new Probe();
        template.AddComponent(probe);
        var child = SceneObject.Template("Label", template);
        // Points at a child inside the template, to show below that the copy's reference leads to
        // its own child instead.
        probe.target = child;

        var copy = Instantiator.Instantiate(template);

        Assert.Empty(probe.journal);
        var copied = copy.GetComponent<Probe>()!;
        Assert.Equal("Popup(Clone)", copy.Name);
        Assert.Equal(["p:wake@0", "p:enable@0"], copied.journal);
        Assert.Same(copy.Find("Label"), copied.target);
        // With a shared list the copy's wake would also have been written to the template's
        // journal.
        Assert.NotSame(probe.journal, copied.journal);
    }

    [Fact]
    public void Destruction_waits_for_the_frame_end_and_then_reads_as_absent()
    {
        using var test = new TestWorld();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<Probe>();
        test.Step();

        child.Destroy();
        // The repeated call must not lead to a second destroy entry, which the last assertion
        // counts.
        child.Destroy();
        // Until the frame ends the component still counts as alive and its object stays among the
        // parent's children.
        Assert.True(probe.IsAlive());
        Assert.Single(parent.Children);

        test.Step();

        Assert.False(probe.IsAlive());
        Assert.Empty(parent.Children);
        Assert.Null(test.World.FindFirst<Probe>());
        Assert.Single(probe.journal, e => e.StartsWith("p:destroy", StringComparison.Ordinal));
    }

    [Fact]
    public void Deactivating_kills_routines_for_good_while_disabling_does_not()
    {
        using var test = new TestWorld();
        var node = new SceneObject("a");
        var probe = node.AddComponent<Probe>();
        // The first tick is noted inside this call, at frame 0. Ten ticks are more than the steps
        // below can use up, so the routine can't have ended by itself.
        var routine = probe.StartRoutine(probe.CoCount(10));

        probe.Enabled = false;
        test.Step();
        Assert.True(routine.IsRunning);

        // Deactivation is what ends the routine: activating again and stepping three frames adds
        // no tick2.
        node.SetActive(false);
        node.SetActive(true);
        test.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(["p:tick0@0", "p:tick1@1"], probe.journal.Where(e => e.Contains("tick")));
    }

    [Fact]
    public void An_exception_in_a_handler_ends_only_that_call()
    {
        using var test = new TestWorld();
        new SceneObject("bad").AddComponent<Thrower>();
        var probe = new SceneObject("good").AddComponent<Probe>();

        test.World.Step();

        // The throw is recorded as one error, and the other object still gets its update in the
        // same frame.
        Assert.Single(test.World.Errors);
        Assert.Contains("p:update@1", probe.journal);
    }

    [Fact]
    public void Messages_and_delayed_calls_go_by_name_and_unknown_names_are_harmless()
    {
        using var test = new TestWorld();
        var node = new SceneObject("a");
        var probe = node.AddComponent<Probe>();

        node.SendMessage("PingWith", 7);
        node.SendMessage("NoSuchMethod");
        probe.Invoke("Ping", 0);
        probe.Invoke("NoSuchMethod", 0);
        // Even with a delay of 0, Invoke waits for the next step, while SendMessage has already
        // run in frame 0.
        Assert.DoesNotContain("p:ping@0", probe.journal);

        test.Step();

        Assert.Contains("p:ping7@0", probe.journal);
        Assert.Contains("p:ping@1", probe.journal);
    }

    [Fact]
    public void Re_parenting_keeps_world_placement_unless_told_otherwise()
    {
        using var test = new TestWorld();
        var a = new SceneObject("a") { LocalPosition = new(10, 0, 0) };
        var b = new SceneObject("b") { LocalPosition = new(1, 2, 0) };

        b.SetParent(a);
        // To stay at (1, 2, 0) under a parent at (10, 0, 0), the local position becomes 1 - 10 =
        // -9 in x.
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 0), b.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), b.Position);

        b.SetParent(null, keepWorld: false);
        // Here the local position is kept instead, and without a parent it is also the world
        // position, so the object moves.
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 0), b.Position);
    }

    private sealed class SelfFinder : Behaviour
    {
        public SelfFinder? found;

        protected internal override void OnWake() => found = World.FindFirst<SelfFinder>();
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
