/*
 * Keeps the set of held item keys in step with the slots that show them. The set decides whether
 * an item is held, while a slot is found through its itemKey. SetSlotData reserves a slot and
 * leaves the picture to arrive with the flying icon, whereas AddItem fills in the picture at once.
 * RemoveItem frees both the key and the slot.
 */
using Mirevel.Engine;

namespace Mirevel.Game.Lobby.Inventory;

/// <summary>The chapter map's bar of story-item slots and the set of item keys the heroine holds.</summary>
public sealed class InventoryController : Behaviour
{
    private const string DuplicateKeyError = "같은 키의 아이템이 있습니다. ";
    private const string SpritePrefix = "prefabs/";

    public SceneObject? bg;
    public InventoryEvent[] inventoryEvents = [];
    public Action? OnInventoryLoaded;

    public readonly HashSet<string> m_InventoryItems = new(StringComparer.Ordinal);
    public readonly List<InventoryUI_Item> lstSlot = [];

    protected override void OnEnable() => GatherChild();

    public void GatherChild()
    {
        foreach (var child in SceneObject.Children)
        {
            // OnEnable can run more than once, so slots already gathered are skipped.
            if (child.GetComponent<InventoryUI_Item>() is { } slot && !lstSlot.Contains(slot))
            {
                lstSlot.Add(slot);
            }
        }
        bg?.SetActive(false);
    }

    public bool SetSlotData(string key)
    {
        // Add returns false for a key already held, which leaves the slots untouched.
        if (!m_InventoryItems.Add(key))
        {
            World.Log.Error(DuplicateKeyError + key);
            return false;
        }
        // The key is held even if no slot is free, so LobbyPlayerManager checks for a free one
        // before calling.
        GetEmptySlot()?.SetData(key);
        ShowBackground();
        return true;
    }

    public void AddItem(string key)
    {
        if (!m_InventoryItems.Add(key))
        {
            World.Log.Error(DuplicateKeyError + key);
            return;
        }
        // A key no slot carries yet takes the first free one, so the item is never held unseen.
        var slot = GetSlot(key) ?? GetEmptySlot();
        // The key must be set before the image, since SetSlotImage finds the slot by that key.
        slot?.SetData(key);
        SetSlotImage(key, SpritePrefix + key);
        ShowBackground();
    }

    public void SetSlotImage(string key, string spritePath)
    {
        if (HasItem(key) && GetSlot(key) is { } slot)
        {
            slot.SetImage(Framework.PrefabMan.Instance.RunTimeLoadSprite(spritePath));
        }
    }

    public void RemoveItem(string key)
    {
        if (m_InventoryItems.Remove(key))
        {
            // ClearImage also empties the slot's key, which makes the slot available to
            // GetEmptySlot again.
            GetSlot(key)?.ClearImage();
        }
        ShowBackground();
    }

    public bool HasItem(string key) => m_InventoryItems.Contains(key);

    public void Clear() => m_InventoryItems.Clear();

    /// <summary>
    /// Judged by the key and not the picture, so a slot counts as taken while its icon is still
    /// flying.
    /// </summary>
    public InventoryUI_Item? GetEmptySlot() => lstSlot.Find(static slot => slot.itemKey.Length == 0);

    public InventoryUI_Item? GetSlot(string key) => lstSlot.Find(slot => slot.itemKey == key);

    public InventoryEvent? GetInventoryEvent(string key) => Array.Find(inventoryEvents, e => e.key == key);

    private void ShowBackground() => bg?.SetActive(m_InventoryItems.Count > 0);
}
