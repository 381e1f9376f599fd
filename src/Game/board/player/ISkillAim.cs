namespace Mirevel.Game.Board;

/// <summary>The skill layer while a skill is aimed: board touches then belong to it.</summary>
public interface ISkillAim
{
    bool IsCheckSkill { get; }
}
