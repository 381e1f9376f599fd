/*
 * Fills a gold pack's labels and icon from the item and shop rows passed to SetShopData. Pressing
 * buy changes no gold and sends nothing; it only raises a notice and leaves this popup open.
 */
using System.Globalization;
using Mirevel.Engine.UI;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>Shows a gold pack and its price; buying with money is not offered, so its button says so.</summary>
public sealed class PopupGoldShop : BasePopup
{
    public const string NotSupported = "현재 지원되지 않는 기능입니다.";
    public const string BuyTitle = "Buy";

    public Label? _userGold;
    public Label? txtItemValue;
    public Label? txtCashValue;
    public Label? txtButtonTitle;
    public Image? imgIcon;
    public Image? imgButtonIcon;

    public void SetShopData(int itemTableid, ItemInfo itemInfo, ShopLobbyInfo shopInfo)
    {
        StagePopupText.Show(_userGold, StagePopupText.Gold);
        StagePopupText.SetSprite(imgIcon, itemInfo.Icon);
        StagePopupText.Show(txtItemValue, shopInfo.SellItem_Value);
        // The invariant culture keeps the decimal separator the same whatever language the device
        // uses.
        StagePopupText.Show(txtCashValue, string.Format(CultureInfo.InvariantCulture, "${0} ${0}", shopInfo.Payment__Value));
        // The button carries a text title only, so its icon is hidden.
        imgButtonIcon?.SceneObject.SetActive(false);
        StagePopupText.Show(txtButtonTitle, BuyTitle);
    }

    public void OnClickBuy()
    {
        PlayClick();
        StagePopupText.ShowNotice(NotSupported);
    }
}
