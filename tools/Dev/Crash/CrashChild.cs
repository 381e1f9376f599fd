using System.Globalization;
using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>
/// The game that the crash run kills: the real game headless on a kept profile with its in-process server, played
/// by the campaign player. It reports on standard output when it reaches the title, with what it then holds, and
/// each time the stage progress on disk changes; it plays on until it is killed or the campaign ends.
/// </summary>
public static class CrashChild
{
    public const string TitleLine = "title";
    public const string ClearedLine = "cleared";
    public const string ErrorLine = "error";
    public const string EndLine = "end";

    public static int Run(BootOptions boot, string profile, int seed, IReadOnlyList<int> cleared)
    {
        using var server = LocalServer.Start(profile, boot.ContentFolder);
        using var host = new HeadlessHost(seed: (ulong)seed, dataFolder: profile, failOnErrors: false, services: s => s.Register(server.Settings));
        var world = host.World;
        world.Log.ConsoleLevel = LogLevel.Error;
        world.Log.MessageReceived += entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                Say(ErrorLine, entry.Message.Split('\n')[0]);
            }
        };
        GameBoot.Boot(world, new BootOptions { ContentFolder = boot.ContentFolder, Language = boot.Language });
        var player = new CampaignPlayer(world, new CampaignLedger(), peek: true, CampaignOrder.First, stopAfterEpisode: false, []);
        var progress = new ProgressWatch(CoreStorageManager.GetDataFolderPath(LobbyStageManager.FileName));
        var frames = 0;
        var titled = false;
        while (player.Stop is null)
        {
            host.Step();
            frames++;
            if (!titled && AtTitle(world))
            {
                titled = true;
                Say(TitleLine, Holdings(frames) + string.Create(CultureInfo.InvariantCulture, $" lost={Lost(cleared)}"));
            }
            if (progress.Changed() is { } onDisk)
            {
                Say(ClearedLine, string.Join(',', onDisk));
            }
            foreach (var error in world.Errors)
            {
                Say(ErrorLine, $"{error.GetType().Name}: {error.Message}");
            }
            world.Errors.Clear();
            if (world.Scenes.Active?.Name != SceneController.InGameSceneName)
            {
                // Replies come over real sockets: frames outside a stage give them time to arrive.
                Thread.Sleep(1);
            }
        }
        Say(EndLine, player.Stop);
        return 0;
    }

    /// <summary>The title waits for a touch; a first run goes through its story into the chapter map instead.</summary>
    private static bool AtTitle(World world)
    {
        var scene = world.Scenes.Active;
        if (scene?.Name == SceneController.StartSceneName)
        {
            var title = scene.Roots.FirstOrDefault(r => r.Name == "Title" && r.ActiveSelf);
            return title?.Find("TouchToStart")?.GetComponent<Engine.UI.Button>() is { interactable: true };
        }
        return scene?.Name == SceneController.LobbbySceneName && world.FindFirst<ChapterManager>() is { IsInitialize: true };
    }

    /// <summary>What the game holds once it has connected: the wallet as the player sees it.</summary>
    private static string Holdings(int frames) => string.Create(
        CultureInfo.InvariantCulture,
        $"frames={frames} gold={DataManager.GetIntData(DataManager.GoldKey)} ticket={PlayerManager.Instance.TICKET} "
        + $"skill1={Count(ItemType.Skillitem1)} skill2={Count(ItemType.Skillitem2)} skill3={Count(ItemType.Skillitem3)} "
        + $"booster1={Count(ItemType.Booster1)} booster2={Count(ItemType.Booster2)}");

    /// <summary>Stages cleared before the kill that the game, started again, no longer counts as cleared.</summary>
    private static int Lost(IReadOnlyList<int> cleared) => cleared.Count(id => !LobbyStageManager.Instance.IsClearStage(id));

    private static int Count(ItemType type) => DataManager.GetInvenData(type.ToString());

    private static void Say(string kind, string text) => Console.Out.WriteLine($"{kind} {text}");

    /// <summary>Reads the stage progress file again whenever it is replaced, as a restart would read it.</summary>
    private sealed class ProgressWatch(string path)
    {
        private DateTime stamp;

        public IReadOnlyList<int>? Changed()
        {
            var now = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : default;
            if (now == stamp)
            {
                return null;
            }
            stamp = now;
            return CrashProfile.ClearedStages(path);
        }
    }
}
