namespace Mirevel.Engine.UI;

/// <summary>Reads an alignment as fractions: 0 left or top, 0.5 centre, 1 right or bottom.</summary>
public static class AlignmentExtensions
{
    private const int PerRow = 3;

    public static float Horizontal(this Alignment alignment) => (int)alignment % PerRow * 0.5f;

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public static float Vertical(this Alignment alignment) => (int)alignment / PerRow * 0.5f;
}
