namespace Mirevel.Engine;

/// <summary>The engine log: three levels, any number of listeners, optional echo to the console.</summary>
public sealed class Log
{
    private readonly List<LogEntry> recent = [];
    private const int RecentLimit = 512;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogEntry>? MessageReceived;

    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public IReadOnlyList<LogEntry> Recent => recent;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (recent)
        {
            if (recent.Count == RecentLimit)
            {
                recent.RemoveAt(0);
            }
            recent.Add(entry);
        }
        if (level >= ConsoleLevel)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
        MessageReceived?.Invoke(entry);
    }
}

public readonly record struct LogEntry(LogLevel Level, string Message);
