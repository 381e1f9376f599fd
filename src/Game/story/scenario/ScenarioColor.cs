using SkiaSharp;

namespace Mirevel.Game.Story;

/// <summary>A colour of four 8-bit channels as the scenario info writes it.</summary>
public sealed class ScenarioColor
{
    private const byte Full = 255;

    public byte r = Full;
    public byte g = Full;
    public byte b = Full;
    public byte a = Full;

    public SKColor ToColor() => new(r, g, b, a);

    public static ScenarioColor From(SKColor color) => new() { r = color.Red, g = color.Green, b = color.Blue, a = color.Alpha };
}
