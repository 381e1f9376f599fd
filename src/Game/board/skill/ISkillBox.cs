namespace Mirevel.Game.Board;

/// <summary>The description box that names the skill being aimed; a world service, absent in a board without a HUD.</summary>
public interface ISkillBox
{
    void ShowSkillBox(EmAction action);

    void HideSkillBox();
}
