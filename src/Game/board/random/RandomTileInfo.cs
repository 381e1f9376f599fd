namespace Mirevel.Game.Board;

/// <summary>One stage's block distribution as a JSON row: five floor or block ids, the shares of the three kinds and two custom blocks.</summary>
public sealed class RandomTileInfo : Mirevel.Game.StartupData.BaseInfo
{
    public int Id;
    public int Stage_Id;
    public int TileData1_Tile_Id;
    public int TileData1_layer_Type;
    public int TileData1_Tile1_Value;
    public int TileData1_Tile2_Value;
    public int TileData1_Tile3_Value;
    public int Custum1_Block1;
    public int CustumBlock1_Value1;
    public int Custum1_Block2;
    public int CustumBlock1_Value2;
    public int TileData2_Tile_Id;
    public int TileData2_layer_Type;
    public int TileData2_Tile1_Value;
    public int TileData2_Tile2_Value;
    public int TileData2_Tile3_Value;
    public int Custum2_Block1;
    public int CustumBlock2_Value1;
    public int Custum2_Block2;
    public int CustumBlock2_Value2;
    public int TileData3_Tile_Id;
    public int TileData3_layer_Type;
    public int TileData3_Tile1_Value;
    public int TileData3_Tile2_Value;
    public int TileData3_Tile3_Value;
    public int Custum3_Block1;
    public int CustumBlock3_Value1;
    public int Custum3_Block2;
    public int CustumBlock3_Value2;
    public int TileData4_Tile_Id;
    public int TileData4_layer_Type;
    public int TileData4_Tile1_Value;
    public int TileData4_Tile2_Value;
    public int TileData4_Tile3_Value;
    public int Custum4_Block1;
    public int CustumBlock4_Value1;
    public int Custum4_Block2;
    public int CustumBlock4_Value2;
    public int TileData5_Tile_Id;
    public int TileData5_layer_Type;
    public int TileData5_Tile1_Value;
    public int TileData5_Tile2_Value;
    public int TileData5_Tile3_Value;
    public int Custum5_Block1;
    public int CustumBlock5_Value1;
    public int Custum5_Block2;
    public int CustumBlock5_Value2;
}
