using Mirevel.Engine.Animation;

namespace Mirevel.Engine.Content;

/// <summary>A figure read from its text but not yet given its sprites: what <see cref="FigureLoader.Read"/> hands to <see cref="FigureLoader.Finish"/>.</summary>
public sealed class FigureDraft
{
    internal FigureDraft(string source, FigureFile file, SourceMarks marks, List<string> errors, List<SkeletalAnimationData> animations)
    {
        Source = source;
        File = file;
        Marks = marks;
        Errors = errors;
        Animations = animations;
    }

    public string Source { get; }

    internal FigureFile File { get; }

    internal SourceMarks Marks { get; }

    internal IReadOnlyList<string> Errors { get; }

    internal List<SkeletalAnimationData> Animations { get; }
}
