/*
 * Fills a fixed list of boxes from the shop table and keeps the energy and gold labels current.
 * OnStart prepares the icon's animation and then calls ShowMushroomShop, which each box also
 * receives as its callback, so the whole shop can be refilled with fresh item counts. The tutorial
 * works from outside through the free button, its callback and UpdateInfoText.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The special-energy shop: one box per shop row, the energy and gold on top; rebuilt from the tables whenever it starts.</summary>
public sealed class PopupMushroomController : BasePopup
{
    private const string InteractionTrigger = "Interaction";
    private const int InteractionIndex = 1;

    public Label? txtMySpCount;
    public Label? txtMyGold;
    public List<MushroomBoxItem> _listBoxItem = [];
    public SceneObject? _freeButton;
    public Action? TutorialCallBack;
    public SceneObject? goMushRoomIcon;

    protected override void OnStart()
    {
        // The controller has to be set up before the shop is filled, because filling plays the
        // icon's trigger.
        if (goMushRoomIcon?.Find(Util.AnimationRootName) is not null)
        {
            Util.SetAniController(goMushRoomIcon);
        }
        ShowMushroomShop();
    }

    public void ShowMushroomShop()
    {
        UpdateInfoText();
        var inventory = PlayerManager.Instance.Inventory;
        foreach (var row in InfoManager.Instance.InfoMushroomLocker.Rows)
        {
            // Index counts from 1, so row 1 fills box 0. With four boxes, a row with Index 5 gives
            // 4 and is skipped.
            var boxIndex = row.Index - 1;
            // A row is also skipped when its item is unknown or is a skill item; its box is then
            // left as it was.
            if (boxIndex < 0 || boxIndex >= _listBoxItem.Count || InfoManager.Instance.InfoItem.GetInfoByID(row.Item_Id) is not { } item || IsSkillItem(item.ItemType))
            {
                continue;
            }
            _listBoxItem[boxIndex].SetBoxItemInfo(row, item.Icon_Lobby, inventory.GetItemCount(item.ItemType), ShowMushroomShop);
            goMushRoomIcon?.GetComponent<AniController>()?.TPlay(InteractionTrigger, false, InteractionIndex);
        }
    }

    // The skill shop's packs share the table; their Index is a pack size, not a box.
    private static bool IsSkillItem(ItemType kind) =>
        kind is ItemType.Skillitem1 or ItemType.Skillitem2 or ItemType.Skillitem3 or ItemType.Skillitem4 or ItemType.Skillitem5;

    public void UpdateInfoText()
    {
        // The gauge's charge, which the energy bought here fills.
        StagePopupText.Show(txtMySpCount, MushroomBoxItem.Gauge()?.ChargedStep ?? PlayerManager.Instance.SP);
        StagePopupText.Show(txtMyGold, StagePopupText.Gold);
    }

    public void SetActiveFreeButton(bool show) => _freeButton?.SetActive(show);

    public void OnClickFreeButton()
    {
        // The callback goes first so that the labels show any energy or gold it changed.
        TutorialCallBack?.Invoke();
        UpdateInfoText();
    }

    public void OnClickShop()
    {
    }

    public void OnClickOpen1()
    {
    }

    public void OnClickOpen2()
    {
    }

    public void OnClickOpen3()
    {
    }

    public override Action<SceneObject>? CaptureReopenState()
    {
        // Only the button and the callback need carrying over, as the boxes are filled again when
        // the reopened shop starts.
        var (free, tutorial) = (_freeButton?.ActiveSelf ?? false, TutorialCallBack);
        return reopened =>
        {
            if (reopened.GetComponent<PopupMushroomController>() is { } shop)
            {
                shop.SetActiveFreeButton(free);
                shop.TutorialCallBack = tutorial;
            }
        };
    }
}
