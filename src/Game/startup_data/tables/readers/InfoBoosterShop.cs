using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The BoosterShop table, 2 rows by id.</summary>
public sealed class InfoBoosterShop : BaseDataInfo<BoosterShopInfo>
{
    public override string TableName => "BoosterShop";

    public override int RowCount => 2;
}
