/*
 * Subscribes on construction, so lines logged earlier are not seen. Messages and At filter the
 * entries when enumerated, so a query taken early also shows lines logged later.
 */
using Mirevel.Engine;

namespace Mirevel.Game.Tests.Framework;

/// <summary>The lines a world logs while a test runs.</summary>
internal sealed class LogCapture
{
    public LogCapture(World world) => world.Log.MessageReceived += entry => Entries.Add(entry);

    public List<LogEntry> Entries { get; } = [];

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public IEnumerable<string> At(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
}
