using System.Globalization;
using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>
/// Damages the save files of a played profile, one case at a time from a seed: a file or its checked copy cut
/// short, bit-flipped or swapped for another save file, now and then both. Each case starts the game on its own copy
/// of the profile and must reach the chapter map without an exception; with one of the two damaged it must also keep
/// the cleared stages, the wallet and the account.
/// </summary>
public sealed class DamageRun(BootOptions boot, int seed)
{
    /// <summary>Frames a damaged start has to reach the map: a minute of game time, far more than a start takes.</summary>
    public const int MapFrames = 3_600;

    /// <summary>Frames the base profile is played for at most while it waits for its first cleared stage.</summary>
    private const int BaseFrames = 400_000;

    /// <summary>One case in this many damages the file and its copy both.</summary>
    private const int BothOdds = 10;

    private readonly Random random = new(seed);
    private readonly List<string> failures = [];
    private int cases;
    private int recovered;
    private int bothDamaged;
    private int reachedMap;

    public IReadOnlyList<string> Failures => failures;

    public string Figures() => string.Create(
        CultureInfo.InvariantCulture,
        $"damage={(failures.Count == 0 ? "ok" : "failed")} cases={cases} recovered={recovered} both_damaged={bothDamaged} reached_map={reachedMap} failures={failures.Count}");

    public int Run(int count)
    {
        var root = Directory.CreateTempSubdirectory("mirevel-damage-").FullName;
        try
        {
            var played = Path.Combine(root, "played");
            if (!PlayBase(played))
            {
                failures.Add("the base profile cleared no stage");
                return 1;
            }
            var expected = new Expectation(CrashProfile.ClearedStages(CrashProfile.ProgressFile(played)), CrashProfile.Wallets(played));
            var files = SaveFiles(played);
            for (var i = 0; i < count; i++)
            {
                var folder = Path.Combine(root, "case");
                CopyFolder(played, folder);
                var damage = Damage(folder, files);
                Check(folder, damage, expected, i);
                Directory.Delete(folder, recursive: true);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        foreach (var failure in failures)
        {
            Console.Error.WriteLine(failure);
        }
        return failures.Count == 0 ? 0 : 1;
    }

    private sealed record Expectation(IReadOnlyList<int> Cleared, IReadOnlyList<Dictionary<string, int>> Wallets);

    private sealed record Case(string File, string How, bool Both);

    /// <summary>A fresh install played until a cleared stage is on disk and the map has settled after it.</summary>
    private bool PlayBase(string profile)
    {
        GameStatics.Reset();
        using var server = LocalServer.Start(profile, boot.ContentFolder);
        using var host = Host(profile, server);
        var player = new CampaignPlayer(host.World, new CampaignLedger(), peek: true, CampaignOrder.First, stopAfterEpisode: false, []);
        var progress = CrashProfile.ProgressFile(profile);
        for (var frame = 0; frame < BaseFrames && player.Stop is null; frame++)
        {
            host.Step();
            if (frame % GameTime.FrameRate == 0 && AtMap(host.World) && CrashProfile.ClearedStages(progress).Count > 0)
            {
                return true;
            }
            Pause(host.World);
        }
        return false;
    }

    /// <summary>The player's own files: everything but the server's folder, the lock and files set aside.</summary>
    private static List<string> SaveFiles(string profile) =>
    [
        .. Directory.EnumerateFiles(profile, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(profile, f))
            .Where(f => !f.StartsWith("server", StringComparison.Ordinal) && !f.Contains(AtomicFile.CopyFolder, StringComparison.Ordinal)
                && Path.GetFileName(f) != DataFolderLock.FileName && !f.Contains(".unreadable-", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal),
    ];

    private Case Damage(string folder, List<string> files)
    {
        var file = files[random.Next(files.Count)];
        var how = random.Next(3) switch { 0 => "truncated", 1 => "bit-flipped", _ => "swapped" };
        var both = random.Next(BothOdds) == 0;
        var main = Path.Combine(folder, file);
        var copy = AtomicFile.CopyPath(main);
        var targets = both ? [main, copy] : random.Next(2) == 0 ? new[] { main } : [copy];
        var other = Path.Combine(folder, files[(files.IndexOf(file) + 1 + random.Next(Math.Max(1, files.Count - 1))) % files.Count]);
        foreach (var target in targets.Where(File.Exists))
        {
            var bytes = File.ReadAllBytes(target);
            File.WriteAllBytes(target, how switch
            {
                "truncated" => bytes[..random.Next(bytes.Length)],
                "bit-flipped" => Flipped(bytes),
                _ => File.ReadAllBytes(other),
            });
        }
        return new Case(file, how, both);
    }

    private byte[] Flipped(byte[] bytes)
    {
        var flipped = bytes.ToArray();
        for (var flips = 1 + random.Next(4); flips > 0 && flipped.Length > 0; flips--)
        {
            flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
        }
        return flipped;
    }

    private void Check(string folder, Case damage, Expectation expected, int index)
    {
        cases++;
        bothDamaged += damage.Both ? 1 : 0;
        var name = $"case {index}: {damage.File} {damage.How}{(damage.Both ? " with its copy" : "")}";
        GameStatics.Reset();
        using var server = LocalServer.Start(folder, boot.ContentFolder);
        using var host = Host(folder, server);
        var errors = 0;
        host.World.Log.MessageReceived += entry => errors += entry.Level == LogLevel.Error ? 1 : 0;
        var player = new CampaignPlayer(host.World, new CampaignLedger(), peek: true, CampaignOrder.First, stopAfterEpisode: false, []);
        var frame = 0;
        for (; frame < MapFrames && !AtMap(host.World) && host.World.Errors.Count == 0 && player.Stop is null; frame++)
        {
            host.Step();
            Pause(host.World);
        }
        if (host.World.Errors.Count > 0)
        {
            failures.Add($"{name}: {host.World.Errors[0].GetType().Name}: {host.World.Errors[0].Message}");
            return;
        }
        if (!AtMap(host.World))
        {
            failures.Add($"{name}: no map after {frame} frames in {host.World.Scenes.Active?.Name}");
            return;
        }
        reachedMap++;
        if (damage.Both)
        {
            return;
        }
        var lost = expected.Cleared.Where(id => !LobbyStageManager.Instance.IsClearStage(id)).ToList();
        var wallets = CrashProfile.Wallets(folder);
        var gold = DataManager.GetIntData(DataManager.GoldKey);
        // The map may have paid a reward since, so the wallet is compared with what the server holds now.
        var committed = wallets.Count > 0 ? wallets[0]["gold"] : -1;
        if (lost.Count > 0 || wallets.Count != expected.Wallets.Count || gold != committed || errors > 0)
        {
            failures.Add($"{name}: lost stages [{string.Join(',', lost)}], accounts {wallets.Count}, gold {gold} of {committed}, errors logged {errors}");
            return;
        }
        recovered++;
    }

    private HeadlessHost Host(string profile, LocalServer server)
    {
        var host = new HeadlessHost(seed: (ulong)seed, dataFolder: profile, failOnErrors: false, services: s => s.Register(server.Settings));
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = boot.ContentFolder, Language = boot.Language });
        return host;
    }

    private static bool AtMap(World world) =>
        world.Scenes.Active?.Name == SceneController.LobbbySceneName && world.FindFirst<ChapterManager>() is { IsInitialize: true };

    /// <summary>Replies come over real sockets: frames outside a stage give them time to arrive.</summary>
    private static void Pause(World world)
    {
        if (world.Scenes.Active?.Name != SceneController.InGameSceneName)
        {
            Thread.Sleep(1);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
