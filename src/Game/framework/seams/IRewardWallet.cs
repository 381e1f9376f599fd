using Mirevel.Game.StartupData;

namespace Mirevel.Game.Framework;

/// <summary>
/// Where rewards are credited: the game file's gold, the player's tickets and stars, the inventory.
/// Registered as a world service by the owners of those counters.
/// </summary>
public interface IRewardWallet
{
    void AddGold(int count);

    void AddTicket(int count);

    void AddStar(int count);

    void AddItem(ItemType itemType, int count);
}
