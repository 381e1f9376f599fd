using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay.Skills;

/// <summary>The stage's skill controls as stage play drives them; the skills register it as a world service.</summary>
public interface IStageSkills
{
    /// <summary>Gives each button its item row and ties the skill layer's completion to the item use.</summary>
    void InitSkillButtons();

    void UpdateSkillUI();

    void AddSkill(int tileId, int count);

    SkillItemButton? GetSkillButton(int index);

    void OnClickMineFlag();

    void OnClickMineFlagRelease();

    /// <summary>Raised after every resolved skill; stage play starts its clock on it.</summary>
    event Action<EmAction>? SkillCompleted;
}
