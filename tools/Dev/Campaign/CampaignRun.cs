using System.Globalization;
using Mirevel.Desktop;
using Mirevel.Engine;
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

    public static int Play(BootOptions boot, int seed, bool peek, CampaignOrder order, bool restart)
    {
        var profile = Directory.CreateTempSubdirectory("mirevel-campaign-").FullName;
        try
        {
            using var server = LocalServer.Start(profile, boot.ContentFolder);
            return Run(boot, seed, peek, order, restart, profile, server);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    private static int Run(BootOptions boot, int seed, bool peek, CampaignOrder order, bool restart, string profile, LocalServer server)
    {
        var ledger = new CampaignLedger();
        var challenges = new HashSet<int>();
        var stages = new List<AutoplayResult>();
        var errors = new List<string>();
        var games = 0;
        var frames = 0L;
        string stop;
        do
        {
            // Each game starts as a new process would: no statics of the last.
            GameStatics.Reset();
            using var host = new HeadlessHost(seed: (ulong)(seed + games), dataFolder: profile, failOnErrors: false, services: s => s.Register(server.Settings));
            host.World.Log.ConsoleLevel = LogLevel.Error;
            host.World.Log.MessageReceived += entry =>
            {
                if (entry.Level == LogLevel.Error)
                {
                    errors.Add(entry.Message.Split('\n')[0]);
                }
            };
            GameBoot.Boot(host.World, new BootOptions { ContentFolder = boot.ContentFolder, Language = boot.Language });
            var player = new CampaignPlayer(host.World, ledger, peek, order, restart, challenges);
            while (player.Stop is null)
            {
                host.Step();
                frames++;
                if (host.World.Scenes.Active?.Name != SceneController.InGameSceneName)
                {
                    // Replies come over real sockets: frames outside a stage give them time to arrive.
                    Thread.Sleep(1);
                }
            }
            player.Close();
            if (Environment.GetEnvironmentVariable("CAMPAIGN_SHOT") is { } shot) { host.SavePng(shot); }
            stages.AddRange(player.Stages);
            errors.AddRange(host.World.Errors.Select(e => $"{e.GetType().Name}: {e.Message}"));
            stop = player.Stop;
            games++;
        }
        while (stop == CampaignPlayer.EpisodeDone && games <= MaxRestarts);

        foreach (var stage in stages)
        {
            Console.WriteLine(stage.Figures());
        }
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
            $"campaign={(ok ? "done" : "failed")} games={games} stages={stages.Count} cleared={stages.Count(s => s.IsCleared)} challenges={challenges.Count} errors={errors.Count} faults={ledger.Faults.Count} frames={frames} {ledger.Figures()}"));
        return ok ? 0 : 1;
    }
}
