namespace Mirevel.Engine.UI;

/// <summary>One laid-out line: its characters (shown-text indices), width and vertical place from the box top.</summary>
public readonly record struct TextLine(int Start, int End, float Width, float Top, float Height, float Baseline);
