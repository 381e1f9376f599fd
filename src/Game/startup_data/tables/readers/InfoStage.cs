using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Stage table, 100 rows by id.</summary>
public sealed class InfoStage : BaseDataInfo<StageInfo>
{
    public override string TableName => "Stage";

    public override int RowCount => 100;
}
