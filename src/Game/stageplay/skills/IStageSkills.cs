using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay.Skills;

/// <summary>The stage's skill controls as stage play drives them; the skills register it as a world service.</summary>
public interface IStageSkills
{
    /// <summary>Gives each button its item row and ties the skill layer's completion to the item use.</summary>
    void InitSkillButtons();

    void UpdateSkillUI();

    /// <summary>Every button shows its tutorial state.</summary>
    void UpdateTutorialSkillUI();

    void AddSkill(int tileId, int count);

    SkillItemButton? GetSkillButton(int index);

    void OnClickMineFlag();

    void OnClickMineFlagRelease();

    /// <summary>A skill is being carried out; the special skill must wait, so its hold and gauge stay as they are.</summary>
    bool IsSkillResolving { get; }

    /// <summary>The special skill for the heroines that have it; false when refused because another skill resolves.</summary>
    bool OnClickSpecialSkill(int characterId);

    /// <summary>Raised after every resolved skill; stage play starts its clock on it.</summary>
    event Action<EmAction>? SkillCompleted;
}
