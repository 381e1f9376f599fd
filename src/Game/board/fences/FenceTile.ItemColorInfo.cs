namespace Mirevel.Game.Board;

public sealed partial class FenceTile
{
    /// <summary>An edge-line colour as the table stores it, one int per channel.</summary>
    public readonly record struct ItemColorInfo(int RGB_R, int RGB_G, int RGB_B, int RGB_A);
}
