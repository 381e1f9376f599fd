using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Achievements table, 5 rows by id.</summary>
public sealed class InfoAchievements : BaseDataInfo<AchievementsInfo>
{
    public override string TableName => "Achievements";

    public override int RowCount => 5;
}
