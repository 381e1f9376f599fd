/*
 * Shows an item's picture in one slot, and takes that picture from a flying icon that touches it.
 * The key and the picture arrive separately: InventoryController sets the key through SetData, and
 * the collision or a direct SetImage call supplies the sprite. ClearImage removes both, so the
 * slot can be given out again.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Physics;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.Inventory;

/// <summary>One slot of the item bar: empty, or showing the icon of the item it holds.</summary>
public class InventoryUI_Item : Behaviour, ITriggerHandler
{
    private const string TakenTrigger = "Interaction1";

    public int layers;
    public int slotIdx;
    public Image _icon = null!;
    public Animator? _animator;
    public Sprite? _recvSpr;
    public InventoryController? inventoryController;
    public string itemKey = "";
    public bool hasItem;

    protected override void OnWake()
    {
        itemKey = "";
        inventoryController = SceneObject.GetComponentInParent<InventoryController>() ?? FindFirst<InventoryController>();
    }

    protected override void OnStart() => _icon.SceneObject.SetActive(false);

    public void OnTriggerEnter(Collider2D other)
    {
        // The mask holds one bit per layer: an object on layer 5 gives 1 << 5 = 32 and passes only
        // if layers contains that bit. A slot already marked as holding an item ignores the touch.
        if (IsActiveAndEnabled && !hasItem && (layers & (1 << other.SceneObject.Layer)) != 0)
        {
            ExecuteOnEnter(other.SceneObject);
        }
    }

    public void OnTriggerExit(Collider2D other) => hasItem = false;

    public virtual void ExecuteOnEnter(SceneObject other)
    {
        // The sprite is taken before the icon is destroyed, as the slot goes on showing it
        // afterwards.
        _recvSpr = other.GetComponent<Image>()?.sprite;
        SetImage(_recvSpr);
        Destroy(other);
        _animator?.Rebind();
        _animator?.SetTrigger(TakenTrigger);
    }

    public void SetImage(Sprite? sprite)
    {
        _icon.sprite = sprite;
        _icon.SceneObject.SetActive(true);
        hasItem = true;
    }

    public void SetData(string key) => itemKey = key;

    public void ClearImage()
    {
        _icon.sprite = null;
        _icon.SceneObject.SetActive(false);
        itemKey = "";
    }
}
