using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ItemSpawn table, 9 rows by id.</summary>
public sealed class InfoItemSpawn : BaseDataInfo<ItemSpawnInfo>
{
    public override string TableName => "ItemSpawn";

    public override int RowCount => 9;
}
