/*
 * Checks the order of events in a scene change: when a load may activate, when the old scene goes
 * and what the calling code sees. Scenes are registered as builder callbacks that create their
 * objects, so a test can tell from those objects, or from a list the callbacks write to, when a
 * builder ran.
 */
using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void A_held_load_stops_at_nine_tenths_and_wakes_nothing_until_allowed()
    {
        using var test = new TestWorld();
        test.World.Scenes.Register("Next", _ => new SceneObject("root").AddComponent<Probe>());
        var load = test.World.Scenes.LoadAsync("Next");
        load.AllowActivation = false;

        test.Step(10);
        // Ten frames are given to the load, yet without permission it must not finish or wake a
        // Probe.
        Assert.True(load.Progress >= 0.9f);
        Assert.False(load.IsDone);
        Assert.Null(test.World.FindFirst<Probe>());

        load.AllowActivation = true;
        test.Step();
        Assert.True(load.IsDone);
        // The ten held frames make this step frame 11, so the probe woke in the very frame that
        // activation was allowed.
        Assert.Contains("p:wake@11", test.World.FindFirst<Probe>()!.journal);
        Assert.Equal("Next", test.World.Scenes.Active.Name);
    }

    [Fact]
    public void A_load_unloads_the_old_scene_first_and_kept_roots_survive()
    {
        using var test = new TestWorld();
        var order = new List<string>();
        test.World.Scenes.Register("A", _ => new SceneObject("a").AddComponent<Counter>().onDestroy = () => order.Add("a destroyed"));
        test.World.Scenes.Register("B", _ => order.Add("b built"));
        test.World.Scenes.Load("A");
        test.Step();
        var kept = new SceneObject("kept");
        test.World.Scenes.KeepAcrossScenes(kept);

        test.World.Scenes.Load("B");
        test.Step();

        Assert.Equal(["a destroyed", "b built"], order);
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void A_synchronous_load_from_a_handler_lets_the_caller_run_on()
    {
        using var test = new TestWorld();
        test.World.Scenes.Register("Empty", _ => { });
        var host = new SceneObject("a").AddComponent<Probe>();
        var after = false;
        host.StartRoutine(Body());
        // The body runs inside StartRoutine, so this shows that Load returned to it. The active
        // scene is checked only after a step.
        Assert.True(after);
        test.Step();
        Assert.Equal("Empty", test.World.Scenes.Active.Name);

        IEnumerator Body()
        {
            test.World.Scenes.Load("Empty");
            after = true;
            yield break;
        }
    }

    private sealed class Counter : Behaviour
    {
        public Action? onDestroy;

        protected internal override void OnDestroy() => onDestroy?.Invoke();
    }
}
