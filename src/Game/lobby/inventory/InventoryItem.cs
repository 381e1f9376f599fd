using Mirevel.Engine;

namespace Mirevel.Game.Lobby.Inventory;

/// <summary>Marks a flying item icon with the key of the item it stands for.</summary>
public sealed class InventoryItem : Behaviour
{
    public string inventoryKey = "";
}
