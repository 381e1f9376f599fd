namespace Mirevel.Game.TB;

/// <summary>One of the lobby's gold packs.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class ShopLobbyInfo
{
    public int Id;
    public int Sell_Item;
    public string Shop_Type = "";
    public int SellItem_Value;
    public string Payment__method = "";
    public int Payment__Value;
}
