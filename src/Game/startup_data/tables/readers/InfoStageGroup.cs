using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The StageGroup table, 7 rows by id.</summary>
public sealed class InfoStageGroup : BaseDataInfo<StageGroupInfo>
{
    public override string TableName => "StageGroup";

    public override int RowCount => 7;
}
