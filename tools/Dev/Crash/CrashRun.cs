using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Mirevel.Dev;

/// <summary>
/// Launches the game on one kept profile, lets it play, kills it with signal 9 at a random moment, and launches it
/// again, however many failures it meets: every launch must reach the title holding what the server committed and every stage whose clear reached
/// the disk. Some kills fall inside the start-up itself.
/// </summary>
public sealed class CrashRun(string contentFolder, int seed, double playSeconds)
{
    /// <summary>Longer than any start-up seen on a loaded machine; a launch slower than this counts as hung.</summary>
    public const double TitleSeconds = 90;

    /// <summary>One kill in this many falls before the title.</summary>
    private const int StartupKillOdds = 8;
    private const double FirstStartupGuessSeconds = 3;

    private readonly Random random = new(seed);
    private readonly HashSet<int> cleared = [];
    private readonly List<string> failures = [];
    private double startupSeconds = FirstStartupGuessSeconds;
    private int kills;
    private int launches;
    private int titles;
    private int startupKills;

    public IReadOnlyList<string> Failures => failures;

    /// <summary>Plays the runs on a new profile, which is deleted unless something failed.</summary>
    public int Run(int runs, bool keep)
    {
        var profile = Directory.CreateTempSubdirectory("mirevel-crash-").FullName;
        try
        {
            for (var run = 0; run < runs; run++)
            {
                Launch(profile, run, kill: true);
            }
            // The last kill is checked by one more start.
            Launch(profile, runs, kill: false);
        }
        finally
        {
            if (failures.Count == 0 && !keep)
            {
                Directory.Delete(profile, recursive: true);
            }
            else
            {
                Console.Error.WriteLine($"profile kept in {profile}");
            }
        }
        foreach (var failure in failures)
        {
            Console.Error.WriteLine(failure);
        }
        return failures.Count == 0 ? 0 : 1;
    }

    public string Figures() => string.Create(
        CultureInfo.InvariantCulture,
        $"crash={(failures.Count == 0 ? "ok" : "failed")} runs={kills} kills={kills} startup_kills={startupKills} launches={launches} restarts_at_title={titles} cleared={cleared.Count} failures={failures.Count}");

    private void Launch(string profile, int run, bool kill)
    {
        var before = Expectation(profile, run);
        if (before is null)
        {
            return;
        }
        var startupKill = kill && random.Next(StartupKillOdds) == 0;
        var killAfter = startupKill ? random.NextDouble() * startupSeconds : random.NextDouble() * playSeconds;
        using var child = Start(profile, run);
        var lines = new BlockingCollection<string>();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lines.Add(line);
            }
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        launches++;
        var clock = Stopwatch.StartNew();
        string? title = null;
        var deadline = startupKill ? killAfter : TitleSeconds;
        while (title is null && clock.Elapsed.TotalSeconds < deadline && !child.HasExited)
        {
            if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(5)))
            {
                title = Read(line, run, title);
            }
        }
        if (title is not null)
        {
            titles++;
            startupSeconds = clock.Elapsed.TotalSeconds;
            Check(title, before.Value, run);
        }
        else if (!startupKill)
        {
            failures.Add($"run {run}: {(child.HasExited ? "the game ended" : "no title")} after {clock.Elapsed.TotalSeconds:0.0} s");
        }
        if (!kill)
        {
            child.Kill();
            child.WaitForExit();
            return;
        }
        var until = clock.Elapsed.TotalSeconds + (startupKill ? 0 : killAfter);
        while (clock.Elapsed.TotalSeconds < until && !child.HasExited)
        {
            if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(1)))
            {
                Read(line, run, title);
            }
        }
        // Signal 9: nothing of the game runs after this, not even a finaliser.
        child.Kill();
        child.WaitForExit();
        kills++;
        startupKills += startupKill ? 1 : 0;
        while (lines.TryTake(out var rest))
        {
            Read(rest, run, title);
        }
    }

    /// <summary>What the next start must show: the committed wallets, and the cleared stages now on disk.</summary>
    private (IReadOnlyList<Dictionary<string, int>> Wallets, int Cleared)? Expectation(string profile, int run)
    {
        try
        {
            cleared.UnionWith(CrashProfile.ClearedStages(CrashProfile.ProgressFile(profile)));
            return (CrashProfile.Wallets(profile), cleared.Count);
        }
        catch (Exception e) when (e is FormatException or IOException or InvalidOperationException or NotSupportedException)
        {
            failures.Add($"run {run}: the files left by the kill cannot be read: {e.Message}");
            return null;
        }
    }

    private string? Read(string line, int run, string? title)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var (kind, text) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
        switch (kind)
        {
            case CrashChild.TitleLine:
                return text;
            case CrashChild.ClearedLine:
                cleared.UnionWith(text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(id => int.Parse(id, CultureInfo.InvariantCulture)));
                break;
            case CrashChild.ErrorLine:
                failures.Add($"run {run}: {text}");
                break;
        }
        return title;
    }

    /// <summary>The title shows the one account's wallet as the server committed it; tickets may have refilled since.</summary>
    private void Check(string title, (IReadOnlyList<Dictionary<string, int>> Wallets, int Cleared) before, int run)
    {
        var held = CrashProfile.Figures(title);
        if (held.GetValueOrDefault("lost") > 0)
        {
            failures.Add($"run {run}: {held["lost"]} cleared stages lost");
        }
        if (before.Wallets.Count > 1)
        {
            failures.Add($"run {run}: the server holds {before.Wallets.Count} accounts for one player");
        }
        if (before.Wallets.Count == 0)
        {
            return;
        }
        foreach (var (key, committed) in before.Wallets[0])
        {
            var shown = held.GetValueOrDefault(key, -1);
            if (key == "ticket" ? shown < committed : shown != committed)
            {
                failures.Add($"run {run}: {key} is {shown} at the title, the server committed {committed}");
            }
        }
    }

    private Process Start(string profile, int run)
    {
        var dev = typeof(CrashRun).Assembly.Location;
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dev);
        info.ArgumentList.Add(CrashCommand.ChildName);
        info.ArgumentList.Add(profile);
        info.ArgumentList.Add((seed + run).ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add(string.Join(',', cleared));
        info.Environment["MIREVEL_CONTENT"] = contentFolder;
        return Process.Start(info) ?? throw new InvalidOperationException("the game could not be started");
    }

    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
