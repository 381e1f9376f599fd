/*
 * Turns the numbered columns of an Object row into a list of group elements. The columns are flat
 * int fields, eight to a group, and GroupFields holds their reflection handles once for all rows.
 * ObjectGroups walks those handles in strides of eight and reads each through Value, so the result
 * rests on declaration order rather than on field names. A derived row such as ObjectInfo adds its
 * own fields without disturbing these positions.
 */
using System.Reflection;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ten object groups of a stage's Object row, shared by the binary row and the older JSON one.</summary>
/// <remarks>A row's own fields stand before these: the table's reader and compiler walk the row's, then its base's, each as declared.</remarks>
public abstract class ObjectDataGroups : Mirevel.Game.StartupData.BaseInfo
{
    /// <summary>
    /// The stride of the walk. It must equal the number of fields declared per group and agree with
    /// the offsets 0 to 7 used in ObjectGroups.
    /// </summary>
    private const int FieldsPerGroup = 8;

    /// <summary>
    /// Built from this base type, not the row's runtime type, so Id and Stage_Id of ObjectInfo
    /// cannot shift the indexes. Being static, the reflection lookup runs once instead of per row.
    /// </summary>
    private static readonly FieldInfo[] GroupFields = [.. RowLayout.FieldsInOrder(typeof(ObjectDataGroups))];

    /// <summary>
    /// Each group repeats this order: tile id, two target and value pairs, width, height, layer
    /// type. Group n starts at index (n - 1) * 8, so ObjectData3_Tile_Id is at 16 and
    /// ObjectData10_Tile_Id at 72.
    /// </summary>
    public int ObjectData1_Tile_Id;
    public int ObjectData1_Random1_Target;
    public int ObjectData1_Random1_Value;
    public int ObjectData1_Random2_Target;
    public int ObjectData1_Random2_Value;
    public int ObjectData1_Width;
    public int ObjectData1_Height;
    public int ObjectData1_layer_Type;
    public int ObjectData2_Tile_Id;
    public int ObjectData2_Random1_Target;
    public int ObjectData2_Random1_Value;
    public int ObjectData2_Random2_Target;
    public int ObjectData2_Random2_Value;
    public int ObjectData2_Width;
    public int ObjectData2_Height;
    public int ObjectData2_layer_Type;
    public int ObjectData3_Tile_Id;
    public int ObjectData3_Random1_Target;
    public int ObjectData3_Random1_Value;
    public int ObjectData3_Random2_Target;
    public int ObjectData3_Random2_Value;
    public int ObjectData3_Width;
    public int ObjectData3_Height;
    public int ObjectData3_layer_Type;
    public int ObjectData4_Tile_Id;
    public int ObjectData4_Random1_Target;
    public int ObjectData4_Random1_Value;
    public int ObjectData4_Random2_Target;
    public int ObjectData4_Random2_Value;
    public int ObjectData4_Width;
    public int ObjectData4_Height;
    public int ObjectData4_layer_Type;
    public int ObjectData5_Tile_Id;
    public int ObjectData5_Random1_Target;
    public int ObjectData5_Random1_Value;
    public int ObjectData5_Random2_Target;
    public int ObjectData5_Random2_Value;
    public int ObjectData5_Width;
    public int ObjectData5_Height;
    public int ObjectData5_layer_Type;
    public int ObjectData6_Tile_Id;
    public int ObjectData6_Random1_Target;
    public int ObjectData6_Random1_Value;
    public int ObjectData6_Random2_Target;
    public int ObjectData6_Random2_Value;
    public int ObjectData6_Width;
    public int ObjectData6_Height;
    public int ObjectData6_layer_Type;
    public int ObjectData7_Tile_Id;
    public int ObjectData7_Random1_Target;
    public int ObjectData7_Random1_Value;
    public int ObjectData7_Random2_Target;
    public int ObjectData7_Random2_Value;
    public int ObjectData7_Width;
    public int ObjectData7_Height;
    public int ObjectData7_layer_Type;
    public int ObjectData8_Tile_Id;
    public int ObjectData8_Random1_Target;
    public int ObjectData8_Random1_Value;
    public int ObjectData8_Random2_Target;
    public int ObjectData8_Random2_Value;
    public int ObjectData8_Width;
    public int ObjectData8_Height;
    public int ObjectData8_layer_Type;
    public int ObjectData9_Tile_Id;
    public int ObjectData9_Random1_Target;
    public int ObjectData9_Random1_Value;
    public int ObjectData9_Random2_Target;
    public int ObjectData9_Random2_Value;
    public int ObjectData9_Width;
    public int ObjectData9_Height;
    public int ObjectData9_layer_Type;
    public int ObjectData10_Tile_Id;
    public int ObjectData10_Random1_Target;
    public int ObjectData10_Random1_Value;
    public int ObjectData10_Random2_Target;
    public int ObjectData10_Random2_Value;
    public int ObjectData10_Width;
    public int ObjectData10_Height;
    public int ObjectData10_layer_Type;

    /// <summary>The groups 1, 2, ... in order, up to the first whose tile id is not above zero.</summary>
    public List<ObjectDataInfoElement> ObjectGroups()
    {
        var list = new List<ObjectDataInfoElement>();
        // The bounds test comes first so that a row with all ten groups filled ends without
        // reading past the array. A gap ends the walk too: with groups 1, 2 and 4 filled and group
        // 3 at zero, two elements come back and group 4 is not reached. A zero first tile id gives
        // an empty list.
        for (var at = 0; at + FieldsPerGroup <= GroupFields.Length && Value(at) > 0; at += FieldsPerGroup)
        {
            list.Add(new ObjectDataInfoElement
            {
                Tile_Id = Value(at),
                Random1_Target = Value(at + 1),
                Random1_Value = Value(at + 2),
                Random2_Target = Value(at + 3),
                Random2_Value = Value(at + 4),
                Width = Value(at + 5),
                Height = Value(at + 6),
                Layer_Type = Value(at + 7),
            });
        }
        return list;
    }

    /// <summary>
    /// GetValue returns a boxed int, and unboxing needs the exact type, so a group field declared
    /// as float or long would throw here.
    /// </summary>
    private int Value(int field) => (int)GroupFields[field].GetValue(this)!;
}
