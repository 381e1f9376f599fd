namespace Mirevel.Game.StartupData;

/// <summary>One multi-cell object of a stage: its tile, two random targets, size and layer.</summary>
public sealed class ObjectDataInfoElement
{
    public int Tile_Id;
    public int Random1_Target;
    public int Random1_Value;
    public int Random2_Target;
    public int Random2_Value;
    public int Width;
    public int Height;
    public int Layer_Type;
}
