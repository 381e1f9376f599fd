using Mirevel.Engine;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.StageList;

/// <summary>Pays a revealed reward to the counter of its kind: gold to the game file, tickets to the player, the rest to the inventory.</summary>
public static class StageListRewards
{
    public static void Credit(World world, ItemType itemType, int count)
    {
        switch (itemType)
        {
            case ItemType.None:
                world.Log.Error($"A reward of {count} has no item kind and was not paid");
                return;
            case ItemType.Gold:
                DataManager.AddGold(count);
                return;
            case ItemType.Ticket or ItemType.TimeTicket:
                PlayerManager.Instance.AddTicket(count);
                return;
            default:
                if (PlayerManager.Instance.info?.inventory is not { } inventory)
                {
                    world.Log.Error($"No inventory is loaded; {count} of {itemType} were not paid");
                    return;
                }
                inventory.AddItem(itemType, count);
                return;
        }
    }
}
