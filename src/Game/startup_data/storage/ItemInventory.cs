using Mirevel.Game.StagePlay;
using Mirevel.Game.TB;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The player's item counts by kind, one game-file entry per kind under the kind's bare name: the inventory's own
/// changes and the server's wallet snapshots meet in the same count. Changes are not saved here.
/// </summary>
public sealed class ItemInventory
{
    /// <summary>The prefix of the entries that earlier builds kept the inventory's own changes under.</summary>
    public const string OldKeyPrefix = "item";

    private const int CharacterCap = 3;
    private const int NoItemId = -1;

    private readonly Dictionary<ItemType, int> _dicItem = [];

    /// <summary>Every kind from gold to the last story item gets an entry, and its count is held.</summary>
    public void Init()
    {
        foreach (var type in InventoryKinds())
        {
            var key = CreateKey(type);
            AdoptOldEntry(key);
            if (!DataManager.HasInvenData(key))
            {
                DataManager.SetInvenData(key, 0, 0);
            }
            _dicItem[type] = DataManager.GetInvenData(key);
        }
    }

    public static string CreateKey(ItemType type) => type.ToString();

    public void AddItem(ItemType type, int addCount)
    {
        if (addCount > 0)
        {
            CreateAndUpdate(type, addCount);
        }
    }

    public void AddItem(int itemID, int addCount) => WithRow(itemID, type => AddItem(type, addCount));

    public void RemoveItem(ItemType type, int useCount)
    {
        if (useCount > 0)
        {
            CreateAndUpdate(type, -useCount);
        }
    }

    public void RemoveItem(int itemID, int useCount) => WithRow(itemID, type => RemoveItem(type, useCount));

    public void ResetItem(ItemType type) => Store(type, 0);

    public void ResetItem(int itemID) => WithRow(itemID, ResetItem);

    /// <summary>The count held; a kind without an entry gets one with 0.</summary>
    public int GetItemCount(ItemType type) => DataManager.GetInvenData(CreateKey(type));

    /// <summary>The count of the Item row's kind; 0 for an id without a row.</summary>
    public int GetItemCount(int itemID) => ItemRow(itemID) is { } row ? GetItemCount(row.ItemType) : 0;

    /// <summary>The <c>Id</c> of the first Item row for that board tile; -1 when there is none.</summary>
    public int GetItemID(int tileId) => ItemTable?.GetItemInfoByTID(tileId)?.Id ?? NoItemId;

    public ItemType GetItemType(int tileId) => ItemTable?.GetItemInfoByTID(tileId)?.ItemType ?? ItemType.None;

    /// <summary>Changes a count by a signed amount; tickets go to the player state, characters stop at 3.</summary>
    public void CreateAndUpdate(ItemType type, int delta)
    {
        switch (type)
        {
            case ItemType.Ticket:
                PlayerManager.Instance.AddTicket(delta);
                return;
            case ItemType.None or ItemType.Max:
                return;
            case ItemType.Character when GetItemCount(type) >= CharacterCap:
                Store(type, CharacterCap);
                return;
        }
        // Read from the file, so a wallet snapshot since the last change is not undone.
        Store(type, GetItemCount(type) + delta);
    }

    private void Store(ItemType type, int count)
    {
        if (type is ItemType.None or ItemType.Max)
        {
            return;
        }
        _dicItem[type] = count;
        DataManager.SetInvenData(CreateKey(type), count, 0);
    }

    /// <summary>
    /// Takes over an entry of the older layout. Where the server keeps the count (skill items, boosters) the bare
    /// entry already holds it and wins; elsewhere the older entry was the only true count.
    /// </summary>
    private static void AdoptOldEntry(string key)
    {
        if (DataManager.RemoveInvenData(OldKeyPrefix + key, out var oldCount) && !DataManager.HasInvenData(key))
        {
            DataManager.SetInvenData(key, oldCount, 0);
        }
    }

    private static IEnumerable<ItemType> InventoryKinds()
    {
        for (var type = ItemType.Gold; type <= ItemType.storyitem11; type++)
        {
            yield return type;
        }
    }

    private static void WithRow(int itemID, Action<ItemType> act)
    {
        if (ItemRow(itemID) is { } row)
        {
            act(row.ItemType);
        }
    }

    private static ItemInfo? ItemRow(int itemID) => ItemTable?.GetInfoByID(itemID);

    private static InfoItem? ItemTable => InfoManager.Exists ? InfoManager.Instance.InfoItem : null;
}
