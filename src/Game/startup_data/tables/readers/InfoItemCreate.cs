using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ItemCreate table, 27 rows by id.</summary>
public sealed class InfoItemCreate : BaseDataInfo<ItemCreateInfo>
{
    public override string TableName => "ItemCreate";

    public override int RowCount => 27;
}
