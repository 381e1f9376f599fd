using System.Diagnostics;
using System.Globalization;

namespace Mirevel.Dev.Bench;

/// <summary>
/// Launch of the published game as a player starts it, against the published bare window: each its own
/// process from a fresh folder, alternated, timed from start to the exit that follows its first shown frame.
/// </summary>
public static class PublishedLaunchBench
{
    public const double Target = 1.5;
    public const string GameExecutable = "Mirevel";
    public const string BareExecutable = "Mirevel.BareWindow";

    /// <summary>launch_ratio with the medians and the fastest and slowest runs of each side.</summary>
    public static Figures Measure(string gameFolder, string bareFolder, int runs = 11)
    {
        var game = Path.Combine(gameFolder, GameExecutable);
        var bare = Path.Combine(bareFolder, BareExecutable);
        foreach (var executable in new[] { game, bare })
        {
            if (!File.Exists(executable))
            {
                throw new FileNotFoundException($"no {executable}: publish it first (publish_game and publish_bare_window in tools/sh/common.sh)");
            }
        }
        // One untimed pair first, so that neither side pays alone for a cold file cache.
        TimeGame(game);
        TimeBare(bare);
        var games = new List<double>();
        var bares = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            bares.Add(TimeBare(bare));
            games.Add(TimeGame(game));
        }
        var gameMedian = Stats.Median(games);
        var bareMedian = Stats.Median(bares);
        return new Figures()
            .Add("launch_ratio", gameMedian / bareMedian)
            .Add("launch_ms", gameMedian, 0)
            .Add("launch_min_ms", games.Min(), 0)
            .Add("launch_max_ms", games.Max(), 0)
            .Add("launch_bare_ms", bareMedian, 0)
            .Add("launch_bare_min_ms", bares.Min(), 0)
            .Add("launch_bare_max_ms", bares.Max(), 0)
            .Add("launch_runs", runs, 0);
    }

    /// <summary>launch_ratio when it is over its target or missing; empty otherwise.</summary>
    public static IReadOnlyList<string> Misses(Figures figures) =>
        figures.ToDictionary().TryGetValue("launch_ratio", out var text)
        && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var ratio)
        && ratio <= Target
            ? []
            : ["launch_ratio"];

    // --frames 1 is the game's own timed run: one frame shown, then a clean exit.
    private static double TimeGame(string executable) =>
        TimeInFreshFolder(executable, folder => ["--data-dir", Path.Combine(folder, "data"), "--frames", "1"]);

    private static double TimeBare(string executable) => TimeInFreshFolder(executable, _ => []);

    private static double TimeInFreshFolder(string executable, Func<string, IEnumerable<string>> arguments)
    {
        var folder = Directory.CreateTempSubdirectory("mirevel-launch-").FullName;
        try
        {
            var start = new ProcessStartInfo(executable)
            {
                WorkingDirectory = folder,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var argument in arguments(folder))
            {
                start.ArgumentList.Add(argument);
            }
            // A player's game finds its content beside itself, not where a developer's variable points.
            start.Environment.Remove("MIREVEL_CONTENT");
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{executable} did not start");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var elapsed = watch.Elapsed.TotalMilliseconds;
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{executable} ended with {process.ExitCode}: {output.Result}{errors.Result}");
            }
            return elapsed;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
