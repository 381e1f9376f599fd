using System.Diagnostics;
using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev.Faults;

/// <summary>
/// One endpoint under one fault: a fresh profile, the real server behind the proxy, the real game booted headless and
/// driven to the screen; then the failure must leave a way on, no exception, nothing shown as done, and no secret about.
/// </summary>
public static class FaultRun
{
    /// <summary>Frames the game is given after the failed answer, for its popups to open and settle.</summary>
    private const int SettleFrames = 300;

    /// <summary>Frames past the drive in which the screen must have called the endpoint.</summary>
    private const int CallPatience = 900;

    /// <summary>The server's own popup and the screen's over it, with room for one more.</summary>
    private const int MaxErrorPopups = 3;

    // The client's own limit is 10 s; past this a request is hanging.
    private static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(20);

    /// <param name="shots">A folder for a picture of the screen the failure left, named after the endpoint and fault; none takes none.</param>
    public static FaultResult Run(BootOptions boot, FaultScenario scenario, FaultKind kind, int seed = 1, string? shots = null)
    {
        var profile = Directory.CreateTempSubdirectory("mirevel-faults-").FullName;
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var faulted = 0;
        string? failure;
        try
        {
            using var server = LocalServer.Start(profile, boot.ContentFolder);
            var settings = server.Settings;
            var proxy = FaultProxy.StartAsync(settings.ServerAddress!, settings.CipherKey, settings.CipherIv).GetAwaiter().GetResult();
            try
            {
                proxy.Endpoint = scenario.Endpoint;
                proxy.Kind = kind;
                GameStatics.Reset();
                using var host = new HeadlessHost(
                    seed: (ulong)seed, dataFolder: profile, failOnErrors: false,
                    services: s =>
                    {
                        s.Register(settings with { ServerAddress = proxy.Address });
                        scenario.Services?.Invoke(s);
                    });
                var logged = new List<string>();
                host.World.Log.ConsoleLevel = LogLevel.Error;
                host.World.Log.MessageReceived += entry => logged.Add(entry.Message);
                var driver = new FaultDriver(host, proxy, server);
                failure = Play(driver, boot, scenario, seed, out frames)
                    ?? Crash(host.World)
                    ?? WayOn(driver)
                    ?? scenario.Honest?.Invoke(driver)
                    ?? Recover(driver)
                    ?? Secrets(host.World, settings, logged);
                faulted = proxy.Faulted;
                if (shots is not null)
                {
                    host.SavePng(Path.Combine(Directory.CreateDirectory(shots).FullName, $"{scenario.Endpoint}-{kind}.png"));
                }
            }
            finally
            {
                proxy.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            GameStatics.Reset();
            Directory.Delete(profile, recursive: true);
        }
        return new FaultResult(scenario.Endpoint, kind, faulted, frames, clock.Elapsed.TotalSeconds, failure);
    }

    /// <summary>Boots, drives the screen and waits out the failure; what went wrong on the way, else none.</summary>
    private static string? Play(FaultDriver driver, BootOptions boot, FaultScenario scenario, int seed, out int frames)
    {
        var world = driver.World;
        var startFrame = world.Time.Frame;
        var failure = MonkeyCommand.Open(driver.Host, boot, seed, scenario.Start)
            ?? Crash(world)
            ?? scenario.Drive(driver)
            ?? Crash(world)
            ?? WaitForFault(driver);
        frames = world.Time.Frame - startFrame;
        return failure;
    }

    private static string? WaitForFault(FaultDriver driver)
    {
        var proxy = driver.Proxy;
        var asked = driver.World.Time.Frame;
        while (proxy.Faulted == 0)
        {
            if (driver.World.Time.Frame - asked > CallPatience)
            {
                return $"the screen never called {proxy.Endpoint}";
            }
            driver.Step();
        }
        var waited = Stopwatch.StartNew();
        var seen = proxy.Faulted;
        while (proxy.Answered < proxy.Faulted || Pending(driver.World) > 0)
        {
            // A request the game sends again gets the same patience as the first.
            if (proxy.Faulted != seen)
            {
                seen = proxy.Faulted;
                waited.Restart();
            }
            if (waited.Elapsed > AnswerPatience)
            {
                return $"hang: the failed request had no outcome after {AnswerPatience.TotalSeconds:0} s";
            }
            driver.Step();
        }
        driver.Step(SettleFrames);
        return null;
    }

    private static int Pending(World world) => world.FindFirst<RESTImpl>()?.Pending ?? 0;

    private static string? Crash(World world) => world.Errors.Count > 0 ? Describe(world.Errors[0]) : null;

    private static string Describe(Exception error)
    {
        var thrownAt = error.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        return $"exception: {error.GetType().Name}: {error.Message.Split('\n')[0]} {thrownAt}";
    }

    private static string? WayOn(FaultDriver driver)
    {
        if (Monkey.Pressable(driver.World).Count > 0 || Monkey.BackAnswers())
        {
            return null;
        }
        var roots = driver.World.Scenes.Active?.Roots.Where(r => r.ActiveSelf).Select(r => r.Name) ?? [];
        return $"no way on: {driver.World.Scenes.Active?.Name ?? "no scene"} ({driver.TopPopup?.ToString() ?? "no popup"}; {string.Join(',', roots)})";
    }

    /// <summary>
    /// With the server mended, the error popups are closed as a player would: each must lead back to a screen with a
    /// way on, and whatever the close sends again must not throw.
    /// </summary>
    private static string? Recover(FaultDriver driver)
    {
        driver.Proxy.Endpoint = null;
        for (var closed = 0; closed < MaxErrorPopups && driver.TopPopup == PopupType.Popup_Error; closed++)
        {
            if (driver.Press(nameof(PopupError.OnClickClose)) is { } stuck)
            {
                return "the error popup cannot be closed: " + stuck;
            }
            driver.Step(SettleFrames);
        }
        return Crash(driver.World) ?? (WayOn(driver) is { } lost ? "after the error popup: " + lost : null);
    }

    /// <summary>The cipher settings and the account's token appear in no log line and on no label.</summary>
    private static string? Secrets(World world, GameSettings settings, List<string> logged)
    {
        var token = NetworkManager.Exists ? NetworkManager.Instance.CurrentIdentity?.TokenId ?? "" : "";
        var secrets = new[] { ("the cipher key", settings.CipherKey), ("the cipher vector", settings.CipherIv), ("the account token", token) }
            .Where(s => s.Item2.Length > 0 && s.Item2 != NetworkManager.GuestToken);
        var shown = world.FindAll<Label>().Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.text).ToList();
        foreach (var (name, secret) in secrets)
        {
            if (logged.FirstOrDefault(m => m.Contains(secret, StringComparison.Ordinal)) is { } line)
            {
                return $"{name} is logged: {line.Split('\n')[0]}";
            }
            if (shown.Any(t => t.Contains(secret, StringComparison.Ordinal)))
            {
                return $"{name} is shown on screen";
            }
        }
        return null;
    }
}
