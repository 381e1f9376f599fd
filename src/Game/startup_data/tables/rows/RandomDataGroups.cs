/*
 * Flattens ten repeated groups of six fields into columns that a row type inherits, so the reader
 * and compiler can walk them by declaration while game code takes them as one array. Items()
 * builds that array afresh on each call, pairing each group's tile id with a new item made from
 * its target id, share and count. It filters nothing: the array has ten entries, entry 0 is group
 * 1, and a group left at 0 still appears, so callers must judge emptiness themselves.
 */
using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ten placement groups of a Random row, shared by the binary row and the older JSON one.</summary>
/// <remarks>A row's own fields stand before these: the table's reader and compiler walk the row's, then its base's, each as declared.</remarks>
public abstract class RandomDataGroups : Mirevel.Game.StartupData.BaseInfo
{
    /// <summary>
    /// Declaration order is the data layout here, so adding, removing, retyping or moving a field
    /// shifts every later value in a row. Each group takes six places in the same order. Group n
    /// starts (n - 1) * 6 fields after this one: group 4 starts 18 fields on. In a RandomInfo row,
    /// Id is read first and this field second.
    /// </summary>
    public int RandomData1_Tile_Id;
    /// <summary>
    /// Read and kept to hold its place in the row, but Items() does not pass it on; code that needs
    /// it must read the field itself.
    /// </summary>
    public int RandomData1_Layer_Type;
    /// <summary>
    /// Starts as an empty string, so a row not yet filled holds no null. Like the layer type, it is
    /// left out of what Items() returns.
    /// </summary>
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
    /// <summary>
    /// The last group starts 54 fields after the first. A further group would need both its six
    /// fields after this one's and its own entry in Items(), since nothing links the two lists but
    /// their numbering.
    /// </summary>
    public int RandomData10_Tile_Id;
    public int RandomData10_Layer_Type;
    public string RandomData10_Target_Type = "";
    public int RandomData10_Target_Id;
    public int RandomData10_Value_Per;
    public int RandomData10_Value_Int;

    /// <summary>The ten groups in order: each marker tile with what replaces it, its share and its count.</summary>
    public (int Tile, RandomTileObjectInfoItem Item)[] Items() =>
    [
        (RandomData1_Tile_Id, new() { Target_Id = RandomData1_Target_Id, Value_Per = RandomData1_Value_Per, Value_Int = RandomData1_Value_Int }),
        (RandomData2_Tile_Id, new() { Target_Id = RandomData2_Target_Id, Value_Per = RandomData2_Value_Per, Value_Int = RandomData2_Value_Int }),
        (RandomData3_Tile_Id, new() { Target_Id = RandomData3_Target_Id, Value_Per = RandomData3_Value_Per, Value_Int = RandomData3_Value_Int }),
        (RandomData4_Tile_Id, new() { Target_Id = RandomData4_Target_Id, Value_Per = RandomData4_Value_Per, Value_Int = RandomData4_Value_Int }),
        (RandomData5_Tile_Id, new() { Target_Id = RandomData5_Target_Id, Value_Per = RandomData5_Value_Per, Value_Int = RandomData5_Value_Int }),
        (RandomData6_Tile_Id, new() { Target_Id = RandomData6_Target_Id, Value_Per = RandomData6_Value_Per, Value_Int = RandomData6_Value_Int }),
        (RandomData7_Tile_Id, new() { Target_Id = RandomData7_Target_Id, Value_Per = RandomData7_Value_Per, Value_Int = RandomData7_Value_Int }),
        (RandomData8_Tile_Id, new() { Target_Id = RandomData8_Target_Id, Value_Per = RandomData8_Value_Per, Value_Int = RandomData8_Value_Int }),
        (RandomData9_Tile_Id, new() { Target_Id = RandomData9_Target_Id, Value_Per = RandomData9_Value_Per, Value_Int = RandomData9_Value_Int }),
        (RandomData10_Tile_Id, new() { Target_Id = RandomData10_Target_Id, Value_Per = RandomData10_Value_Per, Value_Int = RandomData10_Value_Int }),
    ];
}
