/*
 * Checks the IGameRestart service from two places, the map and the start scene itself. Both tests
 * open the shipped map on a temporary profile, listen for scene loads, then restart and step the
 * host. The listener is added just before the restart, so its list holds only the loads that
 * follow. The host is disposed when the test method ends, before Dispose deletes the profile
 * folder.
 */
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Lobby.Chapter;

namespace Mirevel.Game.Tests.Boot;

/// <summary>An account reset from the server: sound stops and the game begins again at the start scene.</summary>
public sealed class GameRestartTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const string HeldEffect = "coin";

    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-restart").FullName;

    [Fact]
    public void FromTheMapSoundStopsAndTheStartSceneIsEnteredWithoutTheEmptyScene()
    {
        using var host = ShippedMap.Open(content, profile, act: 3);
        var sound = SoundPlayer.Of(host.World);
        var held = sound.Play(HeldEffect);
        // Looped, the effect would not end by itself, so its silence later shows that the restart
        // stopped it.
        sound.SetLooping(held, true);
        var loaded = new List<string>();
        host.World.Scenes.SceneLoaded += scene => loaded.Add(scene.Name);

        Restart(host);
        host.StepSeconds(1);

        Assert.False(sound.IsPlaying(held));
        // After one second the old scene is still active although sound and music have already
        // stopped: the silence does not wait for the scene change.
        Assert.Equal(SceneController.LobbbySceneName, host.World.Scenes.Active.Name);
        Assert.Null(sound.CurrentMusic);
        Assert.True(host.StepUntil(() => host.World.Scenes.Active.Name == SceneController.StartSceneName));
        // One entry means that no scene in between was loaded on the way.
        Assert.Equal([SceneController.StartSceneName], loaded);
    }

    [Fact]
    public void OnTheStartSceneItLoadsAgainAtTheFramesEnd()
    {
        using var host = ShippedMap.Open(content, profile, act: 3);
        SceneController.TransitionToScene(SceneController.StartSceneName, reload: false);
        // Waits for the transition to be over as well, so that the load seen afterwards can only
        // be the restart's.
        Assert.True(host.StepUntil(() => host.World.Scenes.Active.Name == SceneController.StartSceneName && !SceneController.Transitioning));
        var loaded = new List<string>();
        host.World.Scenes.SceneLoaded += scene => loaded.Add(scene.Name);

        Restart(host);
        // A single step must be enough here, unlike the slower change from the map.
        host.Step();

        Assert.Equal([SceneController.StartSceneName], loaded);
    }

    private static void Restart(HeadlessHost host)
    {
        Assert.True(host.World.TryGetService<IGameRestart>(out var restart));
        restart.RestartFromStartScene();
    }

    public void Dispose() => Directory.Delete(profile, recursive: true);
}
