using Mirevel.Engine.UI;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>A popup that sells packs of one item for gold: the item's name, text and icon, the gold held, the pack's size and price.</summary>
public abstract class ItemShopPopup : BasePopup
{
    public Label? _itemName;
    public Label? _itemInfoText;
    public Label? _userGold;
    public Label? _buyCount;
    public Label? _buyGold;
    public Image? _skillImg;
    public ItemInfo? _itemInfo;

    /// <summary>Shows the item; the pack's size and price stay as they are when the shop has no row for it.</summary>
    protected void ShowItem(ItemInfo info, string name, string text, (int Count, int Gold)? pack)
    {
        _itemInfo = info;
        StagePopupText.Show(_itemName, name);
        StagePopupText.Show(_itemInfoText, text);
        StagePopupText.SetSprite(_skillImg, info.Icon);
        StagePopupText.Show(_userGold, StagePopupText.Gold);
        if (pack is var (count, gold))
        {
            StagePopupText.Show(_buyCount, count);
            StagePopupText.Show(_buyGold, gold);
        }
    }
}
