namespace Mirevel.Game.Board;

public sealed partial class PlantTile
{
    /// <summary>A hidden-bridge switch: the first visit opens the floor layer's bridge.</summary>
    public sealed class Item_InvisibleBridgeSW() : Item_Switch("Tile_Switch_On1", "Tile_Switch_Off1");
}
