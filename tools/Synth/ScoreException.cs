namespace Mirevel.Tools.Synth;

/// <summary>A mistake in a score, with the file and line it is on.</summary>
public sealed class ScoreException(string source, int line, string problem)
    : Exception($"{source}:{line}: {problem}")
{
    public string SourceName { get; } = source;

    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
