using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Stage;

/// <summary>
/// The skill-item shop of a stage: the item, the gold, pack size and price; buys through the server, one request at
/// a time, and comes back filled when another popup covered it. Too little gold is told over the shop, which stays,
/// as the other shops do.
/// </summary>
public sealed class PopupSkillShopController : BasePopup
{
    public Label? _itemName;
    public Image? _skillImg;

    /// <summary>The item's picture again, small, in the pack's count plate.</summary>
    public Image? _packIcon;
    public Label? _itemInfoText;
    public Label? _userGold;
    public Label? _buyCount;
    public Label? _buyGold;
    public MushroomLockerInfo? _shopInfo;
    public ItemInfo? _skillInfo;

    private int shopRowId;
    private bool requestPending;

    protected override void OnStart()
    {
        if (SceneObject.ChildCount > 0 && SceneObject.GetChild(0).GetComponent<Canvas>() is { } canvas)
        {
            canvas.worldCamera = Camera.Main;
        }
    }

    public void SetSkillInfo(int shopId, ItemInfo item)
    {
        shopRowId = shopId;
        _skillInfo = item;
        StagePopupText.Show(_itemName, StagePopupText.Localised(item.Item_Name));
        _shopInfo = InfoManager.Instance.InfoMushroomLocker.GetInfoByID(shopId);
        StagePopupText.SetSprite(_skillImg, item.Icon);
        StagePopupText.SetSprite(_packIcon, item.Icon);
        StagePopupText.Show(_itemInfoText, StagePopupText.Localised(item.Item_Set));
        StagePopupText.Show(_userGold, StagePopupText.Gold);
        if (_shopInfo is not null)
        {
            StagePopupText.Show(_buyCount, _shopInfo.Index);
            StagePopupText.Show(_buyGold, _shopInfo.Buy_Gold);
        }
        var tutorial = World.TryGetService<IStagePopupHost>(out var host) && host.IsTutorial;
        ShowTutorialObject(0, !tutorial);
        ShowTutorialObject(1, tutorial);
    }

    public void OnClickBuySkill()
    {
        if (requestPending || _shopInfo is not { } shop || _skillInfo is not { } item)
        {
            return;
        }
        PlayClick();
        if (StagePopupText.Gold < shop.Buy_Gold)
        {
            StagePopupText.ShowNotice(StagePopupText.Localised(StagePopupText.NotEnoughGold));
            return;
        }
        requestPending = true;
        NetworkShopRequests.Of(World).BuyItem(item.ItemType.ToString(), SuccessBuyItem, ErrorBuyItem);
    }

    public void SuccessBuyItem(string reply, int result)
    {
        requestPending = false;
        if (!StagePopupText.ApplyWallet(reply))
        {
            ErrorBuyItem(reply);
            return;
        }
        if (result == StagePopupText.NothingSold)
        {
            // The server found less gold than the shop showed: its wallet now stands, and the shop with it.
            StagePopupText.Show(_userGold, StagePopupText.Gold);
            StagePopupText.ShowNotice(StagePopupText.Localised(StagePopupText.NotEnoughGold));
            return;
        }
        if (World.TryGetService<IStagePopupHost>(out var host))
        {
            host.UpdateSkillUI();
        }
        PlayClick();
        PopupManager.Instance.ClosePopup(this);
    }

    public void ErrorBuyItem(string reply)
    {
        requestPending = false;
        StagePopupText.ShowError(StagePopupText.ShopError, null);
    }

    public override Action<SceneObject>? CaptureReopenState()
    {
        var (id, item) = (shopRowId, _skillInfo);
        return item is null ? null : reopened => reopened.GetComponent<PopupSkillShopController>()?.SetSkillInfo(id, item);
    }

    private void ShowTutorialObject(int index, bool show)
    {
        if (index < TutorialObjects.Count)
        {
            TutorialObjects[index]?.SetActive(show);
        }
    }
}
