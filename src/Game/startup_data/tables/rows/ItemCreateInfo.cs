namespace Mirevel.Game.TB;

/// <summary>One reward roll: its chance and up to five candidate items with chances and count ranges.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class ItemCreateInfo
{
    public int Id;
    public float Itemspawn_Chance;
    public float Giveitem_Chance1;
    public int Giveitem_Item1;
    public int Giveitem_Min1;
    public int Giveitem_Max1;
    public float Giveitem_Chance2;
    public int Giveitem_Item2;
    public int Giveitem_Min2;
    public int Giveitem_Max2;
    public float Giveitem_Chance3;
    public int Giveitem_Item3;
    public int _Giveitem_Min3;
    public int _Giveitem_Max3;
    public float Giveitem_Chance4;
    public int Giveitem_Item4;
    public int Giveitem_Min4;
    public int Giveitem_Max4;
    public float Giveitem_Chance5;
    public int Giveitem_Item5;
    public int Giveitem_Min5;
    public int Giveitem_Max5;
}
