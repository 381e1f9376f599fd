/*
 * Handles gaining and using a story item from the first checks to the saved slot. _GetItem
 * reserves a slot and flies an icon to it from above startPos; _UseItem frees the slot and flies
 * an icon out to a map point. Both finish their checks before changing the bar, then start the
 * ItemMove routine and save straight away without waiting for the flight. Icons are short-lived
 * pictures; the held keys live in InventoryController.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Physics;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.Inventory;

/// <summary>Flies story-item icons between the heroine, the item bar and the map, and keeps the bar in the game file.</summary>
public sealed class LobbyPlayerManager : Behaviour, ITriggerHandler
{
    private const float CaughtIconLife = 0.05f;
    private const float LandedIconLife = 0.1f;
    private const float AboveHeroine = 2f;
    private const float ArcRise = 300f;
    private const string IconFolder = "img_icon/";
    private const int EmptySlotValue = 0;

    public Canvas _aniCanvas = null!;
    public SceneObject? invenItemPrefab;
    public InventoryController? inventoryController;
    public SceneObject startPos = null!;
    public SceneObject[] lstEndPos = [];

    protected override void OnStart() => inventoryController ??= FindFirst<InventoryController>();

    public void OnTriggerEnter(Collider2D other)
    {
        // Icons made by CreateIcon carry InventoryItem, which tells them from other colliding
        // objects.
        if (other.SceneObject.GetComponent<InventoryItem>() is not null)
        {
            StartRoutine(CoDestroyAfter(other.SceneObject, CaughtIconLife));
        }
    }

    public void OnTriggerExit(Collider2D other)
    {
    }

    public Sprite? GetSprite(int chapterRowId) =>
        InfoManager.Instance.InfoChapterData.GetInfoByID(chapterRowId) is { } row ? GetSprite(row.ButtonIcon) : null;

    public Sprite? GetSprite(string path) => PrefabMan.Instance.RunTimeLoadSprite(path);

    public bool HasInvenItem(string key) => inventoryController?.HasItem(key) ?? false;

    public void GetItem(ItemType itemType, string iconName) => _GetItem(itemType, IconFolder + iconName);

    public void _GetItem(ItemType itemType, string iconPath)
    {
        // The sprite, bar, free slot and table row are checked in turn before anything is
        // reserved, so a failure here leaves the bar and the saved data unchanged.
        if (!CanShow(iconPath, out var sprite) || inventoryController is null)
        {
            return;
        }
        if (inventoryController.GetEmptySlot() is not { } slot)
        {
            World.Log.Warning("the item bar is full: " + itemType);
            return;
        }
        if (InfoManager.Instance.InfoItem.GetItemInfoByItemType(itemType) is not { } info)
        {
            World.Log.Error("no Item row of type " + itemType);
            return;
        }
        // The item id as plain digits is the key, and _UseItem builds it the same way to find the
        // item again.
        var key = info.Id.ToString(CultureInfo.InvariantCulture);
        // Checked before the icon is made, so a duplicate leaves no stray icon over the heroine.
        if (!inventoryController.SetSlotData(key))
        {
            return;
        }
        var icon = CreateIcon(sprite, itemType.ToString());
        icon.Position = startPos.Position + new Vector3(0, AboveHeroine, 0);
        // SetSlotData also picks the first free slot, and nothing takes one in between, so the
        // icon flies to the slot that now holds the key.
        StartRoutine(ItemMove(icon, icon.Position, slot.SceneObject.Position));
        World.Log.Info("---  _GetItem() slot.slotIdx : " + slot.slotIdx + ",  info.Id:" + info.Id);
        Store(slot.slotIdx, info.Id);
    }

    public void UseItem(ItemType itemType, ItemEndPos end) => _UseItem(itemType, end);

    public void _UseItem(ItemType itemType, ItemEndPos end)
    {
        if (InfoManager.Instance.InfoItem.GetItemInfoByItemType(itemType) is not { } info || inventoryController is null)
        {
            return;
        }
        var key = info.Id.ToString(CultureInfo.InvariantCulture);
        if (!inventoryController.HasItem(key))
        {
            World.Log.Error(key + " 아이템을 찾을수 없습니다.");
            return;
        }
        // The slot has to be looked up while it still has its key, because RemoveItem clears it.
        if (!CanShow(info.Icon, out var sprite) || inventoryController.GetSlot(key) is not { } slot)
        {
            return;
        }
        var from = slot.SceneObject.Position;
        inventoryController.RemoveItem(key);
        var icon = CreateIcon(sprite, key);
        icon.Position = from;
        // With too few end points the icon stays aimed at its own slot: A12_34 has value 2, so it
        // needs at least three entries in lstEndPos.
        var target = (int)end < lstEndPos.Length ? lstEndPos[(int)end].Position : from;
        StartRoutine(ItemMove(icon, from, target));
        Store(slot.slotIdx, EmptySlotValue);
    }

    /// <summary>
    /// The sprite is usable only when this returns true; on false it is null.
    /// </summary>
    private bool CanShow(string iconPath, out Sprite sprite)
    {
        sprite = null!;
        if (invenItemPrefab is null)
        {
            World.Log.Error("invenItemPrefab 가 null");
            return false;
        }
        if (GetSprite(iconPath) is not { } found)
        {
            World.Log.Error(iconPath + " sprite가 null");
            return false;
        }
        sprite = found;
        return true;
    }

    private SceneObject CreateIcon(Sprite sprite, string key)
    {
        var icon = Instantiate(invenItemPrefab!, _aniCanvas.SceneObject);
        icon.LocalScale = Vector3.One;
        if (icon.GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
        }
        icon.GetOrAddComponent<InventoryItem>().inventoryKey = key;
        return icon;
    }

    /// <summary>
    /// Saves one entry per slot, keyed by the slot number as text: item 12 in slot 3 is stored as
    /// "3" with 12, and using it overwrites that entry with EmptySlotValue.
    /// </summary>
    private static void Store(int slotIdx, int itemId)
    {
        DataManager.SetLobbyInvenData(slotIdx.ToString(CultureInfo.InvariantCulture), itemId);
        DataManager.Instance.SaveData();
    }

    private IEnumerator ItemMove(SceneObject icon, Vector3 start, Vector3 end)
    {
        yield return Wait.Frame;
        var size = _aniCanvas.Size;
        var p0 = Util.WorldToCanvasPoint(size, start);
        var p3 = Util.WorldToCanvasPoint(size, end);
        // The two middle points bend the path. With p0 at (-100, 50) and p3 at (200, -400), p1 is
        // the zero point and p2 is (-100, 350): half of p3.X with its sign turned, and ArcRise
        // above the start.
        var p1 = Vector3.Zero;
        var p2 = new Vector3(-0.5f * p3.X, p0.Y + ArcRise, p0.Z);
        // Adding the frame time makes the flight last about one second at any frame rate; frames
        // of 0.25 s give t = 0, 0.25, 0.5, 0.75 and 1.
        for (var t = 0f; t <= 1f; t += Engine.Time.Delta)
        {
            // A slot or OnTriggerEnter may destroy the icon in mid-flight, so it is checked on
            // each frame before being moved.
            if (icon.IsAlive())
            {
                icon.LocalPosition = Util.GetCubicBezierCurvePos(p0, p1, p2, p3, t);
            }
            yield return Wait.Frame;
        }
        yield return CoDestroyAfter(icon, LandedIconLife);
    }

    private static IEnumerator CoDestroyAfter(SceneObject target, float seconds)
    {
        yield return Wait.Seconds(seconds);
        // The catch and the landing can both schedule the same icon for removal, and whichever
        // comes second finds it gone.
        if (target.IsAlive())
        {
            Destroy(target);
        }
    }
}
