using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>`monkey`: random input on the real game, headless on a throw-away profile; fails on an error or a dead end.</summary>
public static class MonkeyCommand
{
    /// <summary>The first stage past the lesson: a plain board.</summary>
    public const int DefaultStage = 2;

    /// <summary>Popups a player opens from the map's top bar, one picked by the seed.</summary>
    private static readonly PopupType[] MapPopups = [PopupType.Popup_Option, PopupType.Popup_Ticket, PopupType.Popup_AdGold];

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "the seed of the input and of the world", DefaultValueFactory = _ => 1 };
        var frames = new Option<int>("--frames") { Description = "frames of random input per run", DefaultValueFactory = _ => 10_000 };
        var start = new Option<string>("--start") { Description = "title|map|stage|popup: where the run begins", DefaultValueFactory = _ => "title" };
        var seeds = new Option<int>("--seeds") { Description = "run this many seeds from --seed on and sum up", DefaultValueFactory = _ => 1 };
        var command = new Command("monkey", "Random input until an error or a screen with no way on") { seed, frames, start, seeds };
        command.SetAction(parse =>
        {
            if (!Enum.TryParse<MonkeyStart>(parse.GetValue(start), ignoreCase: true, out var from))
            {
                Console.Error.WriteLine("unknown --start: give title, map, stage or popup");
                return 2;
            }
            var count = Math.Max(1, parse.GetValue(seeds));
            var results = new List<MonkeyResult>();
            for (var i = 0; i < count; i++)
            {
                var result = Run(new BootOptions(), parse.GetValue(seed) + i, parse.GetValue(frames), from);
                results.Add(result);
                if (result.Failure is not null)
                {
                    Console.Error.WriteLine($"seed {result.Seed}: {result.Failure}");
                }
                Console.WriteLine(result.Figures());
            }
            if (count > 1)
            {
                var seconds = results.Sum(r => r.Seconds);
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"monkey={(results.Any(r => r.Failed) ? "failed" : "ok")} start={from.ToString().ToLowerInvariant()} seeds={count} failed={results.Count(r => r.Failed)} frames={results.Sum(r => (long)r.Frames)} fps={results.Sum(r => (long)r.Frames) / Math.Max(seconds, 1e-9):0}"));
            }
            return results.Any(r => r.Failed) ? 1 : 0;
        });
        return command;
    }

    /// <summary>
    /// One run: a fresh profile and local server, the game booted to the start, then random input for the frames. A game
    /// the input quits is launched again on the same profile, as a player would, until the frames are used up.
    /// </summary>
    public static MonkeyResult Run(BootOptions boot, int seed, int frames, MonkeyStart start)
    {
        var profile = Directory.CreateTempSubdirectory("mirevel-monkey-").FullName;
        var clock = Stopwatch.StartNew();
        var played = new MonkeyResult(seed, start, 0, 0, 0, 0, null);
        try
        {
            using var server = LocalServer.Start(profile, boot.ContentFolder);
            for (var launch = 0; played.Frames < frames && played.Failure is null; launch++)
            {
                // Each launch starts as a new process would: no statics of the last.
                GameStatics.Reset();
                using var host = new HeadlessHost(
                    seed: (ulong)(seed + launch), dataFolder: profile, failOnErrors: false, services: s => s.Register(server.Settings));
                var game = Play(host, boot, seed + launch, frames - played.Frames, start);
                played = played with
                {
                    Frames = played.Frames + game.Frames,
                    Actions = played.Actions + game.Actions,
                    Screens = played.Screens + game.Screens,
                    Launches = launch + 1,
                    Scenes = played.Scenes.Union(game.Scenes).ToHashSet(),
                    Failure = game.Failure,
                };
            }
        }
        finally
        {
            GameStatics.Reset();
            Directory.Delete(profile, recursive: true);
        }
        return played with { Seconds = clock.Elapsed.TotalSeconds };
    }

    private static MonkeyResult Play(HeadlessHost host, BootOptions boot, int seed, int frames, MonkeyStart start)
    {
        var world = host.World;
        world.Log.ConsoleLevel = LogLevel.Error;
        string? error = null;
        world.Log.MessageReceived += entry =>
        {
            if (entry.Level >= LogLevel.Error)
            {
                error ??= "error log: " + entry.Message.Split('\n')[0];
            }
        };
        var opened = Open(host, boot, seed, start);
        var monkey = Monkey.Install(world, seed);
        var played = 0;
        while (opened is null && played < frames && error is null && world.Errors.Count == 0 && monkey.DeadEnd is null && !world.QuitRequested)
        {
            host.Step();
            played++;
            Breathe(world);
        }
        var failure = opened
            ?? (world.Errors.Count > 0 ? Describe(world.Errors[0]) : null)
            ?? error
            ?? monkey.DeadEnd;
        return new MonkeyResult(seed, start, played, monkey.Actions, monkey.Screens, 0, failure) { Scenes = monkey.Scenes };
    }

    /// <summary>The exception and the frame it was thrown from, on one line.</summary>
    private static string Describe(Exception error)
    {
        var thrownAt = error.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        return $"exception: {error.GetType().Name}: {error.Message.Split('\n')[0]} {thrownAt}";
    }

    /// <summary>Boots the game and steps it until the start is reached; why it could not be reached, else none.</summary>
    internal static string? Open(HeadlessHost host, BootOptions boot, int seed, MonkeyStart start)
    {
        var world = host.World;
        if (start == MonkeyStart.Title)
        {
            GameBoot.Boot(world, new BootOptions { ContentFolder = boot.ContentFolder, Language = boot.Language });
            return Reach(host, () => world.Scenes.Active?.Name == SceneController.StartSceneName, "the start scene");
        }
        GameBoot.Boot(world, new BootOptions { ContentFolder = boot.ContentFolder, Language = boot.Language, FirstScene = SceneController.EmptySceneName });
        TableAssets.Source = BundleLoader.CachedBytes;
        if (!InfoManager.Instance.InitInfo())
        {
            return "the game tables could not be read";
        }
        PlayerManager.Instance.Init();
        // The records a first run's start scene writes, so no record is missing.
        StageBackupManager.Instance.ResetData();
        LobbyStageManager.Instance.Reset();
        var scene = start == MonkeyStart.Stage ? SceneController.InGameSceneName : SceneController.LobbbySceneName;
        if (start == MonkeyStart.Stage)
        {
            LobbyStageManager.Instance.SetSelectStageID(DefaultStage);
        }
        string? failed = null;
        var signedIn = false;
        if (Reach(host, () => world.Scenes.Active?.Name == SceneController.EmptySceneName, "the empty scene") is { } missing)
        {
            return missing;
        }
        DevSignIn.Connect(() => signedIn = true, reason => failed = "sign-in: " + reason);
        if (Reach(host, () => signedIn || failed is not null, "a sign-in answer") is { } silent)
        {
            return silent;
        }
        if (failed is not null)
        {
            return failed;
        }
        SceneController.TransitionToScene(scene, false);
        if (start == MonkeyStart.Stage)
        {
            return Reach(host, () => world.Scenes.Active?.Name == scene, "the stage");
        }
        if (Reach(host, () => world.FindFirst<ChapterManager>() is { IsInitialize: true }, "the chapter map") is { } noMap)
        {
            return noMap;
        }
        if (start == MonkeyStart.Popup)
        {
            PopupManager.Instance.CreatePopup(MapPopups[(int)((uint)seed % MapPopups.Length)], true);
        }
        return null;
    }

    /// <summary>Steps until the condition holds; a description of what was never reached, else none.</summary>
    internal static string? Reach(HeadlessHost host, Func<bool> condition, string what)
    {
        const int Patience = 3_600;
        for (var i = 0; i < Patience; i++)
        {
            if (condition())
            {
                return null;
            }
            host.Step();
            Breathe(host.World);
        }
        return condition() ? null : $"never reached {what}";
    }

    // Replies come over real sockets: frames outside a stage give them time to arrive, or the game's patience runs out at once.
    internal static void Breathe(World world)
    {
        if (world.Scenes.Active?.Name != SceneController.InGameSceneName)
        {
            Thread.Sleep(1);
        }
    }
}
