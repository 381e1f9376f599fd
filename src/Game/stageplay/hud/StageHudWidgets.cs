using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The stage HUD as the stage-play controller drives it: one place that reaches the HUD's controllers.</summary>
public sealed class StageHudWidgets : Behaviour, IStageHudWidgets
{
    private UI_HPController? hearts;
    private UI_StageController? panel;
    private UI_TopElementController? counters;
    private UI_SpecialSkillGaugeController? gauge;
    private UI_MovingEffectManager? flights;
    private UI_BombStateShowController? bomb;
    private UI_ZoomButtonController? zoom;
    private UI_MineButtonController? flagButton;
    public const string BackgroundDimName = "Background_dim";
    public const string ForegroundDimName = "Foreground_dim";

    private const string ClearNoticeTemplate = "Ui_Ingame_Clear";
    private const string EffectBundle = "prefabs";
    private const string BonusMainEffect = "Effect/Fx_Ingamestart_Mushroom";
    private const string MushroomEffect = "Effect/Fx_IngameItem_Mushroom";
    private const string StageRecvPath = "Count_List/" + UI_TopElementController.RecvPosName;
    private const string SkillRecvPath = "Button_Energy/AnimationRoot/Original/" + UI_TopElementController.RecvPosName;
    private const int LookedAtSkillButtons = 5;

    private UI_SPFillController? bonusFill;
    private UI_TL_ElementController? keysAndDarts;
    private UI_TR_ElementController? coins;
    private PlayerPosIndicator? heroineMarker;
    private SceneObject? backgroundDim;
    private SceneObject? foregroundDim;
    private SceneObject? clearNotice;
    private EmAction bombState = EmAction.None;
    private SceneObject[] groups = [];

    protected override void OnWake()
    {
        hearts = GetComponentInChildren<UI_HPController>(true);
        panel = GetComponentInChildren<UI_StageController>(true);
        // The key and dart counters: the heart gauge is a top element too and counts no items.
        counters = GetComponentInChildren<UI_TL_ElementController>(true);
        gauge = GetComponentInChildren<UI_SpecialSkillGaugeController>(true);
        flights = GetComponentInChildren<UI_MovingEffectManager>(true);
        bomb = GetComponentInChildren<UI_BombStateShowController>(true);
        zoom = GetComponentInChildren<UI_ZoomButtonController>(true);
        flagButton = GetComponentInChildren<UI_MineButtonController>(true);
        bonusFill = GetComponentInChildren<UI_SPFillController>(true);
        keysAndDarts = GetComponentInChildren<UI_TL_ElementController>(true);
        coins = GetComponentInChildren<UI_TR_ElementController>(true);
        heroineMarker = GetComponentInChildren<PlayerPosIndicator>(true);
        backgroundDim = SceneObject.Find(BackgroundDimName);
        foregroundDim = SceneObject.Find(ForegroundDimName);
        backgroundDim?.SetActive(false);
        foregroundDim?.SetActive(false);
        if (zoom is not null)
        {
            zoom.Init();
            zoom.zoomButtonClickEvent = OnClickZoom;
        }
        // Only the groups shown at the start are hidden and shown again, and the bomb panel, which its bomb shows;
        // markers keep their own state. The flights' object stays, and the zoom button has its own switch, so the
        // whole-board view can always be left.
        groups = [.. SceneObject.Children.Where(child => child.ActiveSelf && child != flights?.SceneObject && child != zoom?.SceneObject)];
        if (bomb is not null && !groups.Contains(bomb.SceneObject))
        {
            groups = [.. groups, bomb.SceneObject];
        }
        World.SetService<IStageHudWidgets>(this);
    }

    private void OnClickZoom()
    {
        if (World.TryGetService<IStageHudHost>(out var host))
        {
            host.OnClickZoom();
        }
    }

    // The flights need the canvas and the widgets they land on, all awake by now.
    protected override void OnStart() => flights?.Init();

    public void ShowAllUI(bool show)
    {
        foreach (var group in groups)
        {
            group.SetActive(show);
        }
    }

    public void ShowZoomButton(bool show) => zoom?.SceneObject.SetActive(show);

    /// <summary>The dim behind the HUD covers the board; the one in front also covers the HUD.</summary>
    public void ShowDims(bool background, bool foreground)
    {
        backgroundDim?.SetActive(background);
        foregroundDim?.SetActive(foreground);
    }

    public void SetZoomImage(bool fullShot) => zoom?.ChangeImage(fullShot);

    public void InitStagePanel(int displayStageId, StageclearInfo? clear) => panel?.InitData(displayStageId, clear);

    public void ShowConditionCount(int index, int count) => panel?.UpdateData(index, count);

    public void FindMine() => panel?.FindMine();

    public int FindMineCount => panel?.GetFindMineCount() ?? 0;

    public void InitHearts(int life, int maxLife)
    {
        if (hearts is null)
        {
            return;
        }
        hearts.Init(life, maxLife, GetComponent<Engine.UI.Canvas>());
        if (World.TryGetService<IStageHudHost>(out var host))
        {
            hearts.EndScoreDirectMoveEndEvent += host.EndScoreDirectMoveEndEvent;
            hearts.EndScoreDirectTotalEndEvent += host.EndScoreDirectTotalEndEvent;
        }
    }

    public void InitCounters()
    {
        keysAndDarts?.Init();
        coins?.Init();
    }

    public void SetHp(int life) => hearts?.SetHp(life);

    public void SetHpZero() => hearts?.SetZero();

    public int GetCount(int tileId) => CounterOf(tileId)?.GetCount(tileId) ?? -1;

    public void SetCount(int tileId, int count) => CounterOf(tileId)?.SetCount(tileId, count);

    public void AddCoins(int count) => coins?.AddDest(DESTTYPE.ITEM_COIN, count, BUTTONSTATE.Interaction);

    private UI_TopElementController? CounterOf(int tileId) => tileId == TileUtility.CoinID ? coins : counters;

    public EmAction BombState => bombState;

    public void SetBombState(EmAction state)
    {
        bombState = state;
        bomb?.SetBombState(state);
    }

    /// <summary>
    /// The clear notice pops up in the middle of the HUD, is held long enough to read and then fades as the result
    /// popup comes; without its template the result follows at once.
    /// </summary>
    public void ShowClearNotice(Action shown)
    {
        if (clearNotice.IsAlive() || PrefabMan.Instance.RunTimeLoadPrefab(ClearNoticeTemplate, EffectBundle) is not { } notice)
        {
            shown();
            return;
        }
        notice.Name = ClearNoticeTemplate;
        notice.SetParent(SceneObject, false);
        notice.LocalPosition = Vector3.Zero;
        notice.LocalScale = Vector3.One;
        if (notice.Find(Util.AnimationRootName) is not null)
        {
            Util.SetAniController(notice);
            notice.GetComponent<AniController>()?.TPlay(ANITRIGGERTYPE.Clear_Come, true, 1);
        }
        clearNotice = notice;
        if (notice.GetComponent<ClearNoticeMotion>() is { } motion)
        {
            motion.Shown = shown;
        }
        else
        {
            shown();
        }
    }

    public void ResetSkillUI()
    {
        flagButton?.SetResetState();
        gauge?.SetResetState();
    }

    public void SpecialButtonReset() => gauge?.SpecialButtonReset();

    public void SetSpecialGaugeSteps() => gauge?.SetEnergyStep();

    public void InitSpecialGauge() => gauge?.Init();

    public void ChargeSpecialEnergy(int step) => gauge?.ChargeMushroomEnergy(step);

    /// <summary>With the units still on their way, which a snapshot taken while they fly would otherwise lose.</summary>
    public int SpecialEnergyStep => gauge?.ChargedStep ?? 0;

    public void SetStartFill(int startEnergy) => bonusFill?.SetData(startEnergy, MushroomEffect, MushroomEffect, GetComponent<Engine.UI.Canvas>());

    /// <summary>The streak bonus's mushrooms come up and fly to the gauge; the call back comes once, at the show's end.</summary>
    public void PlayBonusFill(int bonus, Action ended)
    {
        if (bonusFill is null)
        {
            ended();
            return;
        }
        var called = false;
        bonusFill.SPFillEndEvent = () =>
        {
            if (!called)
            {
                called = true;
                ended();
            }
        };
        bonusFill.flightTarget = GetAnchor(StageHudAnchor.SkillRecv, 0);
        bonusFill.SetBonusData(bonus, BonusMainEffect, MushroomEffect, GetComponent<Engine.UI.Canvas>());
        bonusFill.RewardPlay();
    }

    /// <summary>The heroine's edge marker beckons while an idle hint shows.</summary>
    public void ShowHintIndicator(bool hint)
    {
        if (heroineMarker is { } marker && marker.SceneObject.ActiveInHierarchy)
        {
            marker.SetAni(hint ? ANITRIGGERTYPE.Hint : ANITRIGGERTYPE.Idle);
        }
    }

    public void SetAni(MovingEffectInfo info) => flights?.SetAni(info);

    /// <summary>
    /// Where a flight lands: the panel and the skill group answer themselves, their landing children are asked for
    /// apart, and a heart reaches the next empty heart slot.
    /// </summary>
    public SceneObject? GetAnchor(StageHudAnchor anchor, int tileId) => anchor switch
    {
        StageHudAnchor.Stage => panel?.SceneObject,
        StageHudAnchor.StageRecv => panel?.SceneObject.Find(StageRecvPath),
        StageHudAnchor.Heart => hearts?.GetNextItem(),
        StageHudAnchor.Key => keysAndDarts?.GetRecvPos(DESTTYPE.ITEM_KEY),
        StageHudAnchor.Dart => keysAndDarts?.GetRecvPos(DESTTYPE.ITEM_DART),
        StageHudAnchor.Coin => coins?.GetRecvPos(DESTTYPE.ITEM_COIN),
        StageHudAnchor.Skill => SkillGroup,
        StageHudAnchor.SkillRecv => SkillGroup?.Find(SkillRecvPath),
        StageHudAnchor.SkillItem => SkillButtonOf(tileId)?.SceneObject,
        _ => null,
    };

    // The special gauge's button sits in the skill group with the flag button.
    private SceneObject? SkillGroup => gauge?.SceneObject.Parent;

    /// <summary>The first of the skill buttons, in order, that holds the item kind of this tile's Item row.</summary>
    private SkillItemButton? SkillButtonOf(int tileId)
    {
        if (!InfoManager.Exists || InfoManager.Instance.InfoItem.GetItemInfoByTID(tileId) is not { } row)
        {
            return null;
        }
        return SceneObject.GetComponentsInChildren<SkillItemButton>(true).Take(LookedAtSkillButtons).FirstOrDefault(button => button.GetSkillType() == row.ItemType);
    }

    /// <summary>The stage's bomb brings the panel up: hidden, it would show no count and take no warning state.</summary>
    public void SetBombInfoInit(TileInfo bomb)
    {
        if (this.bomb is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.Init(bomb.TID);
        }
    }

    public void AnswerChallengeHeartOut(bool continued)
    {
        if (continued)
        {
            panel?.ContinueChallenge();
        }
        else
        {
            panel?.GiveUpChallenge();
        }
    }

    /// <summary>Gives the board object its edge marker; the board asks for it hidden, so it is made but not placed.</summary>
    public void ShowObjectIndicator(TileInfo tile)
    {
        var owner = TileUtility.LayerAt((int)EmLayerID.Layer_5_Object)?.GetTile(tile.Location)?.SceneObject;
        if (owner is null || owner.GetComponent<ObjectPosShow>() is not null)
        {
            return;
        }
        owner.AddComponent<ObjectPosShow>().Init(tile, false);
    }

    public void UseItems(int tileId)
    {
        if (ItemUseManager.Exists)
        {
            ItemUseManager.Instance.Use(tileId);
        }
    }
}
