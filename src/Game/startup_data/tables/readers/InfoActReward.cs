using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ActReward table, 12 rows by id.</summary>
public sealed class InfoActReward : BaseDataInfo<ActRewardInfo>
{
    public override string TableName => "ActReward";

    public override int RowCount => 12;
}
