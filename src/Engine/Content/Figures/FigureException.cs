namespace Mirevel.Engine.Content;

/// <summary>A figure file that cannot be used, with every fault found as "file:line: message".</summary>
public sealed class FigureException : Exception
{
    public FigureException(IReadOnlyList<string> errors)
        : base(string.Join(Environment.NewLine, errors)) => Errors = errors;

    public IReadOnlyList<string> Errors { get; }
}
