using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Mirevel.Dev;

/// <summary>
/// One lane of the damage run: a worker process that starts the game on one damaged folder after another. A worker
/// that falls silent or overruns is killed, and one that died is replaced, before the lane's next case.
/// </summary>
public sealed class DamageLane(string contentFolder) : IDisposable
{
    /// <summary>The worker says something every few hundred frames; this long without a word, the game is frozen.</summary>
    public const double SilentSeconds = 45;

    /// <summary>A whole start, however busy the machine: well past the game-time bound the worker keeps itself.</summary>
    public const double CaseSeconds = 300;

    /// <summary>A worker's managed heap: a start needs a fraction of it, and a reader that swallows a sparse file fails here instead of filling the machine.</summary>
    private const string HeapLimit = "0x60000000";

    private const int KeptErrorLines = 20;
    private const int QuitMilliseconds = 10_000;

    private Worker? worker;

    /// <summary>Starts the game on the folder and waits for what it showed, or for the bound.</summary>
    public DamageSighting Start(string folder, int seed)
    {
        if (worker is null || worker.Process.HasExited)
        {
            worker?.Dispose();
            worker = new Worker(contentFolder);
        }
        var current = worker;
        try
        {
            current.Process.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seed} {folder}"));
        }
        catch (IOException)
        {
            // It died between the look and the write; what it left on its way out says why.
        }
        var lines = new List<string>();
        var clock = Stopwatch.StartNew();
        var heard = clock.Elapsed;
        while (true)
        {
            if (current.Lines.TryTake(out var line, TimeSpan.FromMilliseconds(50)))
            {
                heard = clock.Elapsed;
                if (line == DamageSighting.DoneLine)
                {
                    return DamageSighting.Read(lines);
                }
                lines.Add(line);
                continue;
            }
            if (current.Process.HasExited)
            {
                // Waiting without a limit also waits for the last of its output to be read.
                current.Process.WaitForExit();
                if (current.Lines.Count > 0)
                {
                    continue;
                }
                var code = current.Process.ExitCode;
                Drop();
                return DamageSighting.Hung($"the game died with exit code {code}{current.LastError()}", lines);
            }
            var silent = (clock.Elapsed - heard).TotalSeconds;
            if (silent > SilentSeconds || clock.Elapsed.TotalSeconds > CaseSeconds)
            {
                current.Kill();
                Drop();
                return DamageSighting.Hung(silent > SilentSeconds ? $"the game froze: no word for {SilentSeconds} s" : $"no end in {CaseSeconds} s", lines);
            }
        }
    }

    public void Dispose() => Drop();

    private void Drop()
    {
        worker?.Dispose();
        worker = null;
    }

    /// <summary>A running worker and what it has said.</summary>
    private sealed class Worker : IDisposable
    {
        private readonly ConcurrentQueue<string> errors = new();

        public Worker(string contentFolder)
        {
            var info = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(typeof(DamageLane).Assembly.Location);
            info.ArgumentList.Add(CrashCommand.DamageChildName);
            info.Environment["MIREVEL_CONTENT"] = contentFolder;
            info.Environment["DOTNET_GCHeapHardLimit"] = HeapLimit;
            Process = Process.Start(info) ?? throw new InvalidOperationException("the game could not be started");
            Process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line)
                {
                    Lines.Add(line);
                }
            };
            Process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is { } line)
                {
                    errors.Enqueue(line);
                    while (errors.Count > KeptErrorLines && errors.TryDequeue(out string? _))
                    {
                    }
                }
            };
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public BlockingCollection<string> Lines { get; } = [];

        /// <summary>The runtime's word on why it died, when it left one.</summary>
        public string LastError()
        {
            var lines = errors.ToArray();
            var reason = lines.FirstOrDefault(l => l.StartsWith("Unhandled exception", StringComparison.Ordinal) || l.Contains("OutOfMemory", StringComparison.Ordinal)) ?? lines.LastOrDefault();
            return reason is null ? "" : ": " + reason.Trim();
        }

        /// <summary>An idle worker ends itself when its input closes, stopping its server; a busy or frozen one is killed.</summary>
        public void Kill()
        {
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
            }
        }

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                try
                {
                    Process.StandardInput.Close();
                }
                catch (IOException)
                {
                }
                if (!Process.WaitForExit(QuitMilliseconds))
                {
                    Process.Kill(entireProcessTree: true);
                }
            }
            Process.WaitForExit();
            Process.Dispose();
        }

        private static string DotnetHost() =>
            Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
    }
}
