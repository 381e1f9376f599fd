using System.Globalization;
using Mirevel.Desktop;
using Mirevel.Desktop.Audio;
using Mirevel.Desktop.Window;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>
/// The chapter from a fresh install to its challenges, on a throw-away profile with its own local server: one game,
/// or a new game on the same profile after every finished episode.
/// </summary>
public static class CampaignRun
{
    /// <summary>Restarts allowed before the run counts as going round in circles: more than the chapter has episodes.</summary>
    private const int MaxRestarts = 80;

    public static int Play(BootOptions boot, int seed, bool peek, CampaignOrder order, bool restart, bool window)
    {
        var profile = Directory.CreateTempSubdirectory("mirevel-campaign-").FullName;
        try
        {
            using var server = LocalServer.Start(profile, boot.ContentFolder);
            return Run(boot, seed, peek, order, restart, window, profile, server);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    private static int Run(BootOptions boot, int seed, bool peek, CampaignOrder order, bool restart, bool window, string profile, LocalServer server)
    {
        var ledger = new CampaignLedger();
        var challenges = new HashSet<int>();
        var stages = new List<AutoplayResult>();
        var errors = new List<string>();
        var games = 0;
        var frames = 0L;
        var watch = new PlayFrameWatch();
        string stop;
        do
        {
            // Each game starts as a new process would: no statics of the last.
            GameStatics.Reset();
            CampaignPlayer Start(World world) => new(world, ledger, peek, order, restart, challenges, window ? null : watch);
            var (player, played) = window
                ? InWindow(boot, (ulong)(seed + games), profile, server, Start, errors)
                : Headless(boot, (ulong)(seed + games), profile, server, Start, errors, watch);
            frames += played;
            stages.AddRange(player.Stages);
            // A window closed by hand ends the run unfinished.
            stop = player.Stop ?? "closed";
            games++;
        }
        while (stop == CampaignPlayer.EpisodeDone && games <= MaxRestarts);

        foreach (var line in errors.Concat(ledger.Faults))
        {
            Console.Error.WriteLine(line);
        }
        var ok = stop == CampaignPlayer.Done && errors.Count == 0 && ledger.Faults.Count == 0;
        if (stop != CampaignPlayer.Done)
        {
            Console.Error.WriteLine("campaign: " + stop);
        }
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"campaign={(ok ? "done" : "failed")} games={games} stages={stages.Count} cleared={stages.Count(s => s.IsCleared)} challenges={challenges.Count} errors={errors.Count} faults={ledger.Faults.Count} frames={frames} {ledger.Figures()}{(window ? "" : " " + watch.Figures())}"));
        return ok ? 0 : 1;
    }

    /// <summary>One game without a window, stepped as fast as it goes; each frame on a stage is timed.</summary>
    private static (CampaignPlayer Player, long Frames) Headless(
        BootOptions boot, ulong seed, string profile, LocalServer server, Func<World, CampaignPlayer> start, List<string> errors, PlayFrameWatch watch)
    {
        using var host = new HeadlessHost(seed: seed, dataFolder: profile, failOnErrors: false, services: s => s.Register(server.Settings));
        var player = Begin(host.World, boot, start, errors);
        var frames = 0L;
        while (player.Stop is null)
        {
            watch.Begin(host.World.Scenes.Active?.Name);
            host.Step();
            watch.End(host.World.Scenes.Active?.Name);
            frames++;
            if (host.World.Scenes.Active?.Name != SceneController.InGameSceneName)
            {
                // Replies come over real sockets: frames outside a stage give them time to arrive.
                Thread.Sleep(1);
            }
        }
        End(host.World, player, errors);
        return (player, frames);
    }

    /// <summary>One game in the real window, at the speed a player sees it; closing the window ends it.</summary>
    private static (CampaignPlayer Player, long Frames) InWindow(
        BootOptions boot, ulong seed, string profile, LocalServer server, Func<World, CampaignPlayer> start, List<string> errors)
    {
        CampaignPlayer? player = null;
        var frames = 0L;
        var options = new WindowOptions { DataFolder = profile, Seed = seed, Services = host => host.Register(server.Settings) };
        WindowHost.Run(options, world =>
        {
            SoundPlayer.Install(world, SdlAudioOutput.Open(world.Log));
            var playing = player = Begin(world, boot, start, errors);
            world.AddSystem(FramePhase.AfterLateUpdate, () =>
            {
                frames++;
                if (playing.Stop is not null)
                {
                    End(world, playing, errors);
                    world.Quit();
                }
            });
        });
        return (player ?? throw new InvalidOperationException("no display to open the window on"), frames);
    }

    private static CampaignPlayer Begin(World world, BootOptions boot, Func<World, CampaignPlayer> start, List<string> errors)
    {
        world.Log.ConsoleLevel = LogLevel.Error;
        world.Log.MessageReceived += entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message.Split('\n')[0]);
            }
        };
        GameBoot.Boot(world, new BootOptions { ContentFolder = boot.ContentFolder, Language = boot.Language });
        return start(world);
    }

    private static void End(World world, CampaignPlayer player, List<string> errors)
    {
        player.Close();
        errors.AddRange(world.Errors.Select(e => $"{e.GetType().Name}: {e.Message}"));
    }
}
