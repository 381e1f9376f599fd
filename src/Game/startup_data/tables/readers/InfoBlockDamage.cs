using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The BlockDamage table, 50 rows by id.</summary>
public sealed class InfoBlockDamage : BaseDataInfo<BlockDamageInfo>
{
    public override string TableName => "BlockDamage";

    public override int RowCount => 50;
}
