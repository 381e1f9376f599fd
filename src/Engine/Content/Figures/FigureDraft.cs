using Mirevel.Engine.Animation;

namespace Mirevel.Engine.Content;

/// <summary>A figure read from its text but not yet given its sprites: what <see cref="FigureLoader.Read"/> hands to <see cref="FigureLoader.Finish"/>.</summary>
internal sealed record FigureDraft(string Name, FigureFile File, SourceMarks Marks, IReadOnlyList<string> Errors, List<SkeletalAnimationData> Animations);
