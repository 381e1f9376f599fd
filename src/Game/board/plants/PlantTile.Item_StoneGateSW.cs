namespace Mirevel.Game.Board;

public sealed partial class PlantTile
{
    /// <summary>A stone-gate switch: every visit switches the wall layer's gates.</summary>
    public sealed class Item_StoneGateSW() : Item_Switch("Block_Switch_On1", "Block_Switch_Off1");
}
