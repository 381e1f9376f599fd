namespace Mirevel.Engine.UI;

/// <summary>A stretch of visible characters that share one style.</summary>
public readonly record struct StyledRun(int Start, int Length, TextStyle Style);
