using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>The in-stage buttons that end in the controller: the special skill's hold, the skill list, the shop, the markers.</summary>
public sealed partial class GameSceneRoot
{
    public const string SkillListPath = "Skill/Skill_List_On_Off/Bar";
    public const string SkillListArrowPath = "Skill/Skill_List_On_Off/Toggle/Icon";
    public const string SkillListSound = "effect_skilllist_openclose_001";
    public const string FenceRemovedSound = "object_rose_attack_002";
    public const string ShopTutorialTemplate = "Shop_Tutorial";
    private const string TutorialBundle = "tutorial";
    private const int FirstHeroine = 1;
    private const int LastHeroine = 3;

    /// <summary>The skill list is open; true after the set-up.</summary>
    public bool IsClickSkillRoll;

    /// <summary>The skill list bar under the skill button group, or none when the HUD has no list.</summary>
    public SceneObject? goSkillList;

    /// <summary>The toggle's arrow; it points the way the next press moves the bar.</summary>
    public SceneObject? goSkillListArrow;

    /// <summary>Step 9 of the set-up: the fence manager, the heroine's marker, the skills' completion and the full gauge.</summary>
    private void BindControls()
    {
        if (GetFenceObjectManager() is { } fences)
        {
            fences.RemoveFence = RemoveFenceAction;
        }
        if (World.FindFirst<PlayerPosIndicator>(true) is { } marker)
        {
            marker.Init();
            marker.ClickBody = ClickPlayerPosIndicator;
        }
        if (Skills is { } skills)
        {
            skills.SkillCompleted -= OnSkillCompleted;
            skills.SkillCompleted += OnSkillCompleted;
        }
        if (SpecialGauge is { } gauge)
        {
            gauge.SPFullEvent -= SPFullAction;
            gauge.SPFullEvent += SPFullAction;
        }
        var hud = World.FindFirst<StageHudWidgets>(true)?.SceneObject;
        goSkillList ??= hud?.Find(SkillListPath);
        goSkillListArrow ??= hud?.Find(SkillListArrowPath);
        IsClickSkillRoll = true;
        ShowSkillList();
    }

    private void ShowSkillList()
    {
        goSkillList?.SetActive(IsClickSkillRoll);
        if (goSkillListArrow is { } arrow)
        {
            arrow.LocalScale = new Vector3(IsClickSkillRoll ? 1 : -1, 1, 1);
        }
    }

    private static UI_SpecialSkillGaugeController? SpecialGauge => World.Current.FindFirst<UI_SpecialSkillGaugeController>(true);

    public FenceObjectManager? GetFenceObjectManager() => GetComponent<FenceObjectManager>();

    public void RemoveFenceAction(int tid)
    {
        World.Log.Info("울타리 " + tid + " 제거되었습니다.");
        PlaySfx(FenceRemovedSound);
    }

    public void SPFullAction() => World.Log.Info("특수스킬 버튼이 준비되었습니다.");

    /// <summary>A completed skill is an action of the player: the clock starts on the next frame.</summary>
    private void OnSkillCompleted(EmAction skill) => IsAnyAction = true;

    /// <summary>
    /// Held until the skill layer reports the skill carried out, so a second press meanwhile starts nothing. A press
    /// that the skills refuse, because another skill is still resolving, takes no hold.
    /// </summary>
    public void OnClickSpecialSkill()
    {
        if (_SpecialSkillON)
        {
            return;
        }
        if (Skills is { IsSkillResolving: true })
        {
            return;
        }
        _SpecialSkillON = true;
        if (Player.CHARID is >= FirstHeroine and <= LastHeroine)
        {
            BaseLayer.UpdateLayers(EmAction.Pc_Skill_15, -1);
        }
    }

    public void OnClickSpecialSkillRelease()
    {
        _SpecialSkillON = false;
        if (Player.CHARID is >= FirstHeroine and <= LastHeroine)
        {
            BaseLayer.UpdateLayers(EmAction.Pc_Skill_15, -1);
        }
    }

    public void SetFullChargeSpecialSkill() => SpecialGauge?.FullChargeMushroomEnergy();

    public void SkillButtonController_Add() => Player.SP += 1;

    public void SkillButtonController_Sub() => Player.SP -= 1;

    public void UpdateTutorialSkillUI() => Skills?.UpdateTutorialSkillUI();

    public void ClickPlayerPosIndicator() => BaseLayer.UpdateLayers(EmAction.PlayerPosIndicatorClick, -1);

    public void ClickObjectPosPosIndicator(Cell cell) => BaseLayer.UpdateLayers(EmAction.ObjectPosIndicatorClick, -1, [cell]);

    /// <summary>The option panel opens and closes by itself.</summary>
    public void OnClickOption()
    {
    }

    public void OnClickSkillRoll()
    {
        CoreDebug.Log("OnClickSkillRoll ");
        PlaySfx(BasePopup.ClickSound);
        IsClickSkillRoll = !IsClickSkillRoll;
        PlaySfx(SkillListSound);
        ShowSkillList();
    }

    public void OnClickSkillShop()
    {
        PlaySfx(BasePopup.ClickSound);
        ShowSkillShopPopup();
    }

    public void ShowSkillShopPopup() => PopupManager.Instance.CreatePopup(PopupType.Popup_Mushroom, true);

    /// <summary>The shop with its free button, and the overlay that walks through it above every popup.</summary>
    public void ShowMushroomShopTutorial()
    {
        var popups = PopupManager.Instance;
        var shop = popups.CreatePopup(PopupType.Popup_Mushroom, true)?.GetComponent<PopupMushroomController>();
        shop?.SetActiveFreeButton(true);
        var template = BundleLoader.LoadAssetFromCachedBundle(TutorialBundle, ShopTutorialTemplate, typeof(SceneObject))?.GetAsset<SceneObject>();
        if (template is null)
        {
            return;
        }
        var made = Instantiate(template, popups.SceneObject);
        Global.SetCanvasScale(made);
        var canvas = made.GetOrAddComponent<Canvas>();
        canvas.renderMode = CanvasMode.ScreenSpaceCamera;
        // The popups' own camera, so the overlay sorts among them and above the shop.
        canvas.worldCamera = popups.mainCam;
        canvas.sortingOrder = popups.MaxSortOrder() + 1;
        var overlay = made.GetComponent<PopupMushroomShopTutorial>();
        overlay?.InitTutorial();
        if (shop is not null && overlay is not null)
        {
            shop.TutorialCallBack = overlay.OnClickTutorial1;
        }
    }
}
