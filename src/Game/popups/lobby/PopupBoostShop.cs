using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>Sells one pack of a booster for gold through the server; closing brings back the entry popup that opened it.</summary>
public sealed class PopupBoostShop : BasePopup
{
    public const string BoostError = "Shop Error\ncode : 240004.";

    public Label? _itemName;
    public Label? _itemInfoText;
    public Label? _userGold;
    public Label? _buyCount;
    public Label? _buyGold;
    public Image? _skillImg;
    public BoosterShopInfo? _shopInfo;
    public ItemInfo? _itemInfo;

    private bool requestPending;
    private int shopRowId;

    public void SetShopInfo(int shopInfoID, ItemInfo info, int locId)
    {
        (_itemInfo, shopRowId) = (info, locId);
        StagePopupText.Show(_itemName, StagePopupText.Localised(info.Item_Name));
        _shopInfo = InfoManager.Instance.InfoBoosterShop.GetInfoByID(locId);
        StagePopupText.SetSprite(_skillImg, info.Icon);
        StagePopupText.Show(_itemInfoText, StagePopupText.Localised(info.Item_Set));
        StagePopupText.Show(_userGold, StagePopupText.Gold);
        if (_shopInfo is not null)
        {
            StagePopupText.Show(_buyCount, _shopInfo.Buy_Value);
            StagePopupText.Show(_buyGold, _shopInfo.Buy_Gold);
        }
    }

    public void OnClickBuy()
    {
        if (requestPending || _itemInfo is null)
        {
            return;
        }
        PlayClick();
        requestPending = true;
        NetworkShopRequests.Of(World).BuyItem(_itemInfo.ItemType.ToString(), SuccessBuyBoost, ErrorBuyBoost);
    }

    /// <summary>A result 201 sold nothing; its wallet is applied and the shop closes all the same.</summary>
    public void SuccessBuyBoost(string recv, int resultCode)
    {
        requestPending = false;
        StagePopupText.ApplyWallet(recv);
        RefreshTopBar();
        OnClickClose();
    }

    public void ErrorBuyBoost(string recv)
    {
        requestPending = false;
        StagePopupText.ShowError(BoostError, null);
    }

    public override void OnClickClose()
    {
        if (requestPending)
        {
            return;
        }
        RefreshTopBar();
        base.OnClickClose();
    }

    public override Action<SceneObject>? CaptureReopenState()
    {
        var (row, item) = (shopRowId, _itemInfo);
        return item is null ? null : reopened => reopened.GetComponent<PopupBoostShop>()?.SetShopInfo(0, item, row);
    }

    private void RefreshTopBar()
    {
        if (World.TryGetService<IChapterSceneUi>(out var chapter))
        {
            chapter.UpdateUI();
        }
    }
}
