namespace Mirevel.Engine.UI;

/// <summary>What a text layout is made for: the box, the size and how lines are formed.</summary>
public readonly record struct TextSettings(
    float FontSize,
    float Width,
    float Height,
    bool Wrap = true,
    float LineSpacing = 1f,
    Alignment Alignment = Alignment.UpperLeft,
    bool Bold = false);
