using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Skill table, 15 rows by id.</summary>
public sealed class InfoSkill : BaseDataInfo<SkillInfo>
{
    public override string TableName => "Skill";

    public override int RowCount => 15;
}
