/*
 * Builds the `autoplay` console command and runs the plays it asks for. The command's action
 * checks the options, then hands over to CampaignRun, PlaySeeds or Play. Play gives a stage a
 * temporary profile folder and a local server, and drives it through a HeadlessHost loop or a
 * WindowHost callback. Both ways call Begin, which boots the game, then installs the account, then
 * the Autoplayer; frames run until the player has a result or the account a failure. Finish and
 * WithErrors turn the state of player, account and world into one AutoplayResult, which decides a
 * single stage's exit code.
 */
using System.CommandLine;
using System.Globalization;
using Mirevel.Desktop;
using Mirevel.Desktop.Audio;
using Mirevel.Desktop.Window;
using Mirevel.Dev.Sound;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>`autoplay`: plays a stage, or the whole campaign, by pointer input alone and reports how it went.</summary>
public static class AutoplayCommand
{
    /// <summary>About eight minutes of play at 60 frames a second.</summary>
    public const int DefaultFrames = 30_000;

    /// <summary>
    /// The action returns 2 for options it cannot read or combine, 0 or 1 for a single stage by its
    /// result, 0 for a completed run of seeds however many were won, and CampaignRun's own code for
    /// a campaign.
    /// </summary>
    public static Command Create()
    {
        // Nullable, so a missing option reads as null and is told apart from stage 0.
        var stage = new Option<int?>("--stage") { Description = "the stage id to play" };
        var campaign = new Option<bool>("--campaign") { Description = "play the chapter from a fresh install to its challenges" };
        var restart = new Option<bool>("--restart") { Description = "with --campaign: start the game anew after every finished episode" };
        var order = new Option<string>("--order") { Description = "with --campaign: first|last, the episode taken where an act offers several", DefaultValueFactory = _ => "first" };
        var seed = new Option<int>("--seed") { Description = "the world's seed: where the mines fall", DefaultValueFactory = _ => 1 };
        var seeds = new Option<int>("--seeds") { Description = "play the stage once for each of this many seeds from --seed on and sum up", DefaultValueFactory = _ => 1 };
        var peek = new Option<bool>("--peek") { Description = "know where the mines are" };
        var window = new Option<bool>("--window") { Description = "play in the real window to watch" };
        var frames = new Option<int>("--frames") { Description = "give up after this many frames per stage; a board larger than the chapter's gets more in proportion", DefaultValueFactory = _ => DefaultFrames };
        var ending = new Option<string>("--ending")
        {
            Description = "steer to one ending: clear|goal|hearts|timebomb|turnbomb|giveup|challenge; signs in to the local server and compares the wallets",
        };
        var then = new Option<string>("--then") { Description = "the answer to a failure: continue-gold|continue-advert|retry|leave|escape", DefaultValueFactory = _ => "leave" };
        var twice = new Option<bool>("--double-click") { Description = "click every popup button twice at once" };
        var gold = new Option<int>("--gold") { Description = "gold the local server grants the account before the stage" };
        var record = new Option<string>("--record") { Description = "record the headless play's sound, music and effects mixed as the game mixes them, to this WAVE file" };
        var command = new Command("autoplay", "Play stages by pointer input alone") { stage, campaign, restart, order, seed, seeds, peek, window, frames, ending, then, gold, twice, record };
        command.SetAction(parse =>
        {
            var recordTo = parse.GetValue(record);
            // Checked before the paths divide, because only PlayHeadless makes a recorder, and a
            // run of seeds would create the same file again for each play.
            if (recordTo is not null && (parse.GetValue(campaign) || parse.GetValue(seeds) > 1 || parse.GetValue(window)))
            {
                Console.Error.WriteLine("--record plays one seed headless: leave out --campaign, --seeds and --window");
                return 2;
            }
            if (parse.GetValue(campaign))
            {
                if (!TryParse<CampaignOrder>(parse.GetValue(order) ?? "first", out var taken))
                {
                    Console.Error.WriteLine("unknown --order");
                    return 2;
                }
                return CampaignRun.Play(new BootOptions(), parse.GetValue(seed), parse.GetValue(peek), taken, parse.GetValue(restart), parse.GetValue(window));
            }
            if (parse.GetValue(stage) is not { } id)
            {
                Console.Error.WriteLine("give --stage ID or --campaign");
                return 2;
            }
            // --ending has no default, so leaving it out gives null and then Any, which plays to
            // win.
            if (!TryParse<AutoplayEnding>(parse.GetValue(ending) ?? "any", out var steer) || !TryParse<AutoplayAnswer>(parse.GetValue(then) ?? "leave", out var answer))
            {
                Console.Error.WriteLine("unknown --ending or --then");
                return 2;
            }
            // The arguments go by position, and several neighbours share a type or convert freely,
            // so a new setting must keep the order of the AutoplaySettings record.
            var settings = new AutoplaySettings(
                parse.GetValue(seed), parse.GetValue(peek), parse.GetValue(frames), parse.GetValue(window), steer, answer, parse.GetValue(gold), parse.GetValue(twice), recordTo);
            // A count of one, zero or less falls through to a single play, so PlaySeeds gets at
            // least two.
            if (parse.GetValue(seeds) > 1)
            {
                return PlaySeeds(id, settings, parse.GetValue(seeds));
            }
            var result = Play(new BootOptions(), id, settings);
            // Finish fills the wallets in only for a steered run whose account did not fail; other
            // plays print just their figures.
            if (result.ProfileWallet.Length > 0)
            {
                Console.WriteLine($"profile: {result.ProfileWallet}");
                Console.WriteLine($"server:  {result.ServerWallet}");
                Console.WriteLine($"coins the next map request reports: {result.UnsentCoins}");
            }
            Console.WriteLine(result.Figures());
            if (steer != AutoplayEnding.Any)
            {
                // A steered run is judged by its wallets, not by winning: a dead or left stage
                // still returns 0 when the profile matches the expected wallet. The result is
                // tested too because Finish marks a failed account Stuck without comparing the
                // wallets at all.
                return result.WalletsAgree && result.Result is not (AutoplayResult.Stuck or AutoplayResult.Timeout) ? 0 : 1;
            }
            return result.IsCleared ? 0 : 1;
        });
        return command;
    }

    /// <summary>The stage over a run of seeds: each play's figures, then how often it was won and what it cost.</summary>
    private static int PlaySeeds(int stage, AutoplaySettings settings, int count)
    {
        // The averages below throw on an empty list, which the caller's check for more than one
        // seed rules out.
        var results = new List<AutoplayResult>();
        for (var i = 0; i < count; i++)
        {
            // Seeds run upwards from the first: --seed 5 with --seeds 3 plays 5, 6 and 7, each in
            // a fresh profile with a fresh server.
            var result = Play(new BootOptions(), stage, settings with { Seed = settings.Seed + i });
            Console.WriteLine($"seed={settings.Seed + i} {result.Figures()}");
            results.Add(result);
        }
        // Three clears in four plays print won=3/4 rate=75%; the 100.0 keeps the division from
        // being cut to whole numbers. Plays that WithErrors marked Stuck do not count as won.
        var won = results.Count(r => r.IsCleared);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"stage={stage} won={won}/{count} rate={100.0 * won / count:0}% hearts_lost={results.Average(r => r.HeartsLost):0.00} frames={results.Average(r => r.Frames):0}"));
        return 0;
    }

    /// <summary>
    /// Hyphens are dropped and case is ignored, so "continue-gold" matches ContinueGold and
    /// "timebomb" matches TimeBomb. Text that matches nothing gives false, which the callers turn
    /// into exit code 2.
    /// </summary>
    private static bool TryParse<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text.Replace("-", "", StringComparison.Ordinal), ignoreCase: true, out value);

    /// <summary>One stage on a throw-away profile with its own local server, headless or in the window.</summary>
    public static AutoplayResult Play(BootOptions boot, int stage, AutoplaySettings settings)
    {
        // Each stage starts as a new process would: no statics of the last.
        GameStatics.Reset();
        var profile = Directory.CreateTempSubdirectory("mirevel-autoplay-").FullName;
        try
        {
            // Declared inside the try, so the server is disposed before the finally block deletes
            // the folder it was started on.
            using var server = LocalServer.Start(profile, boot.ContentFolder);
            return settings.Window ? PlayInWindow(boot, stage, settings, profile, server) : PlayHeadless(boot, stage, settings, profile, server);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    private static AutoplayResult PlayHeadless(BootOptions boot, int stage, AutoplaySettings settings, string profile, LocalServer server)
    {
        // The server's settings are registered while the host is built, ahead of the boot in
        // Begin. Errors do not end the run here; WithErrors reads them from the world afterwards.
        using var host = new HeadlessHost(
            seed: (ulong)settings.Seed, dataFolder: profile, failOnErrors: false, services: services => services.Register(server.Settings));
        host.World.Log.ConsoleLevel = LogLevel.Error;
        using var recorder = settings.Record is { } path ? SoundRecorder.Create(path) : null;
        if (recorder is not null)
        {
            // Installed before the boot, so the game finds this player and never makes its silent one.
            SoundPlayer.Install(host.World, recorder);
        }
        var (player, account) = Begin(host.World, boot, stage, settings, server);
        // The loop has no frame limit of its own: it relies on the Autoplayer, which was given
        // settings.Frames, to set a result, or on the account to fail.
        while (player.Result is null && account.Failure is null)
        {
            host.Step();
            if (!account.Entered)
            {
                // Replies come over real sockets: frames without a scene would run the patience out at once.
                Thread.Sleep(1);
            }
        }
        if (recorder is not null)
        {
            // Closed before its figures are printed. The using declaration disposes it again on
            // return, so Dispose has to bear a second call.
            recorder.Dispose();
            Console.WriteLine(recorder.Figures());
        }
        return WithErrors(Finish(player, account, stage, Steered(settings)), host.World);
    }

    private static AutoplayResult PlayInWindow(BootOptions boot, int stage, AutoplaySettings settings, string profile, LocalServer server)
    {
        // Run returns only an exit code, so the callback hands its objects out through these
        // captured variables; they stay null if it never runs.
        Autoplayer? player = null;
        AutoplayAccount? account = null;
        World? played = null;
        var options = new WindowOptions
        {
            DataFolder = profile,
            Seed = (ulong)settings.Seed,
            Services = host => host.Register(server.Settings),
        };
        var code = WindowHost.Run(options, world =>
        {
            played = world;
            SoundPlayer.Install(world, SdlAudioOutput.Open(world.Log));
            (player, account) = Begin(world, boot, stage, settings, server);
            world.AddSystem(FramePhase.AfterLateUpdate, () =>
            {
                if (player.Result is not null || account?.Failure is not null)
                {
                    // The profile is gone with the window: its wallet is read first.
                    if (account is { Failure: null } && Steered(settings))
                    {
                        account.Compare();
                    }
                    world.Quit();
                }
            });
        });
        // Only the message is special here: with no player made, the method goes on to return a
        // Timeout result.
        if (code == WindowHost.ExitNoDisplay)
        {
            Console.Error.WriteLine("no display to open the window on; play headless without --window");
        }
        // A window closed by hand ends the play unfinished.
        if (player is null)
        {
            return new AutoplayResult(stage, AutoplayResult.Timeout, 0, 0, 0, 0);
        }
        // A window closed in mid-play leaves the player without a result, which Finish reports as
        // Stuck; the Timeout above is only for a play that never got a player.
        var result = Finish(player, account, stage, Steered(settings));
        return played is null ? result : WithErrors(result, played);
    }

    /// <summary>
    /// Every run signs in to the server first, as the start scene does: the stage's own requests, such as the
    /// lesson's skill use, need the signed-in account. A steered run also enters with a ticket, so its wallet can be
    /// compared afterwards; a plain run opens the stage at once.
    /// </summary>
    private static (Autoplayer Player, AutoplayAccount Account) Begin(World world, BootOptions boot, int stage, AutoplaySettings settings, LocalServer server)
    {
        // Booting into the empty scene leaves room for the sign-in before the stage opens, with
        // the tables and the chosen stage already in place.
        StartStage(world, boot, stage, SceneController.EmptySceneName);
        var account = AutoplayAccount.Install(world, server.DatabasePath, (ulong)settings.Seed, settings.Gold, spendTicket: Steered(settings));
        return (Autoplayer.Install(world, stage, settings.Peek, settings.Frames, settings.Ending, settings.Then, settings.DoubleClick), account);
    }

    /// <summary>
    /// Decides both whether the run enters with a ticket and whether the wallets are compared, so
    /// the two cannot drift apart.
    /// </summary>
    private static bool Steered(AutoplaySettings settings) => settings.Ending != AutoplayEnding.Any;

    private static AutoplayResult Finish(Autoplayer player, AutoplayAccount? account, int stage, bool steered)
    {
        // No result is normal when the account failed first, since that alone ends the play.
        var result = player.Result ?? new AutoplayResult(stage, AutoplayResult.Stuck, 0, 0, 0, 0);
        if (account is null)
        {
            return result;
        }
        if (account.Failure is not null)
        {
            Console.Error.WriteLine($"stage {stage}: {account.Failure}");
            // Overrides whatever the player reported, because a play without a working account
            // proves nothing.
            return result with { Result = AutoplayResult.Stuck };
        }
        // A popup that could not be answered is only printed; the result stays as the player set
        // it.
        if (player.Popups.Failure is { } failure)
        {
            Console.Error.WriteLine($"stage {stage}: {failure}");
        }
        if (!steered)
        {
            return result;
        }
        var (profile, server, expected) = account.Compare();
        // Two popups and a last click read as
        // "Popup_Outoflives,Popup_End;last=Popup_End/Body/ToMap".
        var trail = string.Join(',', player.Popups.Trail) + (player.Popups.LastClick is { } click ? ";last=" + click : "");
        return result with { Trail = trail, ProfileWallet = profile, ServerWallet = server, ExpectedWallet = expected, UnsentCoins = account.UnsentCoins };
    }

    /// <summary>The tables load as the start scene would load them, the player record is a first run's, and the stage scene builds the stage.</summary>
    private static void StartStage(World world, BootOptions boot, int stage, string firstScene)
    {
        // Copies only the content folder and language; the first scene comes from the parameter,
        // not from the caller's options.
        GameBoot.Boot(world, new BootOptions { ContentFolder = boot.ContentFolder, Language = boot.Language, FirstScene = firstScene });
        TableAssets.Source = BundleLoader.CachedBytes;
        if (!InfoManager.Instance.InitInfo())
        {
            throw new InvalidOperationException("the game tables could not be read");
        }
        PlayerManager.Instance.Init();
        LobbyStageManager.Instance.SetSelectStageID(stage);
        // Outside an episode the stage goes by its own number on the HUD, as under `open`.
        LobbyStageManager.Instance.SetDisplayStageID(stage);
    }

    /// <summary>An exception the world caught is a failure whatever the board says.</summary>
    private static AutoplayResult WithErrors(AutoplayResult result, World world)
    {
        foreach (var error in world.Errors)
        {
            Console.Error.WriteLine($"stage {result.Stage}: {error.GetType().Name}: {error.Message}");
        }
        // Only a clear is downgraded, to Stuck; a play that already ended as dead or timeout keeps
        // its more telling result.
        return world.Errors.Count == 0 || !result.IsCleared ? result : result with { Result = AutoplayResult.Stuck };
    }
}
