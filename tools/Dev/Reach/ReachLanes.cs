using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Mirevel.Dev.Reach;

/// <summary>
/// Runs the drivers under the coverage tool, several at once: the tool rewrites the assemblies of the folder it
/// measures, so each lane has its own copy of the build and takes the next run when its last one ends.
/// </summary>
public sealed class ReachLanes(string root, string build, string work, int lanes)
{
    private const string CoverageTool = "coverlet";
    private static readonly string[] Measured = ["[Mirevel.Game]*", "[Mirevel.Engine]*"];

    /// <summary>Code the build generates: not the repository's own.</summary>
    private const string GeneratedFiles = "**/obj/**";

    /// <summary>Every run, in the order they ended; each line of progress goes to <paramref name="progress"/> as a run ends.</summary>
    public IReadOnlyList<ReachOutcome> Run(IReadOnlyList<ReachRun> runs, Action<ReachOutcome> progress)
    {
        var queue = new ConcurrentQueue<ReachRun>(runs);
        var outcomes = new ConcurrentQueue<ReachOutcome>();
        var logs = Directory.CreateDirectory(Path.Combine(work, "runs")).FullName;
        var threads = Enumerable.Range(0, Math.Clamp(lanes, 1, runs.Count)).Select(lane => new Thread(() =>
        {
            var folder = Lane(lane);
            while (queue.TryDequeue(out var run))
            {
                var outcome = Measure(folder, run, logs);
                outcomes.Enqueue(outcome);
                progress(outcome);
            }
            Directory.Delete(folder, recursive: true);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return [.. outcomes];
    }

    /// <summary>A fresh copy of the build for one lane.</summary>
    private string Lane(int lane)
    {
        var folder = Path.Combine(work, "lanes", lane.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        Copy(build, folder);
        return folder;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    private ReachOutcome Measure(string lane, ReachRun run, string logs)
    {
        var json = Path.Combine(logs, run.Name + ".json");
        var log = Path.Combine(logs, run.Name + ".log");
        var scratch = Directory.CreateTempSubdirectory("mirevel-reach-").FullName;
        File.Delete(json);
        var clock = Stopwatch.StartNew();
        try
        {
            var code = Start(lane, run, scratch, json, log);
            CoverageTally? coverage = null;
            if (File.Exists(json))
            {
                using (var stream = File.OpenRead(json))
                {
                    coverage = CoverageTally.Read(stream);
                }
                // A run's file is megabytes; its lines live on in the tally.
                File.Delete(json);
            }
            return new ReachOutcome(run, code, clock.Elapsed.TotalSeconds, coverage, log);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private int Start(string lane, ReachRun run, string scratch, string json, string log)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] tool =
        [
            "tool", "run", CoverageTool, "--",
            // The measured folder is named by an assembly in it; that assembly itself counts as the tests and is left out.
            Path.Combine(lane, ReachRun.DevProgram),
            "--target", "dotnet",
            "--targetargs", TargetArguments(lane, run, scratch),
            .. Measured.SelectMany(filter => new[] { "--include", filter }),
            "--exclude-by-file", GeneratedFiles,
            // Whether a line ran is all that is asked: one hit each keeps the measured game near its own speed.
            "--single-hit",
            "--format", "json",
            "--output", json,
        ];
        foreach (var argument in tool)
        {
            info.ArgumentList.Add(argument);
        }
        using var writer = new StreamWriter(log, append: false, Encoding.UTF8) { AutoFlush = true };
        var gate = new Lock();
        void Write(string? line)
        {
            if (line is null)
            {
                return;
            }
            lock (gate)
            {
                writer.WriteLine(line);
            }
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the coverage tool could not be started");
        process.OutputDataReceived += (_, e) => Write(e.Data);
        process.ErrorDataReceived += (_, e) => Write(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The driver's command line as one string, which the coverage tool splits again: arguments with spaces are quoted.</summary>
    private static string TargetArguments(string lane, ReachRun run, string scratch) =>
        string.Join(' ', run.Arguments.Select(a => a.Replace(ReachRun.Scratch, scratch, StringComparison.Ordinal)).Prepend(Path.Combine(lane, run.Program)).Select(Quote));

    private static string Quote(string argument) =>
        argument.Length > 0 && !argument.Any(c => char.IsWhiteSpace(c) || c == '"') ? argument : '"' + argument.Replace("\"", "\\\"", StringComparison.Ordinal) + '"';
}
