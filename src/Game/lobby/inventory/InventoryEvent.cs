using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.Inventory;

/// <summary>Scene reactions to one story item entering or leaving the bar.</summary>
[Serializable]
public sealed class InventoryEvent
{
    public string key = "";
    public UiEvent OnAdd = new();
    public UiEvent OnRemove = new();
}
