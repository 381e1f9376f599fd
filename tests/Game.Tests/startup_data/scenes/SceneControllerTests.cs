using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Lobby.Chapter;

namespace Mirevel.Game.Tests.StartupData;

public sealed class SceneControllerTests : GameTest, IClassFixture<BuiltContent>
{
    private const int FadeFrames = 60;
    private readonly List<string> events = [];

    public SceneControllerTests(BuiltContent content)
    {
        World.MakeCurrent();
        ContentScenes.Attach(World, content);
        // The chapter map asks for its episode states at start; no server runs here.
        World.SetService<IEpisodeServer>(new RecordedServer());
        // Its mail button checks the account at once, which needs the host's cipher settings; nothing answers there.
        World.Host.Register(new Mirevel.Game.Framework.GameSettings(new Uri("http://127.0.0.1:9/"), new string('k', 32), new string('v', 16)));
    }

    [Theory]
    [InlineData("Scene0_Start")]
    [InlineData("Scene0")]
    [InlineData("Scene2_NewLobby")]
    [InlineData("Scene2_Lobby")]
    [InlineData("Scene3_Game")]
    [InlineData("Scene_Login")]
    public void EveryGameSceneLoadsWithACamera(string name)
    {
        World.Scenes.Load(name);
        Step();

        Assert.Equal(name, World.Scenes.Active.Name);
        Assert.NotNull(World.FindFirst<Camera>());
    }

    [Fact]
    public void SwitchFadesOutLoadsHandsRecordsBackAfterStartsAndFadesIn()
    {
        LoadFirst("Scene2_NewLobby");
        var leaving = AddPersister("lobby", PersistenceType.ReadWrite, record: "episode 3");
        var completed = 0;
        SceneController.RegisterEvent(() => completed++);
        AddPersisterOnLoad("Scene3_Game", "lobby", PersistenceType.ReadWrite);
        AddPersisterOnLoad("Scene2_NewLobby", "lobby", PersistenceType.ReadWrite);
        Step();
        events.Clear();

        SceneController.TransitionToScene(SceneController.InGameSceneName, reload: false);
        Step(FadeFrames / 2);
        var fade = SceneController.Instance.SceneObject.GetComponent<SceneFade>()!;
        Assert.True(fade.Alpha is > 0.3f and < 0.7f, $"half-way alpha {fade.Alpha}");
        Assert.Equal("Scene2_NewLobby", World.Scenes.Active.Name);
        Assert.True(SceneController.Transitioning);

        StepUntil(() => !SceneController.Transitioning);

        Assert.Equal("Scene3_Game", World.Scenes.Active.Name);
        Assert.Equal("Scene2_NewLobby", SceneController.Instance.PreviousScreenName);
        Assert.Equal(0, fade.Alpha);
        Assert.Equal(1, completed);
        Assert.False(leaving.IsAlive());
        Assert.Equal(["start Scene3_Game", "load Scene3_Game episode 3"], events);
    }

    [Fact]
    public void OnlyTaggedPersistersThatMayTakeARecordGetOne()
    {
        LoadFirst("Scene2_NewLobby");
        AddPersister("kept", PersistenceType.WriteOnly, record: "w");
        AddPersister("", PersistenceType.ReadWrite, record: "untagged");
        AddPersister("never", PersistenceType.DoNotPersist, record: "n");
        AddPersisterOnLoad("Scene3_Game", "kept", PersistenceType.ReadOnly);
        AddPersisterOnLoad("Scene3_Game", "kept", PersistenceType.WriteOnly);
        AddPersisterOnLoad("Scene3_Game", "never", PersistenceType.ReadWrite);
        AddPersisterOnLoad("Scene3_Game", "", PersistenceType.ReadWrite);
        Step();

        SceneController.TransitionToScene(SceneController.InGameSceneName, reload: false);
        StepUntil(() => !SceneController.Transitioning);

        Assert.Equal(["load Scene3_Game w"], events.Where(e => e.StartsWith("load", StringComparison.Ordinal)));
        Assert.False(PersistenceRegistry.Of(World).HasRecord("never"));
    }

    [Fact]
    public void ARepeatedRequestForTheSceneBeingEnteredIsRefused()
    {
        LoadFirst("Scene2_NewLobby");
        var loads = 0;
        World.Scenes.SceneLoaded += _ => loads++;

        SceneController.TransitionToScene(SceneController.InGameSceneName, reload: false);
        Step(10);
        SceneController.TransitionToScene(SceneController.InGameSceneName, reload: false);
        StepUntil(() => !SceneController.Transitioning);
        Step(3 * FadeFrames);

        Assert.Equal(1, loads);
        Assert.Equal("Scene2_NewLobby", SceneController.Instance.PreviousScreenName);
    }

    [Fact]
    public void ReloadPassesThroughTheEmptySceneAndKeepsOneController()
    {
        LoadFirst("Scene3_Game");
        var names = new List<string>();
        World.Scenes.SceneLoaded += scene => names.Add(scene.Name);
        var controller = SceneController.Instance;

        SceneController.TransitionToScene(SceneController.InGameSceneName, reload: true);
        StepUntil(() => !SceneController.Transitioning);

        Assert.Equal(["Scene0", "Scene3_Game"], names);
        Assert.Equal("Scene3_Game", controller.PreviousScreenName);
        Assert.Same(controller, SceneController.Instance);
        Assert.Single(World.FindAll<SceneController>());
    }

    private void LoadFirst(string name)
    {
        World.Scenes.Load(name);
        Step();
    }

    private void StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Step();
        }
        Assert.True(done(), "still waiting after the frame limit");
        Step(2);
    }

    private RecordingPersister AddPersister(string tag, PersistenceType type, string record)
    {
        var holder = new SceneObject("Persister " + tag);
        var persister = holder.AddComponent<RecordingPersister>();
        persister.SetDataSettings(tag, type);
        persister.record = record;
        persister.events = events;
        return persister;
    }

    private void AddPersisterOnLoad(string scene, string tag, PersistenceType type) =>
        World.Scenes.SceneLoaded += loaded =>
        {
            if (loaded.Name == scene)
            {
                AddPersister(tag, type, record: "fresh");
            }
        };
}
