using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>The reward-reveal popup, as far as the event chapters call it.</summary>
public class PopupStarRewardResultController : BasePopup
{
    public Action? CompleteCallBack;

    public virtual void ShowRewardResult(List<RewardData> datas, bool isStageReward)
    {
    }
}
