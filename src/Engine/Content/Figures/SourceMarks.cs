using System.Runtime.CompilerServices;

namespace Mirevel.Engine.Content;

/// <summary>Where in its file each read object began, so that later checks can name the line.</summary>
internal sealed class SourceMarks(string source)
{
    private readonly ConditionalWeakTable<object, StrongBox<int>> lines = [];
    private readonly ConditionalWeakTable<object, StrongBox<int>> shortValues = [];

    // Objects read from another file (a figure's base) keep that file's name.
    private readonly ConditionalWeakTable<object, string> sources = [];

    public string Source { get; } = source;

    public void Mark(object read, int line) => lines.AddOrUpdate(read, new StrongBox<int>(line));

    /// <summary>Gives a made object the line of the object it was made from.</summary>
    public void Inherit(object made, object from)
    {
        if (lines.TryGetValue(from, out var line))
        {
            lines.AddOrUpdate(made, line);
        }
        if (sources.TryGetValue(from, out var file))
        {
            sources.AddOrUpdate(made, file);
        }
    }

    /// <summary>Takes over another file's marks, each still naming that file.</summary>
    public void Adopt(SourceMarks other)
    {
        foreach (var (read, line) in other.lines)
        {
            lines.AddOrUpdate(read, line);
            sources.AddOrUpdate(read, other.SourceOf(read));
        }
        foreach (var (key, count) in other.shortValues)
        {
            shortValues.AddOrUpdate(key, count);
        }
    }

    public int LineOf(object read) => lines.TryGetValue(read, out var line) ? line.Value : 0;

    public string At(object read, string message) => $"{SourceOf(read)}:{LineOf(read)}: {message}";

    /// <summary>A key written as a list: how many numbers it gave after its time.</summary>
    public void MarkShort(object key, int values) => shortValues.AddOrUpdate(key, new StrongBox<int>(values));

    public int ShortValues(object key) => shortValues.TryGetValue(key, out var count) ? count.Value : -1;

    private string SourceOf(object read) => sources.TryGetValue(read, out var file) ? file : Source;
}
