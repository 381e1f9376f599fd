/*
 * Mirrors the engine log to disk: the constructor opens a fresh file, prunes older ones and only
 * then subscribes to Log.MessageReceived, so the writer exists before a line can arrive. Each
 * entry is handled on the thread that logged it, and one lock guards the writer, byte count and
 * flags. Dispose unsubscribes and closes the file.
 */
using System.Globalization;
using System.Text;

namespace Mirevel.Engine;

/// <summary>Copies every log line into one UTF-8 file per run under the data folder's logs, up to a size cap.</summary>
public sealed class LogFileSink : IDisposable
{
    public const string FolderName = "logs";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;
    public const int DefaultKeptRuns = 10;

    private const string Extension = ".log";
    private const string CappedNotice = "[Warning] log size cap reached; later lines are dropped";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Log log;
    private readonly long maxBytes;
    private readonly StreamWriter writer;
    private readonly object gate = new();
    private long written;
    /// <summary>
    /// Once set it stays set, so a shorter line that would still fit is dropped too.
    /// </summary>
    private bool capped;
    private bool disposed;

    /// <summary>Starts this run's file, named by its start time, and drops the oldest runs beyond the kept count.</summary>
    public LogFileSink(Log log, string dataFolder, DateTime runStart, long maxBytes = DefaultMaxBytes, int keptRuns = DefaultKeptRuns)
    {
        this.log = log;
        this.maxBytes = maxBytes;
        // Written in full because the Path property hides the type here.
        var folder = System.IO.Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(folder);
        Path = UniquePath(folder, runStart);
        writer = new StreamWriter(new FileStream(Path, FileMode.CreateNew, FileAccess.Write, FileShare.Read), Utf8) { AutoFlush = true, NewLine = "\n" };
        PruneOldRuns(folder, keptRuns, Path);
        log.MessageReceived += OnMessage;
    }

    public string Path { get; }

    public void Dispose()
    {
        log.MessageReceived -= OnMessage;
        lock (gate)
        {
            // Unsubscribing does not stop a call already under way on another thread; this flag
            // makes it return before touching the closed writer.
            disposed = true;
            writer.Dispose();
        }
    }

    private void OnMessage(LogEntry entry)
    {
        var line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{entry.Level}] {entry.Message}";
        lock (gate)
        {
            if (disposed || capped)
            {
                return;
            }
            // The extra byte is the "\n" set as NewLine; a line that lands exactly on maxBytes is
            // still written.
            var bytes = Utf8.GetByteCount(line) + 1;
            if (written + bytes > maxBytes)
            {
                // The notice is allowed past the cap so the file says why it ends.
                capped = true;
                writer.WriteLine(CappedNotice);
                return;
            }
            written += bytes;
            writer.WriteLine(line);
        }
    }

    private static string UniquePath(string folder, DateTime runStart)
    {
        var stem = runStart.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = System.IO.Path.Combine(folder, stem + Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            // A second run started within the same second gets the suffix _2, a third _3.
            path = System.IO.Path.Combine(folder, $"{stem}_{n.ToString(CultureInfo.InvariantCulture)}{Extension}");
        }
        return path;
    }

    private static void PruneOldRuns(string folder, int keep, string current)
    {
        var older = new DirectoryInfo(folder).GetFiles("*" + Extension)
            .Where(f => f.FullName != current)
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .ThenByDescending(f => f.Name, StringComparer.Ordinal);
        // The current file takes one kept place: with keep at 10, the nine newest older files
        // stay; 0 or 1 selects every older one for deletion.
        foreach (var old in older.Skip(Math.Max(keep - 1, 0)))
        {
            try
            {
                old.Delete();
            }
            catch (IOException)
            {
                // Another running copy may hold it open; it goes next time.
            }
        }
    }
}
