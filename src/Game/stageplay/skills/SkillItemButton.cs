using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Skills;

/// <summary>One skill item in the HUD's skill list: icon, owned count, lock below its stage, buy button, and the press that selects its skill.</summary>
public sealed class SkillItemButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private const string ClickSound = "effect_button_click_001";

    /// <summary>The triggers the button plays; an item to buy plays as disabled.</summary>
    private static readonly string[] StateTriggers =
    [
        nameof(BUTTONSTATE.Idle), nameof(BUTTONSTATE.In), nameof(BUTTONSTATE.Out),
        nameof(BUTTONSTATE.Disable), nameof(BUTTONSTATE.Waiting), nameof(BUTTONSTATE.Interaction),
    ];

    public int _skillShopID;
    public Image? _itemIcon;
    public Image? _itemAddIcon;
    public Label? _itemCount;
    public Button? _button;
    public Animator? _anim;
    public SceneObject? _skillCount;
    public Button? _buyButton;
    public SceneObject? _lock;
    public SceneObject? _countObj;

    private Action<EmAction>? _onclickCallback;
    private ItemInfo? _skillInfo;
    private EmAction _actionType = EmAction.None;
    private BUTTONSTATE _state = BUTTONSTATE.Idle;
    private int _currentSkillCount;

    public BUTTONSTATE State => _state;

    public int CurrentCount => _currentSkillCount;

    /// <summary>Below the item's first stage the lock covers the button, and the skill cannot be chosen.</summary>
    public bool IsLocked => _lock is { ActiveSelf: true };

    public ItemInfo? SkillInfo => _skillInfo;

    /// <summary>The selecting action of an item's skill value; none for values no skill answers.</summary>
    public static EmAction SkillOf(int itemValue) => itemValue switch
    {
        1 => EmAction.Pc_Skill_12,
        2 => EmAction.Pc_Skill_04,
        3 => EmAction.Pc_Skill_14,
        _ => EmAction.None,
    };

    protected override void OnWake() => SceneObject.SetActive(false);

    protected override void OnEnable() => UpdateUI();

    public void InitSkillButton(ItemInfo skillInfo, Action<EmAction> callback)
    {
        _onclickCallback = callback;
        _skillInfo = skillInfo;
        _actionType = SkillOf(skillInfo.Item_Value);
        SceneObject.SetActive(true);
        SetIcon(_itemIcon, skillInfo.Icon);
        SetIcon(_itemAddIcon, skillInfo.Icon);
        UpdateUI();
    }

    public EmAction GetActionType() => _actionType;

    public ItemType GetSkillType() => _skillInfo?.ItemType ?? ItemType.None;

    /// <summary>Lock and count from the selected stage and the inventory.</summary>
    public void UpdateUI()
    {
        if (_skillInfo is null)
        {
            return;
        }
        var locked = CurrentStageNumber() < _skillInfo.Use_Stage;
        _lock?.SetActive(locked);
        _countObj?.SetActive(!locked);
        _buyButton?.SceneObject.SetActive(!locked);
        UpdateUI(Inventory()?.GetItemCount(_skillInfo.ItemType) ?? 0);
    }

    public void UpdateUI(int skillCount)
    {
        if (_skillInfo is null)
        {
            return;
        }
        _currentSkillCount = skillCount;
        if (_itemCount is not null)
        {
            _itemCount.text = skillCount.ToString(CultureInfo.InvariantCulture);
        }
        if (_button is not null)
        {
            _button.interactable = skillCount > 0;
        }
        SetState(skillCount <= 0 ? BUTTONSTATE.ItemBuy : BUTTONSTATE.Idle);
        if (InfiniteAnalysis.Instance is { } stats && CountStat(_skillInfo.Item_Value) is { } stat)
        {
            stats.SetData(stat, skillCount, true);
        }
    }

    public void UpdateTutorialUI()
    {
        _currentSkillCount = Math.Max(_currentSkillCount - 1, 0);
        UpdateUI(_currentSkillCount);
    }

    public void SetState(BUTTONSTATE state)
    {
        if (IsLocked)
        {
            return;
        }
        _state = state;
        if (state is BUTTONSTATE.ItemBuy or BUTTONSTATE.Disable)
        {
            SetInteractable(_button, false);
            SetInteractable(_buyButton, state == BUTTONSTATE.ItemBuy && _currentSkillCount <= 0);
        }
        _skillCount?.SetActive(_currentSkillCount > 0);
        _buyButton?.SceneObject.SetActive(_currentSkillCount <= 0);
        PlayTrigger((state == BUTTONSTATE.ItemBuy ? BUTTONSTATE.Disable : state).ToString());
    }

    /// <summary>Asks stage play to select the skill; a locked button selects nothing.</summary>
    public void OnClickSkill()
    {
        if (!IsLocked && _actionType != EmAction.None)
        {
            _onclickCallback?.Invoke(_actionType);
        }
    }

    public void OnClickShowSkillShop()
    {
        if (_skillInfo is null || PopupManager.Instance is not { } popups)
        {
            return;
        }
        var popup = popups.CreatePopup(PopupType.Popup_SkillShop, true);
        popup?.GetComponent<PopupSkillShopController>()?.SetSkillInfo(_skillShopID, _skillInfo);
    }

    /// <summary>Spends one item of the button's kind and counts the use.</summary>
    public void UseSkill()
    {
        if (_skillInfo is null)
        {
            return;
        }
        Inventory()?.RemoveItem(_skillInfo.ItemType, 1);
        if (InfiniteAnalysis.Instance is { } stats && UseStat(_skillInfo.ItemType) is { } stat)
        {
            stats.SetData(stat, 1, false);
        }
    }

    /// <summary>A picked-up item of this button's tile arrived in the list.</summary>
    public void ShowInteraction(int tid)
    {
        if (_skillInfo is not null && tid == _skillInfo.Tile_Id && _anim is not null)
        {
            _anim.Rebind();
            _anim.SetTrigger(nameof(BUTTONSTATE.Interaction));
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        BoardSfx.Play(ClickSound);
        if (!IsPressable())
        {
            return;
        }
        _button!.OnPointerDown(eventData);
        SetState(_state == BUTTONSTATE.In ? BUTTONSTATE.Idle : BUTTONSTATE.In);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsPressable())
        {
            return;
        }
        _button!.OnPointerUp(eventData);
        OnClickSkill();
        SetState(_state == BUTTONSTATE.In ? BUTTONSTATE.Waiting : BUTTONSTATE.Out);
    }

    /// <summary>
    /// Only the state set last shows. A press that takes an aim back sets the others aside and then restores them
    /// in one frame, and the animator would take a trigger still waiting from earlier in that frame after the last.
    /// </summary>
    private void PlayTrigger(string trigger)
    {
        if (_anim is null)
        {
            return;
        }
        foreach (var other in StateTriggers)
        {
            if (other != trigger && _anim.HasParameter(other))
            {
                _anim.ResetTrigger(other);
            }
        }
        _anim.SetTrigger(trigger);
    }

    private bool IsPressable() => !IsLocked && _button is not null && _button.IsInteractable();

    private static int CurrentStageNumber()
    {
        var id = LobbyStageManager.Instance.SEL_STAGE_ID;
        return InfoManager.Exists ? InfoManager.Instance.InfoStage.GetInfoByID(id)?.Stage_No ?? 0 : 0;
    }

    private static ItemInventory? Inventory() => PlayerManager.Instance.Inventory;

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null)
        {
            button.interactable = on;
        }
    }

    private static void SetIcon(Image? image, string path)
    {
        if (image is not null && path.Length > 0)
        {
            Util.SetImage(new ImageSprite(image), path);
        }
    }

    private static IGAType? CountStat(int itemValue) => itemValue switch
    {
        1 => IGAType.skill1_count,
        2 => IGAType.skill2_count,
        3 => IGAType.skill3_count,
        _ => null,
    };

    private static IGAType? UseStat(ItemType type) => type switch
    {
        ItemType.Skillitem1 => IGAType.skill1_usecount,
        ItemType.Skillitem2 => IGAType.skill2_usecount,
        ItemType.Skillitem3 => IGAType.skill3_usecount,
        _ => null,
    };
}
