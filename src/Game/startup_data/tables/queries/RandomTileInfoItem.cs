namespace Mirevel.Game.StartupData;

/// <summary>How one floor area is filled: the shares of three block kinds and two custom blocks with their counts.</summary>
public sealed class RandomTileInfoItem
{
    public int Tile1_Value;
    public int Tile2_Value;
    public int Tile3_Value;
    public int TileData_Tile_Id;
    public int CustumBlock1;
    public int CustumBlock1_Value;
    public int CustumBlock2;
    public int CustumBlock2_Value;
}
