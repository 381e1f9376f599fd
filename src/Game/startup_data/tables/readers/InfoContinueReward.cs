using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ContinueReward table, 3 rows by id.</summary>
public sealed class InfoContinueReward : BaseDataInfo<ContinueRewardInfo>
{
    public override string TableName => "ContinueReward";

    public override int RowCount => 3;
}
