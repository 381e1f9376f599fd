using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>Sells one pack of a booster for gold through the server; closing brings back the entry popup that opened it.</summary>
public sealed class PopupBoostShop : ItemShopPopup
{
    public const string BoostError = "Shop Error\ncode : 240004.";

    public BoosterShopInfo? _shopInfo;

    private bool requestPending;
    private int shopRowId;

    public void SetShopInfo(int shopInfoID, ItemInfo info, int locId)
    {
        shopRowId = locId;
        _shopInfo = InfoManager.Instance.InfoBoosterShop.GetInfoByID(locId);
        var pack = _shopInfo is null ? ((int, int)?)null : (_shopInfo.Buy_Value, _shopInfo.Buy_Gold);
        ShowItem(info, StagePopupText.Localised(info.Item_Name), StagePopupText.Localised(info.Item_Set), pack);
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

    /// <summary>
    /// A result 201 sold nothing for too little gold: the wallet is applied and the player is told, over the shop, as the
    /// other shops do. An unreadable wallet is a failed sale.
    /// </summary>
    public void SuccessBuyBoost(string recv, int resultCode)
    {
        requestPending = false;
        if (!StagePopupText.ApplyWallet(recv))
        {
            ErrorBuyBoost(recv);
            return;
        }
        RefreshTopBar();
        if (resultCode == StagePopupText.NothingSold)
        {
            StagePopupText.ShowNotice(StagePopupText.Localised(StagePopupText.NotEnoughGold));
            return;
        }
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
