/*
 * Defines the `reach` command and carries it out from plan to report. Create checks the working
 * directory and the display, then hands the parsed options to Measure. Measure gets the runs from
 * ReachPlan, has ReachLanes execute them, and merges their coverage into one CoverageTally, from
 * which a ReachReport supplies the figures and the unrun methods for both the console and the
 * markdown file. The exit code is 2 when a check fails, 1 when a run broke, and otherwise 0.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace Mirevel.Dev.Reach;

/// <summary>`reach`: which methods of the game and the engine the game's own drivers reach, measured while they play.</summary>
public static class ReachCommand
{
    private const string ToolManifest = ".config/dotnet-tools.json";
    private const string StagesFolder = "content/stages";
    private const string StageExtension = ".stage";
    private const string ReportFile = "unrun.md";
    private const double SecondsPerMinute = 60;

    public static Command Create()
    {
        var quick = new Option<bool>("--quick") { Description = "fewer runs: one campaign, one seed of each monkey start, each ending once, a ninth of the stages" };
        // Two thirds of the processors, rounded down but at least one: 8 give 5, and 1 gives 0,
        // raised to 1. ReachLanes also caps the number at the count of runs.
        var lanes = new Option<int>("--lanes") { Description = "runs at once, each on its own copy of the build", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount * 2 / 3) };
        var output = new Option<string>("--out") { Description = "where the report and the runs' logs go", DefaultValueFactory = _ => "build/reach" };
        var command = new Command("reach", "Measure which methods the game's own drivers reach, and list those they never do") { quick, lanes, output };
        command.SetAction(parse =>
        {
            var root = Directory.GetCurrentDirectory();
            // The current directory is taken as the repository root, and stages, sources and the
            // coverage tool are all found from it, so a wrong directory is turned away before any
            // work starts.
            if (!File.Exists(Path.Combine(root, ToolManifest)))
            {
                Console.Error.WriteLine($"run from the repository, where {ToolManifest} names the coverage tool: ./dev reach");
                return 2;
            }
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Console.Error.WriteLine("the window runs need a display: ./dev reach starts one");
                return 2;
            }
            // A relative `--out` is resolved against the current directory, which the check above
            // has shown to hold the manifest.
            return Measure(root, Path.GetFullPath(parse.GetValue(output)!), parse.GetValue(quick), parse.GetValue(lanes));
        });
        return command;
    }

    private static int Measure(string root, string work, bool quick, int lanes)
    {
        var clock = Stopwatch.StartNew();
        // Stage ids come from the file names, so a `.stage` file whose name is not an integer
        // throws here, before any run starts.
        var runs = ReachPlan.Runs(Stages(root), quick);
        Console.WriteLine($"reach: {runs.Count} runs, {lanes} at once");
        // The callback is called on the lane threads as runs end, so progress lines follow the
        // order of finishing, not of the plan. Each is built whole and written in one call, which
        // keeps lines from different lanes from mixing.
        var outcomes = new ReachLanes(root, AppContext.BaseDirectory, work, lanes).Run(runs, outcome => Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture, $"run {outcome.Run.Name} exit={outcome.ExitCode} seconds={outcome.Seconds:0}")));

        var total = new CoverageTally();
        // A run that left no coverage has nothing to add. One that failed but left coverage still
        // counts, since its lines did run.
        foreach (var outcome in outcomes.Where(o => o.Coverage is not null))
        {
            total.Add(outcome.Coverage!);
        }
        var report = new ReachReport(total.Methods(root));
        // The work folder exists by now, because ReachLanes creates its `runs` folder inside it.
        var path = Path.Combine(work, ReportFile);
        using (var writer = new StreamWriter(path))
        {
            Write(writer, root, report, outcomes);
        }

        foreach (var (folder, unrun) in report.Folders())
        {
            Console.WriteLine($"{folder} unrun={unrun.Count}");
        }
        foreach (var outcome in outcomes.Where(o => o.ExitCode != 0))
        {
            Console.Error.WriteLine($"{outcome.Run.Name}: {(outcome.Broken ? "broke" : "the driver reported a failure")} (exit {outcome.ExitCode}), see {outcome.Log}");
        }
        Console.WriteLine($"report: {path}");
        // The two counts never overlap: exit 1 with coverage is a driver failure, while exit 1
        // without coverage, or any code other than 0 and 1, is a broken run.
        var failed = outcomes.Count(o => o.ExitCode == ReachOutcome.DriverFailed && !o.Broken);
        var broken = outcomes.Count(o => o.Broken);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{report.Figures()} runs={outcomes.Count} driver_failures={failed} broken_runs={broken} minutes={clock.Elapsed.TotalSeconds / SecondsPerMinute:0.0}"));
        // Driver failures alone still give 0, because the measurement itself is complete; they
        // show only in the output above.
        return broken == 0 ? 0 : 1;
    }

    /// <summary>The stage ids the content ships, in order.</summary>
    private static List<int> Stages(string root) =>
        [.. Directory.EnumerateFiles(Path.Combine(root, StagesFolder), "*" + StageExtension)
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f), CultureInfo.InvariantCulture)).Order()];

    /// <summary>The figures, what each run reached on its own, then the unrun methods folder by folder.</summary>
    private static void Write(TextWriter writer, string root, ReachReport report, IReadOnlyList<ReachOutcome> outcomes)
    {
        writer.WriteLine("# Methods the game's own drivers never reached");
        writer.WriteLine();
        writer.WriteLine(report.Figures());
        writer.WriteLine();
        writer.WriteLine("## Runs");
        writer.WriteLine();
        writer.WriteLine("| run | exit | seconds | reached alone |");
        writer.WriteLine("|---|---|---|---|");
        // Outcomes arrive in finishing order, which varies with timing; sorting by name keeps the
        // table's order the same between reports.
        foreach (var outcome in outcomes.OrderBy(o => o.Run.Name, StringComparer.Ordinal))
        {
            // Uses the run's own tally, which merging into the total left unchanged, so the
            // figures show what this run reached without help from the others.
            var alone = outcome.Coverage is { } coverage ? new ReachReport(coverage.Methods(root)).Figures() : "no coverage";
            writer.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {outcome.Run.Name} `{string.Join(' ', outcome.Run.Arguments)}` | {outcome.ExitCode} | {outcome.Seconds:0} | {alone} |"));
        }
        // These lists come from the merged report, so a method appears here only if no run reached
        // it.
        foreach (var (folder, unrun) in report.Folders())
        {
            writer.WriteLine();
            writer.WriteLine($"## {folder} ({unrun.Count})");
            writer.WriteLine();
            foreach (var method in unrun)
            {
                writer.WriteLine($"- {method}");
            }
        }
    }
}
