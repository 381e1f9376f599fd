using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ProfileStageseting table, 98 rows by id.</summary>
public sealed class InfoProfileStageseting : BaseDataInfo<ProfileStagesetingInfo>
{
    public override string TableName => "ProfileStageseting";

    public override int RowCount => 98;
}
