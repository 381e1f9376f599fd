namespace Mirevel.Engine.Drawing;

/// <summary>The logical screen: always 1280 x 720, letterboxed into whatever window there is.</summary>
public static class Screen
{
    public const int Width = 1280;
    public const int Height = 720;
}
