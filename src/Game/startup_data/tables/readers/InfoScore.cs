using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Score table, 33 rows by id.</summary>
public sealed class InfoScore : BaseDataInfo<ScoreInfo>
{
    public override string TableName => "Score";

    public override int RowCount => 33;
}
