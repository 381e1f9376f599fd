/*
 * Holds a list of rewards until the player leaves: ShowRewardResult stores it, then OnClickLeave
 * credits the wallet, hides the popup and runs CompleteCallBack last, so the lobby step waiting on
 * that callback goes on with the goods already paid.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using RewardData = Mirevel.Game.Framework.RewardData;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>Stands in for the reward reveal until it joins: leaving pays the rewards shown and calls back.</summary>
public sealed class PopupStarRewardResultController : BasePopup
{
    public Action? CompleteCallBack;

    private List<RewardData> _rewards = [];

    public IReadOnlyList<RewardData> Rewards => _rewards;

    public void ShowRewardResult(List<RewardData> datas, bool isStageReward) => _rewards = datas;

    public void OnClickLeave()
    {
        if (World.TryGetService<IRewardWallet>(out var wallet))
        {
            foreach (var reward in _rewards)
            {
                // A reward whose ItemID has no item row is skipped; the rest are still paid.
                if (InfoManager.Instance.InfoItem.GetInfoByID(reward.ItemID) is { } item)
                {
                    wallet.AddItem(item.ItemType, reward.RewardCount);
                }
            }
        }
        SceneObject.SetActive(false);
        CompleteCallBack?.Invoke();
    }
}
