namespace Mirevel.Engine.Content;

/// <summary>Thrown when a content file cannot be built; carries every problem found in it.</summary>
public sealed class ContentException(IReadOnlyList<ContentError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
