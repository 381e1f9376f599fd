/*
 * Connects the HUD's skill buttons, the mine flag button and the special skill to the board
 * layers, which get each request as an action through BaseLayer.UpdateLayers. InitSkillButtons has
 * to run before the skill buttons work: it fills the shared button list and hands OnSkillComplete
 * to the skill layer, so that a resolved skill comes back here. Spent items are reported through
 * SendUse, whose reply ends in SuccessCompleteSkill or ErrorCompleteSkill. LiveButtons lets the
 * list keep buttons that are no longer alive by skipping them.
 */
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Board;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Skills;

/// <summary>Wires the skill buttons and the flag button to the skill layer, spends an item when its skill resolves and reports the use to the server.</summary>
public sealed class StageSkills : Behaviour, IStageSkills
{
    private const string ClickSound = "effect_button_click_001";
    private const string ItemErrorText = "Item Error\ncode : 이 에러를 보시면 스샷부탁드립니다.\n";
    private const int FirstSkillItem = (int)ItemType.Skillitem1;
    private const int FirstHeroine = 1;
    private const int LastHeroine = 3;

    /// <summary>The HUD's skill item buttons in display order; button i holds item kind Skillitem1 + i.</summary>
    public List<SkillItemButton> _skillButtons = [];

    public event Action<EmAction>? SkillCompleted;

    protected override void OnWake() => World.SetService<IStageSkills>(this);

    public void InitSkillButtons()
    {
        // The list must be bound first, because the loop below runs over its count.
        BindHudButtons();
        var items = InfoManager.Exists ? InfoManager.Instance.InfoItem : null;
        for (var i = 0; i < _skillButtons.Count; i++)
        {
            // Position decides the item: button 2 looks up Skillitem1 + 2. A button without a
            // table row, or no longer alive, stays unwired.
            if (items?.GetItemInfoByItemType((ItemType)(FirstSkillItem + i)) is { } row && _skillButtons[i].IsAlive())
            {
                _skillButtons[i].InitSkillButton(row, OnClickSkillButton);
            }
        }
        if (TileUtility.SkillLayer is SkillLayer skills)
        {
            // Assigned rather than added, so a second initialisation cannot make one skill spend
            // two items.
            skills.UseSkill = OnSkillComplete;
        }
    }

    /// <summary>The HUD is a tree apart from stage play: with no list set, take its skill buttons in the order they are laid out.</summary>
    private void BindHudButtons()
    {
        if (_skillButtons.Count == 0)
        {
            _skillButtons.AddRange(World.FindAll<SkillItemButton>(includeInactive: true));
        }
    }

    /// <summary>The other buttons step aside while this skill is aimed.</summary>
    public void OnClickSkillButton(EmAction skill)
    {
        foreach (var button in LiveButtons())
        {
            if (button.GetActionType() != skill)
            {
                button.SetState(BUTTONSTATE.Disable);
            }
        }
        BaseLayer.UpdateLayers(skill, -1);
    }

    public void UpdateSkillUI()
    {
        foreach (var button in LiveButtons())
        {
            button.UpdateUI();
        }
    }

    public void UpdateTutorialSkillUI()
    {
        foreach (var button in LiveButtons())
        {
            button.UpdateTutorialUI();
        }
    }

    public void AddSkill(int tileId, int count)
    {
        if (PlayerManager.Instance.Inventory is { } inventory)
        {
            // Without an inventory nothing is added, yet the buttons are still refreshed and shown
            // the interaction.
            inventory.AddItem(inventory.GetItemID(tileId), count);
        }
        UpdateSkillUI();
        foreach (var button in LiveButtons())
        {
            button.ShowInteraction(tileId);
        }
    }

    /// <summary>
    /// Goes by position and not by live buttons, so an item is reset even when its button is gone.
    /// It does not redraw; UpdateSkillUI does that.
    /// </summary>
    public void ResetSkill()
    {
        for (var i = 0; i < _skillButtons.Count; i++)
        {
            PlayerManager.Instance.Inventory?.ResetItem((ItemType)(FirstSkillItem + i));
        }
    }

    /// <summary>
    /// An index outside the list gives null. The button returned is not checked for being alive.
    /// </summary>
    public SkillItemButton? GetSkillButton(int index) => index >= 0 && index < _skillButtons.Count ? _skillButtons[index] : null;

    /// <summary>A resolved skill: the flag button shows its flag, an item skill spends one item of the first button that holds it.</summary>
    public void OnSkillComplete(EmAction skill)
    {
        if (skill == EmAction.Pc_Skill_06)
        {
            if (World.TryGetService<IMineFlagButton>(out var flag))
            {
                flag.SetMineFlag();
            }
        }
        else
        {
            foreach (var button in LiveButtons())
            {
                if (button.GetActionType() == skill)
                {
                    button.UseSkill();
                    SendUse(button.GetSkillType().ToString());
                    // Stops at the first match, so two buttons with the same action still cost one
                    // item and one report.
                    break;
                }
            }
        }
        // Raised for the flag and for item skills alike, after the item has been spent, so
        // listeners see the state after use.
        SkillCompleted?.Invoke(skill);
    }

    public void OnBoostComplete(string item) => SendUse(item);

    public void SuccessCompleteSkill(string reply, int result)
    {
        ShopReceiptData? receipt;
        try
        {
            receipt = JsonRecords.FromJson<ShopReceiptData>(reply);
        }
        catch (FormatException e)
        {
            // A malformed reply takes the same path as a failed request, and returns before any
            // receipt is stored or button refreshed.
            ErrorCompleteSkill(e.Message);
            return;
        }
        if (receipt is not null)
        {
            DataManager.SetShopReceiptData(receipt);
        }
        UpdateSkillUI();
    }

    public void ErrorCompleteSkill(string error)
    {
        var popup = PopupManager.Instance?.CreatePopup(PopupType.Popup_Error, true);
        popup?.GetComponent<PopupError>()?.SetInit(ItemErrorText + error, null);
    }

    public void OnClickMineFlag()
    {
        World.Log.Info("OnClickMineFlag ");
        BoardSfx.Play(ClickSound);
        BaseLayer.UpdateLayers(EmAction.Pc_Skill_06, -1);
    }

    public void OnClickMineFlagRelease()
    {
        World.Log.Info("OnClickMineFlag Release");
        // Press and release send the same action; what differs is the click sound, played on the
        // press alone.
        BaseLayer.UpdateLayers(EmAction.Pc_Skill_06, -1);
    }

    public bool IsSkillResolving => TileUtility.SkillLayer is SkillLayer { IsActivatingSkill: true };

    /// <summary>
    /// False means refused because another skill is still resolving. An id outside 1 to 3 sends no
    /// action but still returns true.
    /// </summary>
    public bool OnClickSpecialSkill(int characterId)
    {
        if (IsSkillResolving)
        {
            return false;
        }
        if (characterId is >= FirstHeroine and <= LastHeroine)
        {
            BaseLayer.UpdateLayers(EmAction.Pc_Skill_15, -1);
        }
        return true;
    }

    private void SendUse(string item)
    {
        // A registered sender takes precedence over the shared network one, and the token is read
        // from whichever was chosen.
        var sender = World.TryGetService<IUseItemSender>(out var set) ? set : NetworkUseItemSender.Shared;
        var record = new SendSetBuyItem { tokenid = sender.TokenId, item = item };
        sender.Send(record, SuccessCompleteSkill, ErrorCompleteSkill);
    }

    /// <summary>
    /// Checks each button only when the loop reaches it, so one that dies midway is skipped. The
    /// list itself must not change during the loop.
    /// </summary>
    private IEnumerable<SkillItemButton> LiveButtons()
    {
        foreach (var button in _skillButtons)
        {
            if (button.IsAlive())
            {
                yield return button;
            }
        }
    }
}
