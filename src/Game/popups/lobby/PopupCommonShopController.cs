/*
 * Sells an item pack against the locally stored gold. SetShopInfo must run first, since it finds
 * the row that OnClickBuy takes the price and quantity from. A purchase deducts the gold, adds the
 * items, refreshes the stage's skill buttons if a stage is present, and closes.
 */
using Mirevel.Engine;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>Sells a pack of a skill item for gold on this device alone; nothing is sent to the server.</summary>
public sealed class PopupCommonShopController : ItemShopPopup
{
    public const string NotEnoughGold = "골드가 부족 합니다. 플레이를 통해 골드를 획득해 보세요.";

    public MushroomLockerInfo? _shopInfo;

    public void SetShopInfo(int shopInfoID, ItemInfo info)
    {
        _shopInfo = InfoManager.Instance.InfoMushroomLocker.GetInfoByID(shopInfoID);
        // The row's Index serves as the pack size, here and when the items are added.
        var pack = _shopInfo is null ? ((int, int)?)null : (_shopInfo.Index, _shopInfo.Buy_Gold);
        ShowItem(info, info.Item_Name, info.Item_Set, pack);
    }

    public void OnClickBuy()
    {
        // IsClosing stops a second tap from paying again while the popup is going away.
        if (_shopInfo is null || _itemInfo is null || IsClosing)
        {
            return;
        }
        var gold = StagePopupText.Gold;
        // Gold equal to the price is enough: 100 gold against a price of 100 leaves 0.
        if (gold < _shopInfo.Buy_Gold)
        {
            base.OnClickClose();
            PopupManager.Instance.CreatePopup(PopupType.Popup_Message, true)?.GetComponent<PopupMessageController>()?.SetMessage(string.Empty, NotEnoughGold, null);
            return;
        }
        // The price comes off the wallet's gold, the same entry the test above read.
        DataManager.SetIntData(StagePopupText.GoldKey, gold - _shopInfo.Buy_Gold);
        if (PlayerManager.Instance.Inventory is { } inventory)
        {
            inventory.AddItem(_itemInfo.ItemType, _shopInfo.Index);
        }
        else
        {
            // Without a live inventory the stored count is raised directly: 3 held plus a pack of
            // 5 stores 8.
            DataManager.SetInvenData(_itemInfo.ItemType.ToString(), DataManager.GetInvenData(_itemInfo.ItemType.ToString()) + _shopInfo.Index, 0);
        }
        if (World.TryGetService<IStagePopupHost>(out var stage))
        {
            stage.UpdateSkillUI();
        }
        base.OnClickClose();
    }
}
