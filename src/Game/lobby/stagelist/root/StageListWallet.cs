using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>The stage-list lobby's wallet for landing icons: gold to the game file, the rest to the player.</summary>
public sealed class StageListWallet : IRewardWallet
{
    public void AddGold(int count) => DataManager.AddGold(count);

    public void AddTicket(int count) => PlayerManager.Instance.AddTicket(count);

    public void AddStar(int count) => PlayerManager.Instance.AddStar(count);

    public void AddItem(ItemType itemType, int count)
    {
        if (itemType == ItemType.Gold)
        {
            DataManager.AddGold(count);
            return;
        }
        PlayerManager.Instance.Inventory?.AddItem(itemType, count);
    }
}
