namespace Mirevel.Game.TB;

/// <summary>One skill: its icon and the animations of its description bubble.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class SkillInfo
{
    public int Id;
    public string Icon = "";
    public string Skill_Name = "";
    public string Skill_Set = "";
    public int Skill_Point;
    public int Use_Range;
    public int Effect_Range;
    public string InfoShow = "";
    public string InfoIdle = "";
    public string InfoRemove = "";
}
