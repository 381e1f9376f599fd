using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Stage;

/// <summary>One box of the special-energy shop: buy its item for gold, or use one the player owns.</summary>
public sealed class MushroomBoxItem : Behaviour
{
    public const string EnergyFull = "popup_energy_full";

    /// <summary>The player state keeps the special energy within 0 and this.</summary>
    private const int FullEnergy = 1;

    private const string GainValuePath = "Value";
    private const string OwnedMark = "×";

    public Image? _icon;
    public Label? _name;
    public SceneObject? _gain;
    public Label? _itemCount;
    public Label? _cost;
    public SceneObject? _buyButton;
    public SceneObject? _itemUseButton;
    public MushroomLockerInfo? _infoMushroom;
    public Action? _callBack;
    public int _count;

    private bool requestPending;

    public void SetBoxItemInfo(MushroomLockerInfo? row, string iconPath, int owned, Action? refresh)
    {
        (_infoMushroom, _count, _callBack) = (row, owned, refresh);
        StagePopupText.SetSprite(_icon, iconPath);
        if (Item is { } item)
        {
            StagePopupText.Show(_name, StagePopupText.Localised(item.Item_Name));
            // What one adds to the counter above, so that the three offers compare at a glance.
            StagePopupText.Show(_gain?.Find(GainValuePath)?.GetComponent<Label>(), "+" + item.Item_Value.ToString(CultureInfo.InvariantCulture));
        }
        _buyButton?.SetActive(owned <= 0);
        _itemUseButton?.SetActive(owned > 0);
        if (row is not null)
        {
            StagePopupText.Show(_cost, row.Buy_Gold);
        }
        // Only the ones owned are counted: they are what the use button spends. A bare 0 read as the energy bought.
        StagePopupText.Show(_itemCount, OwnedMark + owned.ToString(CultureInfo.InvariantCulture));
        _itemCount?.SceneObject.SetActive(owned > 0);
    }

    /// <summary>
    /// Buys through the server, as every gold purchase goes: a spend kept only here would come back with the next
    /// wallet the server sends. The energy is added once the sale is answered.
    /// </summary>
    public void OnClickItemBuy()
    {
        if (requestPending || _infoMushroom is not { } row || Item is not { } item)
        {
            return;
        }
        if (StagePopupText.Gold < row.Buy_Gold)
        {
            StagePopupText.ShowNotice(StagePopupText.Localised(StagePopupText.NotEnoughGold));
            return;
        }
        // Gold is taken only for energy that the gauge can still hold.
        if (!CanAdd(item))
        {
            StagePopupText.ShowNotice(StagePopupText.Localised(EnergyFull));
            return;
        }
        requestPending = true;
        NetworkShopRequests.Of(World).BuyItem(item.ItemType.ToString(), (reply, result) => Sold(item, reply, result), _ => Failed());
    }

    public void OnClickItemUse()
    {
        if (Item is not { } item || _count <= 0)
        {
            return;
        }
        if (!CanAdd(item))
        {
            StagePopupText.ShowNotice(StagePopupText.Localised(EnergyFull));
            return;
        }
        PlayerManager.Instance.Inventory.RemoveItem(item.ItemType, 1);
        AddEnergy(item.Item_Value);
        _callBack?.Invoke();
    }

    private void Sold(ItemInfo item, string reply, int result)
    {
        requestPending = false;
        if (!StagePopupText.ApplyWallet(reply))
        {
            Failed();
            return;
        }
        if (result == StagePopupText.NothingSold)
        {
            StagePopupText.ShowNotice(StagePopupText.Localised(StagePopupText.NotEnoughGold));
        }
        else
        {
            AddEnergy(item.Item_Value);
        }
        // The shop may have closed while the sale was under way.
        if (this.IsAlive())
        {
            _callBack?.Invoke();
        }
    }

    private void Failed()
    {
        requestPending = false;
        StagePopupText.ShowError(StagePopupText.ShopError, null);
    }

    private ItemInfo? Item => _infoMushroom is null ? null : InfoManager.Instance.InfoItem.GetInfoByID(_infoMushroom.Item_Id);

    /// <summary>The stage's special-skill gauge, which the energy charges as the start bonus's mushrooms do.</summary>
    internal static UI_SpecialSkillGaugeController? Gauge() => World.Current.FindFirst<UI_SpecialSkillGaugeController>(true);

    /// <summary>
    /// The player state's energy only ever holds one unit and nothing reads it: a purchase that stopped there would
    /// take the gold for nothing the player can use. The gauge gets it too.
    /// </summary>
    internal static void AddEnergy(int energy)
    {
        PlayerManager.Instance.SP += energy;
        Gauge()?.ChargeMushroomEnergy(energy);
        // Paid for: a stage resumed after a quit keeps it, as it keeps every dig.
        TileUtility.HandleLayer?.SaveBackupSoon();
    }

    private static bool CanAdd(ItemInfo item)
    {
        if (item.Item_Value <= 0)
        {
            return false;
        }
        if (Gauge() is { } gauge)
        {
            return gauge.CanTakeEnergy;
        }
        var before = PlayerManager.Instance.SP;
        return Math.Clamp(before + item.Item_Value, 0, FullEnergy) > before;
    }
}
