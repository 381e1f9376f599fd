using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Item table, 27 rows by id.</summary>
public sealed class InfoItem : BaseDataInfo<ItemInfo>
{
    public override string TableName => "Item";

    public override int RowCount => 27;
}
