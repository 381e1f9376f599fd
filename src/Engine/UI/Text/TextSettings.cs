namespace Mirevel.Engine.UI;

/// <summary>What a text layout is made for: the box, the size and how lines are formed.</summary>
public readonly record struct TextSettings(
    float FontSize,
    float Width,
    float Height,
    bool Wrap = true,
    float LineSpacing = 1f,
    Alignment Alignment = Alignment.UpperLeft,
    bool Bold = false)
{
    // Compared field by field: the generated comparison goes through the enum's default comparer, which the
    // precompiled game runs as a boxing call, and every label compares its settings every frame.
    public bool Equals(TextSettings other) =>
        FontSize.Equals(other.FontSize) && Width.Equals(other.Width) && Height.Equals(other.Height) && Wrap == other.Wrap
        && LineSpacing.Equals(other.LineSpacing) && Alignment == other.Alignment && Bold == other.Bold;

    public override int GetHashCode() => HashCode.Combine(FontSize, Width, Height, Wrap, LineSpacing, (int)Alignment, Bold);
}
