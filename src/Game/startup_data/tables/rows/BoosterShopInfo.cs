namespace Mirevel.Game.TB;

/// <summary>One booster offer sold for gold.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class BoosterShopInfo
{
    public int Id;
    public int Item_Id;
    public int Index_Booster;
    public int Buy_Gold;
    public int Buy_Value;
}
