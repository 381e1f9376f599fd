using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// A press on the special button before its gauge is full would seem dead: the skill's own bubble says, for a moment,
/// what the lantern will do once it is lit.
/// </summary>
public sealed class SpecialSkillHint : Behaviour, IPointerClickHandler
{
    private const float ShowSeconds = 2.5f;

    private Routine? hiding;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<UI_SpecialSkillGaugeController>() is not { bSpecialButtonActivate: false } || IsAiming()
            || !World.TryGetService<ISkillBox>(out var box))
        {
            return;
        }
        box.ShowSkillBox(EmAction.Pc_Skill_15);
        StopRoutine(hiding);
        hiding = StartRoutine(HideLater(box));
    }

    // An aimed skill's bubble is its own and stays.
    private static bool IsAiming() => TileUtility.SkillLayer is SkillLayer { CurrentSkill: not EmAction.None };

    private IEnumerator HideLater(ISkillBox box)
    {
        yield return Wait.Seconds(ShowSeconds);
        if (!IsAiming())
        {
            box.HideSkillBox();
        }
    }
}
