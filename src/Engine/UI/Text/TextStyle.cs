using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>The look of a stretch of text from rich-text tags: a colour, a size (0 for the label's) and weight.</summary>
public readonly record struct TextStyle(SKColor? Color, float Size, bool Bold)
{
    public static TextStyle Plain => default;
}
