namespace Mirevel.Game.StartupData;

/// <summary>One inventory entry of the game file: its key, its slot and its count.</summary>
public sealed class ItemInventorySaveData
{
    public string itemId = "";
    public int slotId;
    public int itemCount;
}
