namespace Mirevel.Engine.Content;

/// <summary>Where in its file each read object began, so that later checks can name the line.</summary>
/// <remarks>
/// Plain tables by identity, not weak ones: the marks live only as long as a figure's draft, and every weak
/// entry would be a handle that each collection of the young heap walks (tens of thousands, with every figure read ahead).
/// </remarks>
internal sealed class SourceMarks(string source)
{
    private readonly Dictionary<object, int> lines = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> shortValues = new(ReferenceEqualityComparer.Instance);

    // Objects read from another file (a figure's base) keep that file's name.
    private readonly Dictionary<object, string> sources = new(ReferenceEqualityComparer.Instance);

    public string Source { get; } = source;

    public void Mark(object read, int line) => lines[read] = line;

    /// <summary>Gives a made object the line of the object it was made from.</summary>
    public void Inherit(object made, object from)
    {
        if (lines.TryGetValue(from, out var line))
        {
            lines[made] = line;
        }
        if (sources.TryGetValue(from, out var file))
        {
            sources[made] = file;
        }
    }

    /// <summary>Takes over another file's marks, each still naming that file.</summary>
    public void Adopt(SourceMarks other)
    {
        foreach (var (read, line) in other.lines)
        {
            lines[read] = line;
            sources[read] = other.SourceOf(read);
        }
        foreach (var (key, count) in other.shortValues)
        {
            shortValues[key] = count;
        }
    }

    public int LineOf(object read) => lines.GetValueOrDefault(read);

    public string At(object read, string message) => $"{SourceOf(read)}:{LineOf(read)}: {message}";

    /// <summary>A key written as a list: how many numbers it gave after its time.</summary>
    public void MarkShort(object key, int values) => shortValues[key] = values;

    public int ShortValues(object key) => shortValues.GetValueOrDefault(key, -1);

    private string SourceOf(object read) => sources.GetValueOrDefault(read, Source);
}
