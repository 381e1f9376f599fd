using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ShopLobby table, 2 rows by id.</summary>
public sealed class InfoShopLobby : BaseDataInfo<ShopLobbyInfo>
{
    public override string TableName => "ShopLobby";

    public override int RowCount => 2;
}
