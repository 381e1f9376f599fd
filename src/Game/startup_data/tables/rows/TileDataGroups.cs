/*
 * Lays out five groups of nine integers as inherited columns and turns them into an array of items
 * for the code that fills a board. Items() makes new objects on each call, so changing a returned
 * item does not change the row. It returns five entries even when some groups are all zeros, with
 * group n at index n - 1.
 */
using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The five block groups of a TileBlock row, shared by the binary row and the older JSON one.</summary>
/// <remarks>A row's own fields stand before these: the table's reader and compiler walk the row's, then its base's, each as declared.</remarks>
public abstract class TileDataGroups : Mirevel.Game.StartupData.BaseInfo
{
    /// <summary>
    /// Fields follow the row's layout, so their order and number must match the data. A group takes
    /// nine places, and group n starts (n - 1) * 9 fields after this one: group 4 starts 27 fields
    /// on. In a TileBlockInfo row, Id comes before this field.
    /// </summary>
    public int TileData1_Tile_Id;
    /// <summary>
    /// Occupies its place in the row but is not copied by Items().
    /// </summary>
    public int TileData1_layer_Type;
    public int TileData1_Tile1_Value;
    public int TileData1_Tile2_Value;
    public int TileData1_Tile3_Value;
    /// <summary>
    /// In the names of the custom fields, the first number is the group and the second is the block
    /// within it. The items drop the group number and keep the block's: Custum3_Block2 and
    /// CustumBlock3_Value2 become CustumBlock2 and CustumBlock2_Value of the third item. Mixing up
    /// the two numbers gives a block another one's value without any compile error.
    /// </summary>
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
    /// <summary>
    /// The last group starts 36 fields after the first; Items() lists it by hand, as it does the
    /// others.
    /// </summary>
    public int TileData5_Tile_Id;
    public int TileData5_layer_Type;
    public int TileData5_Tile1_Value;
    public int TileData5_Tile2_Value;
    public int TileData5_Tile3_Value;
    public int Custum5_Block1;
    public int CustumBlock5_Value1;
    public int Custum5_Block2;
    public int CustumBlock5_Value2;

    /// <summary>The five groups in order, each as the floor or block tile, the shares of its three kinds and two custom blocks.</summary>
    public RandomTileInfoItem[] Items() =>
    [
        new() { TileData_Tile_Id = TileData1_Tile_Id, Tile1_Value = TileData1_Tile1_Value, Tile2_Value = TileData1_Tile2_Value, Tile3_Value = TileData1_Tile3_Value, CustumBlock1 = Custum1_Block1, CustumBlock1_Value = CustumBlock1_Value1, CustumBlock2 = Custum1_Block2, CustumBlock2_Value = CustumBlock1_Value2 },
        new() { TileData_Tile_Id = TileData2_Tile_Id, Tile1_Value = TileData2_Tile1_Value, Tile2_Value = TileData2_Tile2_Value, Tile3_Value = TileData2_Tile3_Value, CustumBlock1 = Custum2_Block1, CustumBlock1_Value = CustumBlock2_Value1, CustumBlock2 = Custum2_Block2, CustumBlock2_Value = CustumBlock2_Value2 },
        new() { TileData_Tile_Id = TileData3_Tile_Id, Tile1_Value = TileData3_Tile1_Value, Tile2_Value = TileData3_Tile2_Value, Tile3_Value = TileData3_Tile3_Value, CustumBlock1 = Custum3_Block1, CustumBlock1_Value = CustumBlock3_Value1, CustumBlock2 = Custum3_Block2, CustumBlock2_Value = CustumBlock3_Value2 },
        new() { TileData_Tile_Id = TileData4_Tile_Id, Tile1_Value = TileData4_Tile1_Value, Tile2_Value = TileData4_Tile2_Value, Tile3_Value = TileData4_Tile3_Value, CustumBlock1 = Custum4_Block1, CustumBlock1_Value = CustumBlock4_Value1, CustumBlock2 = Custum4_Block2, CustumBlock2_Value = CustumBlock4_Value2 },
        new() { TileData_Tile_Id = TileData5_Tile_Id, Tile1_Value = TileData5_Tile1_Value, Tile2_Value = TileData5_Tile2_Value, Tile3_Value = TileData5_Tile3_Value, CustumBlock1 = Custum5_Block1, CustumBlock1_Value = CustumBlock5_Value1, CustumBlock2 = Custum5_Block2, CustumBlock2_Value = CustumBlock5_Value2 },
    ];
}
