namespace Mirevel.Game.TB;

/// <summary>The random placement of one stage: ten groups of marker tiles and what replaces them.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class RandomInfo
{
    public int Id;
    public int RandomData1_Tile_Id;
    public int RandomData1_Layer_Type;
    public string RandomData1_Target_Type = "";
    public int RandomData1_Target_Id;
    public int RandomData1_Value_Per;
    public int RandomData1_Value_Int;
    public int RandomData2_Tile_Id;
    public int RandomData2_Layer_Type;
    public string RandomData2_Target_Type = "";
    public int RandomData2_Target_Id;
    public int RandomData2_Value_Per;
    public int RandomData2_Value_Int;
    public int RandomData3_Tile_Id;
    public int RandomData3_Layer_Type;
    public string RandomData3_Target_Type = "";
    public int RandomData3_Target_Id;
    public int RandomData3_Value_Per;
    public int RandomData3_Value_Int;
    public int RandomData4_Tile_Id;
    public int RandomData4_Layer_Type;
    public string RandomData4_Target_Type = "";
    public int RandomData4_Target_Id;
    public int RandomData4_Value_Per;
    public int RandomData4_Value_Int;
    public int RandomData5_Tile_Id;
    public int RandomData5_Layer_Type;
    public string RandomData5_Target_Type = "";
    public int RandomData5_Target_Id;
    public int RandomData5_Value_Per;
    public int RandomData5_Value_Int;
    public int RandomData6_Tile_Id;
    public int RandomData6_Layer_Type;
    public string RandomData6_Target_Type = "";
    public int RandomData6_Target_Id;
    public int RandomData6_Value_Per;
    public int RandomData6_Value_Int;
    public int RandomData7_Tile_Id;
    public int RandomData7_Layer_Type;
    public string RandomData7_Target_Type = "";
    public int RandomData7_Target_Id;
    public int RandomData7_Value_Per;
    public int RandomData7_Value_Int;
    public int RandomData8_Tile_Id;
    public int RandomData8_Layer_Type;
    public string RandomData8_Target_Type = "";
    public int RandomData8_Target_Id;
    public int RandomData8_Value_Per;
    public int RandomData8_Value_Int;
    public int RandomData9_Tile_Id;
    public int RandomData9_Layer_Type;
    public string RandomData9_Target_Type = "";
    public int RandomData9_Target_Id;
    public int RandomData9_Value_Per;
    public int RandomData9_Value_Int;
    public int RandomData10_Tile_Id;
    public int RandomData10_Layer_Type;
    public string RandomData10_Target_Type = "";
    public int RandomData10_Target_Id;
    public int RandomData10_Value_Per;
    public int RandomData10_Value_Int;
}
