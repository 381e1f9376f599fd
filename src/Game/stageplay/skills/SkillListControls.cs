using Mirevel.Engine;

namespace Mirevel.Game.StagePlay.Skills;

/// <summary>The skill list's toggle and its shop button on the HUD; the HUD is a template apart, so they reach the stage's controller by its accessor.</summary>
public sealed class SkillListControls : Behaviour
{
    public void OnClickSkillRoll() => GameSceneRoot.Instance?.OnClickSkillRoll();

    public void OnClickSkillShop() => GameSceneRoot.Instance?.OnClickSkillShop();
}
