using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.Inventory;

/// <summary>A scene check that the heroine holds every listed item, with a reaction for each outcome.</summary>
[Serializable]
public sealed class InventoryChecker
{
    public string[] inventoryItems = [];
    public UiEvent OnHasItem = new();
    public UiEvent OnDoesNotHaveItem = new();

    public bool CheckInventory(InventoryController? controller)
    {
        if (controller is null)
        {
            return false;
        }
        foreach (var key in inventoryItems)
        {
            if (!controller.HasItem(key))
            {
                OnDoesNotHaveItem.Invoke();
                return false;
            }
        }
        OnHasItem.Invoke();
        return true;
    }
}
