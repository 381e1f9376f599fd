using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Mirevel.Game.Boot;

namespace Mirevel.Dev;

/// <summary>
/// Damages a played data folder, the server's database and every copy included, one case at a time: each case is
/// its own copy of the folder, damaged in one way, then a real start of the game in a lane's worker. A start must
/// reach the map showing every cleared stage and all the gold that a whole holder kept, or, where a file and its copy
/// were both lost, say so in a message; a start that reaches neither in time is hung.
/// </summary>
public sealed class DamageRun(BootOptions boot, int seed, int lanes)
{
    /// <summary>Cases between the progress lines on standard error.</summary>
    private const int ProgressEvery = 50;

    private readonly ConcurrentBag<DamageResult> results = [];
    private DamageHoldings? holdings;
    private string? setUpFailure;
    private TimeSpan took;

    public IReadOnlyList<DamageResult> Results => [.. results.OrderBy(r => r.Case.Index)];

    /// <summary>The set-up's failure or each failed case, with its cause and particulars.</summary>
    public IReadOnlyList<string> Failures =>
        setUpFailure is not null ? [setUpFailure]
        : [.. Results.Where(r => r.Faulty).Select(r => $"{r.Case.Name}: {r.Cause ?? "exceptions " + string.Join("; ", r.Errors)}: {r.Detail}")];

    public string Figures()
    {
        var all = Results;
        int Count(DamageOutcome outcome) => all.Count(r => r.Outcome == outcome);
        var failures = all.Count(r => r.Faulty);
        var ok = setUpFailure is null && failures == 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"damage={(ok ? "ok" : "failed")} cases={all.Count} kept={Count(DamageOutcome.Kept)} recovered={Count(DamageOutcome.Recovered)} "
            + $"told={Count(DamageOutcome.Told)} lost={Count(DamageOutcome.Lost)} hung={Count(DamageOutcome.Hung)} "
            + $"with_exceptions={all.Count(r => r.Errors.Count > 0)} failures={failures} files={all.Select(r => r.Case.File).Distinct().Count()} "
            + $"held_cleared={holdings?.StagesLive.Count ?? 0} held_gold={holdings?.GoldLive ?? 0} lanes={lanes} seconds={took.TotalSeconds:0}");
    }

    /// <summary>Runs the cases and writes the table; non-zero when the folder could not be made or any case failed.</summary>
    public int Run(int count, string outFile)
    {
        var clock = Stopwatch.StartNew();
        var root = Directory.CreateTempSubdirectory("mirevel-damage-").FullName;
        try
        {
            var played = Path.Combine(root, "played");
            setUpFailure = PlayedFolder.Make(boot, played, seed);
            if (setUpFailure is not null)
            {
                Console.Error.WriteLine($"damage: {setUpFailure}");
                return 1;
            }
            holdings = DamageHoldings.Read(played);
            var files = FilesOf(played);
            Console.Error.WriteLine($"damage: played folder holds {holdings}; {files.Count} files: {string.Join(", ", files)}");
            RunCases(root, played, files, DamageCases.Generate(files, count, seed));
        }
        finally
        {
            took = clock.Elapsed;
            Directory.Delete(root, recursive: true);
        }
        var table = DamageTable.Markdown(Results);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outFile))!);
        File.WriteAllText(outFile, table);
        Console.Error.WriteLine($"damage: table written to {outFile}");
        foreach (var (cause, cases) in DamageTable.Faults(Results))
        {
            Console.Error.WriteLine($"{cases.Count} x {cause}: {string.Join(", ", cases.Take(3).Select(c => c.Case.Name))}");
        }
        return Results.Any(r => r.Faulty) ? 1 : 0;
    }

    private void RunCases(string root, string played, IReadOnlyList<string> files, IReadOnlyList<DamageCase> cases)
    {
        var clock = Stopwatch.StartNew();
        var queue = new ConcurrentQueue<DamageCase>(cases);
        var done = 0;
        var threads = Enumerable.Range(0, lanes).Select(_ => new Thread(() =>
        {
            using var lane = new DamageLane(boot.ContentFolder);
            while (queue.TryDequeue(out var damage))
            {
                results.Add(RunCase(lane, root, played, files, damage));
                var finished = Interlocked.Increment(ref done);
                if (finished % ProgressEvery == 0)
                {
                    Console.Error.WriteLine($"damage: {finished} of {cases.Count} cases in {clock.Elapsed.TotalSeconds:0} s, {results.Count(r => r.Failed)} failed");
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
    }

    private DamageResult RunCase(DamageLane lane, string root, string played, IReadOnlyList<string> files, DamageCase damage)
    {
        var folder = Path.Combine(root, damage.Index.ToString(CultureInfo.InvariantCulture));
        try
        {
            CopyFolder(played, folder);
            var applied = damage.Apply(folder, files);
            var seen = lane.Start(folder, seed + damage.Index);
            return DamageVerdict.Judge(damage, holdings!.For(damage), seen, applied);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"damage: {folder} is left behind: {e.Message}");
            }
        }
    }

    /// <summary>Every file of the folder, relative and with forward slashes, as the cases name them.</summary>
    private static List<string> FilesOf(string folder) =>
    [
        .. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal),
    ];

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
