namespace Mirevel.Game.Board;

public sealed partial class PlantTile
{
    /// <summary>Marks a warp gate; its warp lives with the stage's plant layer.</summary>
    public sealed class Item_WarpGate;
}
