/*
 * Checks how three singleton bases come by their instance: MonoSingleton finds a component or
 * makes a holder for one, CoreSingletonMono only reports a component that has been added, and
 * CoreSingleton constructs a plain object on first use. Each base gets a private subclass here,
 * and the scene-bound ones are driven through the loads, quitting and log of the test world.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class SingletonTests : GameTest
{
    [Fact]
    public void The_first_access_makes_one_holder_that_survives_scene_loads()
    {
        World.Scenes.Register("Next", _ => { });
        var manager = Manager.Instance;
        Assert.Equal("(singleton) " + typeof(Manager).FullName, manager.SceneObject.Name);

        World.Scenes.Load("Next");
        Step();

        Assert.Same(manager, Manager.Instance);
        Assert.Single(World.FindAll<Manager>());
    }

    [Fact]
    public void While_the_game_quits_none_counts_as_present_since_none_is_handed_out()
    {
        // An instance is made first, so the null below shows that quitting withholds even one that
        // exists.
        _ = Manager.Instance;
        World.Quit();

        // Teardown code asks before it reaches for the manager.
        Assert.False(Manager.HasInstance);
        Assert.False(Manager.Exists);
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void With_two_in_the_scene_the_first_is_used_and_no_holder_is_made()
    {
        var first = new SceneObject("a").AddComponent<Manager>();
        new SceneObject("b").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        Assert.Equal(2, World.FindAll<Manager>().Count);
    }

    [Fact]
    public void A_second_per_scene_service_logs_the_duplicate_error_with_its_name()
    {
        var errors = new List<string>();
        World.Log.MessageReceived += e => errors.Add(e.Message);
        Assert.Null(Service.Instance);
        new SceneObject("First").AddComponent<Service>();
        var second = new SceneObject("Main").AddComponent<Service>();

        Assert.Contains("Error ▶ Singleton : Duplicate creation" + "Main", errors);
        // Despite the logged error, the later component takes over as the instance.
        Assert.Same(second, Service.Instance);
    }

    [Fact]
    public void A_plain_singleton_is_made_once()
    {
        // Plain's static state lasts for the whole run, so the count rises by one only while no
        // other test reads Plain.Instance first.
        var made = Plain.Made;
        Assert.Same(Plain.Instance, Plain.Instance);
        Assert.Equal(made + 1, Plain.Made);
    }

    private sealed class Manager : MonoSingleton<Manager>;

    private sealed class Service : CoreSingletonMono<Service>;

    private sealed class Plain : CoreSingleton<Plain>
    {
        public static int Made { get; private set; }

        public Plain() => Made++;
    }
}
