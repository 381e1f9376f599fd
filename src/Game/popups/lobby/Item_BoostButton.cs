/*
 * Runs one booster toggle of a stage entry popup. BoosterChoice.Build instantiates it and calls
 * SetData, which has to come first because it fills the count, item row and type that the click
 * logic reads. A click goes to OnClickItem, which redraws the toggle or opens the booster shop and
 * then reports through clickEventHandler. IsClick carries the state between clicks, and the entry
 * popup reads it to decide what to restore after the shop.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>A booster toggle of the entry popups: chosen only when one is owned, else it opens the booster shop.</summary>
public sealed class Item_BoostButton : Behaviour
{
    public int _id;
    public int _locId;
    public int _shopItemId;
    public ItemInfo? _itemInfo;
    public int _haveCount;
    public ItemType _itemType;
    public SceneObject? objDisable;
    public SceneObject? objEnable;
    public SceneObject? objIcon;
    public SceneObject? objCheck;
    public Image? imgDisableIcon;
    public Image? imgEnableIcon;
    public Image? imgIconIcon;
    public Image? imgPlus;
    public Image? imgCheck;
    public Label? txtHaveCount;
    public Button? button;
    public bool IsClick;
    public Action<ItemType, bool>? clickEventHandler;

    /// <summary>
    /// Set once OnClickItem is attached, so a repeated SetData adds no second listener; two would
    /// flip IsClick twice per click and cancel it out.
    /// </summary>
    private bool listening;

    public void SetData(int id, string iconName, int useCount, int haveCount, ItemInfo info, int locId, ItemType type)
    {
        (_id, _haveCount, _itemInfo, _locId, _itemType) = (id, haveCount, info, locId, type);
        IsClick = false;
        StagePopupText.SetSprite(imgDisableIcon, iconName);
        StagePopupText.SetSprite(imgEnableIcon, iconName);
        StagePopupText.SetSprite(imgIconIcon, iconName);
        HideAll();
        objIcon?.SetActive(true);
        objCheck?.SetActive(true);
        if (haveCount <= 0)
        {
            imgPlus?.SceneObject.SetActive(true);
        }
        else
        {
            StagePopupText.Show(txtHaveCount, haveCount);
            txtHaveCount?.SceneObject.SetActive(true);
        }
        if (!listening && button is not null)
        {
            listening = true;
            button.onClick.AddListener(OnClickItem);
        }
    }

    /// <summary>
    /// With 2 owned, the first click reports true and the second false. With 0 owned, the first
    /// click sets IsClick and opens the shop but reports false; the next one only clears IsClick.
    /// </summary>
    public void OnClickItem()
    {
        var owned = _haveCount > 0;
        // Flipped before the shop opens, so that the popup pushed under it knows which booster went to be bought.
        IsClick = !IsClick;
        if (owned)
        {
            ShowChosen(IsClick);
        }
        else if (IsClick)
        {
            OpenShop();
        }
        // A booster none of which is owned is never handed over as chosen.
        clickEventHandler?.Invoke(_itemType, IsClick && owned);
    }

    /// <summary>Shows the toggle chosen without a click, when it can be: one is owned and it takes clicks. False when not.</summary>
    public bool Choose()
    {
        // A missing button does not match the pattern, so only a present, non-interactable one
        // refuses. The handler is not called on success: ChooseAgain in the entry popup records
        // the choice when this returns true.
        if (IsClick || _haveCount <= 0 || button is { interactable: false })
        {
            return false;
        }
        ShowChosen(true);
        IsClick = true;
        return true;
    }

    public void SetClickDisable()
    {
        if (button is not null)
        {
            button.interactable = false;
        }
        HideAll();
        objDisable?.SetActive(true);
    }

    public void SetClickEnable()
    {
        if (button is not null)
        {
            button.interactable = true;
        }
    }

    /// <summary>
    /// Swaps the icon and count for the enabled object and check mark. The plus is left alone
    /// because both callers require a count above 0, for which SetData already hid it.
    /// </summary>
    private void ShowChosen(bool chosen)
    {
        objEnable?.SetActive(chosen);
        imgCheck?.SceneObject.SetActive(chosen);
        objIcon?.SetActive(!chosen);
        txtHaveCount?.SceneObject.SetActive(!chosen);
        objCheck?.SetActive(true);
    }

    private void OpenShop()
    {
        // The row is set by BoosterChoice: 1 for Booster1, 2 for Booster2.
        var (shopId, info, row) = (_shopItemId, _itemInfo, _locId);
        if (info is null)
        {
            return;
        }
        PopupManager.Instance.CreatePopup(PopupType.Popup_BoostShop, true)?.GetComponent<PopupBoostShop>()?.SetShopInfo(shopId, info, row);
    }

    private void HideAll()
    {
        objDisable?.SetActive(false);
        objEnable?.SetActive(false);
        objIcon?.SetActive(false);
        objCheck?.SetActive(false);
        imgPlus?.SceneObject.SetActive(false);
        imgCheck?.SceneObject.SetActive(false);
        txtHaveCount?.SceneObject.SetActive(false);
    }
}
