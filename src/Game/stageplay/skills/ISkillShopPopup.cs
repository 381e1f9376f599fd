using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Skills;

/// <summary>The in-stage skill shop as a skill button fills it: the offer's row id and the item the button holds.</summary>
public interface ISkillShopPopup
{
    void SetSkillInfo(int skillShopId, ItemInfo item);
}
