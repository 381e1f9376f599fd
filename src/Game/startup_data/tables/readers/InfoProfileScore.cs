using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ProfileScore table, 7 rows by id.</summary>
public sealed class InfoProfileScore : BaseDataInfo<ProfileScoreInfo>
{
    public override string TableName => "ProfileScore";

    public override int RowCount => 7;
}
