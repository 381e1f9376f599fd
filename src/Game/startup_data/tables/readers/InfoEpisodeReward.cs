using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The EpisodeReward table, 20 rows by id.</summary>
public sealed class InfoEpisodeReward : BaseDataInfo<EpisodeRewardInfo>
{
    public override string TableName => "EpisodeReward";

    public override int RowCount => 20;
}
