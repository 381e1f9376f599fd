using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Stageclear table, 100 rows by id.</summary>
public sealed class InfoStageclear : BaseDataInfo<StageclearInfo>
{
    public override string TableName => "Stageclear";

    public override int RowCount => 100;
}
