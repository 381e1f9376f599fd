using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board;
using Mirevel.Game.Boot;
using Mirevel.Game.DevTools;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>The game run headlessly up to a stage or the chapter map as a signed-in player reaches them, for the benches.</summary>
public sealed class BenchTarget : IDisposable
{
    private const int SceneFrames = 3600;
    private const int TapEveryFrames = 90;

    // The walk from the night gate to the day's meadow, seen in the window, with time to spare.
    private const int MapOpeningFrames = 1500;
    private static readonly TimeSpan SignInTimeout = TimeSpan.FromSeconds(30);

    private readonly LocalServer server;
    private readonly string profile;

    private BenchTarget(HeadlessHost host, LocalServer server, string profile) =>
        (Host, this.server, this.profile) = (host, server, profile);

    public HeadlessHost Host { get; }

    /// <summary>A stage once its opening is over and the board waits for the player, or null when it never gets there.</summary>
    public static BenchTarget? Stage(int stage) => Open(SceneController.InGameSceneName, stage, StageWaits);

    /// <summary>From the map into a stage until its board waits for the player; false when it never does.</summary>
    public bool EnterStage(int stage)
    {
        LobbyStageManager.Instance.SetSelectStageID(stage);
        DeliveryDataManager.Instance.SetEntry(false, false, eStageType.NormalStage);
        SceneController.TransitionToScene(SceneController.InGameSceneName, false);
        return StepUntilReady(Host, () => Host.World.Scenes.Active?.Name == SceneController.InGameSceneName && StageWaits());
    }

    /// <summary>Back from a stage to the map until its start-up has finished, the stage given up; false when it never does.</summary>
    public bool LeaveToMap()
    {
        // Kept, the stage's snapshot would have the map resume it straight away.
        StageBackupManager.Instance.ResetData();
        SceneController.TransitionToScene(SceneController.LobbbySceneName, false);
        return StepUntilReady(Host, () => Host.World.Scenes.Active?.Name == SceneController.LobbbySceneName && ChapterManager.Instance.IsInitialize);
    }

    /// <summary>The chapter map once its start-up and a first run's opening walk are over, or null when it never starts.</summary>
    public static BenchTarget? ChapterMap()
    {
        var target = Open(SceneController.LobbbySceneName, null, () => ChapterManager.Instance.IsInitialize);
        target?.Host.Step(MapOpeningFrames);
        return target;
    }

    public void Dispose()
    {
        Host.Dispose();
        server.Dispose();
        Directory.Delete(profile, recursive: true);
    }

    // The same way in as `open`: tables, a first-run player, the sign-in, then the scene.
    private static BenchTarget? Open(string scene, int? stage, Func<bool> ready)
    {
        GameStatics.Reset();
        var boot = new BootOptions();
        var profile = Directory.CreateTempSubdirectory("mirevel-bench-").FullName;
        var server = LocalServer.Start(profile, boot.ContentFolder);
        var host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: false, services: s => s.Register(server.Settings));
        var target = new BenchTarget(host, server, profile);
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        Preview.Open(host.World, boot, SceneController.EmptySceneName);
        TableAssets.Source = BundleLoader.CachedBytes;
        if (!InfoManager.Instance.InitInfo() || !host.StepUntil(() => host.World.Scenes.Active?.Name == SceneController.EmptySceneName))
        {
            target.Dispose();
            return null;
        }
        PlayerManager.Instance.Init();
        StageBackupManager.Instance.LoadData();
        if (stage is { } id)
        {
            LobbyStageManager.Instance.SetSelectStageID(id);
            DeliveryDataManager.Instance.SetEntry(false, false, eStageType.NormalStage);
        }
        if (!SignIn(host))
        {
            target.Dispose();
            return null;
        }
        SceneController.TransitionToScene(scene, false);
        if (!StepUntilReady(host, ready))
        {
            target.Dispose();
            return null;
        }
        return target;
    }

    private static bool StageWaits() => GameStage.Instance is { IsBuilt: true }
        && GameSceneRoot.Instance is { IsPlaying: true, CurrStep: GameSceneRoot.STAGESTEP.GAMING };

    // A stage opens with its mission and perhaps a talk, each waiting for a tap; the player taps them away.
    private static bool StepUntilReady(HeadlessHost host, Func<bool> ready)
    {
        for (var frame = 0; frame < SceneFrames; frame++)
        {
            if (ready())
            {
                return true;
            }
            if (frame % TapEveryFrames == TapEveryFrames - 1)
            {
                host.Click(Screen.Width / 2f, Screen.Height / 2f);
            }
            host.Step();
        }
        return false;
    }

    // The server answers in real time, so frames are stepped until its reply has come back.
    private static bool SignIn(HeadlessHost host)
    {
        bool? signedIn = null;
        DevSignIn.Connect(() => signedIn = true, _ => signedIn = false);
        var deadline = DateTime.UtcNow + SignInTimeout;
        while (signedIn is null && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return signedIn == true;
    }
}
