using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The stage HUD as the stage-play controller drives it: one place that reaches the HUD's controllers.</summary>
public sealed class StageHudWidgets : Behaviour, IStageHudWidgets
{
    private UI_HPController? hearts;
    private UI_StageController? panel;
    private UI_TopElementController? counters;
    private UI_TopElementController? coins;
    private UI_SpecialSkillGaugeController? gauge;
    private UI_MovingEffectManager? flights;
    private UI_BombStateShowController? bomb;
    private UI_ZoomButtonController? zoom;
    private EmAction bombState = EmAction.None;
    private SceneObject[] groups = [];

    protected override void OnWake()
    {
        hearts = GetComponentInChildren<UI_HPController>(true);
        panel = GetComponentInChildren<UI_StageController>(true);
        // The key and dart counters: the heart gauge is a top element too and counts no items.
        counters = GetComponentInChildren<UI_TL_ElementController>(true);
        coins = GetComponentInChildren<UI_TR_ElementController>(true);
        gauge = GetComponentInChildren<UI_SpecialSkillGaugeController>(true);
        flights = GetComponentInChildren<UI_MovingEffectManager>(true);
        bomb = GetComponentInChildren<UI_BombStateShowController>(true);
        zoom = GetComponentInChildren<UI_ZoomButtonController>(true);
        // Only the groups shown at the start are hidden and shown again; markers keep their own state.
        groups = [.. SceneObject.Children.Where(child => child.ActiveSelf)];
        World.SetService<IStageHudWidgets>(this);
    }

    public void ShowAllUI(bool show)
    {
        foreach (var group in groups)
        {
            group.SetActive(show);
        }
    }

    public void ShowZoomButton(bool show) => zoom?.SceneObject.SetActive(show);

    public void ShowDims(bool background, bool foreground)
    {
    }

    /// <summary>The mission paper opens the stage; play begins when it closes itself.</summary>
    public void PlayStartSequence(Action ended)
    {
        var stage = LobbyStageManager.Instance.SEL_STAGE_ID;
        var tables = InfoManager.Instance;
        var row = tables.InfoStage.GetInfoByID(stage) is { } info ? tables.InfoStageclear.GetInfoByID(info.Clear_id) : null;
        if (row is null)
        {
            ended();
            return;
        }
        var done = false;
        void End(BasePopup _)
        {
            if (!done)
            {
                done = true;
                ended();
            }
        }
        void SetUp()
        {
            if (PopupManager.Instance.GetCurrentPopup<PopupMissionController>() is { } paper)
            {
                paper.SetData(LobbyStageManager.Instance.DISPLAY_STAGE_ID, row);
                paper.PopupMissionControllerClose = End;
            }
            else
            {
                End(null!);
            }
        }
        PopupManager.Instance.CreatePopup(PopupType.Popup_Paper, SetUp, false);
    }

    public void InitStagePanel(int displayStageId, StageclearInfo? clear)
    {
        panel?.InitData(displayStageId, clear);
        // Set-up is the first moment the board grid and every landing target exist.
        flights?.Init();
    }

    public void ShowConditionCount(int index, int count) => panel?.UpdateData(index, count);

    public void FindMine() => panel?.FindMine();

    public int FindMineCount => panel?.GetFindMineCount() ?? 0;

    public void InitHearts(int life, int maxLife) => hearts?.Init(life, maxLife, GetComponent<Engine.UI.Canvas>());

    public void SetHp(int life) => hearts?.SetHp(life);

    public void SetHpZero() => hearts?.SetZero();

    public int GetCount(int tileId) => CounterOf(tileId)?.GetCount(tileId) ?? -1;

    public void SetCount(int tileId, int count) => CounterOf(tileId)?.SetCount(tileId, count);

    private UI_TopElementController? CounterOf(int tileId) => tileId == TileUtility.CoinID ? coins : counters;

    public EmAction BombState => bombState;

    public void SetBombState(EmAction state)
    {
        bombState = state;
        bomb?.SetBombState(state);
    }

    public void ShowClearNotice()
    {
    }

    public void ResetSkillUI() => gauge?.SetResetState();

    public void SpecialButtonReset() => gauge?.SpecialButtonReset();

    public void ChargeSpecialEnergy(int step) => gauge?.ChargeMushroomEnergy(step);

    public int SpecialEnergyStep => gauge?.GetEnergyCount() ?? 0;

    public void PlayBonusFill(int bonus, Action ended) => ended();

    public void ShowHintIndicator(bool hint)
    {
    }

    public void PlayMoveEffect(Cell start, Vector3 destination, Vector2 destCenterFix, int destType, float duration, int missionIdx, int missionCount, string effectName)
    {
        if (flights is null)
        {
            return;
        }
        var handle = TileUtility.HandleLayer?.GetTile(start);
        var from = handle is null ? Vector3.Zero : handle.SceneObject.Position;
        flights.StartMove(effectName, from, destination, duration, (DESTTYPE)destType, missionIdx, missionCount, Engine.Animation.Ease.InOutCubic, 0);
    }

    public SceneObject? GetAnchor(StageHudAnchor anchor, int tileId) => counters?.GetRecvPos(tileId);

    public void SetBombInfoInit(TileInfo bomb) => this.bomb?.Init(bomb.TID);

    public void ShowObjectIndicator(TileInfo tile)
    {
    }

    public void UseItems(int tileId) => ItemUseManager.Instance?.Use(tileId);
}
