using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// The controller of the stage scene: sets the stage up once the board is built, runs the step sequence from the
/// mission paper to the result, receives every board broadcast last, keeps the clear conditions and ends the stage.
/// </summary>
public sealed partial class GameSceneRoot : Behaviour, IActionProcess, IStageHud, IGameScoreReceiver, IStageCounterSource
{
    private const int DefaultLife = 3;
    private const int DefaultTime = 60;
    private const int DefaultTurn = 30;
    private const int NoBombState = -1;

    private static GameSceneRoot? instance;

    static GameSceneRoot() => GameStatics.OnReset(static () => instance = null);

    public GameStage? gameStage;

    public eStageType CURR_STAGETYPE = eStageType.None;
    public int ContinueAdCount;
    public int TotalReTryCount;
    public int ContinueClearRewardCount;
    public int Live_Timecost;
    public int Live_Turncost;
    public int nOldLife;
    public int nMaxSp;
    public int nEventGold;
    public EmAction bombOldState = (EmAction)NoBombState;
    public eStagePlayResultType beforePopupType;
    public bool IsAnyAction;
    public bool IsStartAnyAction;
    public bool IsBombFirstStart;
    public bool IsZoomEnable;
    public bool IsFullShot;
    public bool _SpecialSkillON;

    public StageInfo? currStageInfo;
    public StageclearInfo? oriClearInfo;
    public StageclearInfo? currClearInfo;
    public List<ClearsInfo> clearsInfoList = [];
    public readonly Dictionary<string, int> dicGetThisStageItems = [];
    public readonly List<Cell> removedTiles = [];

    private STAGESTEP _currStep;
    private int _bonusEnergy;

    public static GameSceneRoot? Instance => instance.IsAlive() ? instance : null;

    public STAGESTEP CurrStep
    {
        get => _currStep;
        set
        {
            _currStep = value;
            CoreDebug.Log("[현재 스탭] : " + value);
        }
    }

    public EmAction ResultActionType { get; private set; }

    public bool IsHintOccurrence { get; private set; }

    public int STAGESCORE { get; set; }

    /// <summary>True once the stage's clear has been decided; a clear happens once.</summary>
    public bool IsCleared { get; private set; }

    /// <summary>True while the heroine may act: from the start of play until a result, and again after a continue.</summary>
    public bool IsPlaying { get; private set; }

    private IStageHudWidgets? Hud => World.TryGetService<IStageHudWidgets>(out var hud) ? hud : null;

    private eStageType RowStageType => currStageInfo?.eStageType ?? eStageType.NormalStage;

    private static PlayerManager Player => PlayerManager.Instance;

    protected override void OnWake()
    {
        instance = this;
        CountPlay();
        World.SetService<IActionProcess>(this);
        World.SetService<IStageHud>(this);
        World.SetService<IGameScoreReceiver>(this);
        World.SetService<IStageCounterSource>(this);
        World.SetService<Popups.Stage.IStagePopupHost>(this);
        World.SetService<Hud.IStageHudHost>(this);
        World.SetService<Start.IStartSequenceHost>(this);
        BindBoard();
        BindStartSequence();
        Player.LifeChange -= LiefChangeAction;
        Player.LifeChange += LiefChangeAction;
        // A spent key is shown at once; a picked-up one arrives with its flight.
        Player.ItemUpate -= ItemUpdateAction;
        Player.ItemUpate += ItemUpdateAction;
    }

    protected override void OnStart()
    {
        // The board root and the start sequence may wake after the controller in the scene's order.
        BindBoard();
        BindStartSequence();
        ContinueClearRewardCount = 0;
        nMaxSp = 0;
        IsAnyAction = IsStartAnyAction = IsBombFirstStart = false;
        STAGESCORE = 0;
        IsHintOccurrence = false;
        nEventGold = 0;
        GameScoreManager.Instance.CurrGetReward = 0;
        CurrStep = STAGESTEP.LOADING_START;
        StartRoutine(CoStageStepProcess());
        RequestHeartAdvert();
    }

    /// <summary>Every entry of the stage scene, a retry's reload too, is a play of the selected stage.</summary>
    private void CountPlay()
    {
        var stageId = LobbyStageManager.Instance.SEL_STAGE_ID;
        var log = LogDataManager.Instance;
        log.AddStagePlayCount(stageId);
        if (log.GetStagePlayInfo(stageId) is { } record)
        {
            Player.InitStagePlayInfo(record.StageID, record);
        }
    }

    /// <summary>Asked for now, so an advert has had the whole stage to load by the time the clear is answered.</summary>
    private void RequestHeartAdvert()
    {
        if (AdManager.Instance.HeartAdUnit is { } slot)
        {
            slot.AddEvent(OnAdLoad, OnAdClose, UserEarnedRewardHandler);
            slot.Request();
        }
    }

    private void BindBoard()
    {
        gameStage ??= GameStage.Instance;
        if (gameStage is not null)
        {
            // Bound at wake and again at start: once, beside the tutorial's own handler.
            var others = gameStage.OnStartGame - StageInitializeEnd;
            gameStage.OnStartGame = others is null ? StageInitializeEnd : others + StageInitializeEnd;
        }
    }

    protected override void OnDestroy()
    {
        // While the application quits the player state is already gone.
        if (PlayerManager.HasInstance && PlayerManager.Instance is { } player)
        {
            player.LifeChange -= LiefChangeAction;
            player.ItemUpate -= ItemUpdateAction;
        }
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
        // A broadcast after the stage, or an advert closed later, must not reach a controller that is gone.
        World.RemoveService<IActionProcess>(this);
        World.RemoveService<IStageHud>(this);
        World.RemoveService<IGameScoreReceiver>(this);
        World.RemoveService<IStageCounterSource>(this);
        World.RemoveService<Popups.Stage.IStagePopupHost>(this);
        World.RemoveService<Hud.IStageHudHost>(this);
        World.RemoveService<Start.IStartSequenceHost>(this);
        if (AdManager.HasInstance && AdManager.Instance.HeartAdUnit is { } slot)
        {
            slot.ReleaseFrom(OnAdClose);
        }
        if (Skills is { } skills)
        {
            skills.SkillCompleted -= OnSkillCompleted;
        }
    }

    /// <summary>The stage set-up, called once by the board when it is built.</summary>
    public void StageInitializeEnd()
    {
        ContinueAdCount = 0;
        TotalReTryCount = 0;
        var stageId = LobbyStageManager.Instance.SEL_STAGE_ID;
        var tables = InfoManager.Instance;
        currStageInfo = tables.InfoStage.GetInfoByID(stageId);
        CURR_STAGETYPE = HandedOverStageType();
        if (World.TryGetService<IStageDialogue>(out var dialogue))
        {
            dialogue.SetUpdateCamera();
        }
        if (currStageInfo is not null)
        {
            oriClearInfo ??= tables.InfoStageclear.GetInfoByID(currStageInfo.Clear_id);
            currClearInfo ??= oriClearInfo;
        }
        clearsInfoList = oriClearInfo?.GetClearInfoList() ?? [];
        CurrStep = STAGESTEP.LOADING_END;
        SetUpPlayer();
        Hud?.SetSpecialGaugeSteps();
        Skills?.InitSkillButtons();
        var hud = Hud;
        hud?.InitHearts(Player.LIFE, Player.MAXLIFE);
        hud?.InitCounters();
        hud?.InitStagePanel(LobbyStageManager.Instance.DISPLAY_STAGE_ID, oriClearInfo);
        if (TileUtility.PlayerLayer is { } playerLayer)
        {
            playerLayer.MoveAction = PlayerMoveAction;
        }
        BindControls();
        Player.SP = 0;
        nMaxSp = currStageInfo?.Start_Energy ?? 0;
        hud?.SetStartFill(nMaxSp);
        StartSequence?.SetData(StartEffectName, GetComponent<Engine.UI.Canvas>());
        dicGetThisStageItems.Clear();
        removedTiles.Clear();
        Player.ResetGameItemInfo();
        ContinueClearRewardCount = CURR_STAGETYPE == eStageType.NormalStage ? ContinueClearRewardManager.Instance.RewardCount : 0;
        Hud?.InitSpecialGauge();
        Player.INGAME_EVENTGOLD = [];
        if (Player.FIRSTSTART == 1)
        {
            Player.FIRSTSTART = 0;
            Player.SetFirstStart();
        }
        Player.StopwatchInitialize(0);
        Player.IsStopWatchManualStop = false;
        IsBombFirstStart = true;
        bombOldState = (EmAction)NoBombState;
        CurrStep = STAGESTEP.MISSIONSET_START;
        RestoreSnapshot(stageId);
        if (tables.GlobalData() is { } global)
        {
            Live_Timecost = global.Live_Timecost;
            Live_Turncost = global.Live_Turncost;
        }
        DevTools.InGameDeveloper.GetIntData("Gold", Player, "GOLD");
        DevTools.InGameDeveloper.GetIntData("Life", Player, "LIFE");
        DevTools.InGameDeveloper.GetIntData("Life", Player, "MAXLIFE");
        DevTools.InGameDeveloper.GetIntData("Time", Player, "TIME");
        DevTools.InGameDeveloper.GetIntData("Time", Player, "MAXTIME");
        DevTools.InGameDeveloper.GetIntData("Turn", Player, "TURN");
        DevTools.InGameDeveloper.GetIntData("Turn", Player, "MAXTURN");
        DevTools.InGameDeveloper.GetIntData("Live_Timecost", this, "Live_Timecost");
        DevTools.InGameDeveloper.GetIntData("Live_Turncost", this, "Live_Turncost");
    }

    /// <summary>
    /// The kind of play the lobby handed over, in whatever letter case. An event stage's entry hands over none, so
    /// what it would find is another stage's, and a stale kind would send its retry down the ticket path: it goes by
    /// its row, as does a stage entered with no kind or an unknown one.
    /// </summary>
    private eStageType HandedOverStageType()
    {
        var row = RowStageType;
        if (row == eStageType.EventStage)
        {
            return row;
        }
        // Not through GetItem, whose error line is for a key that must be there: a stage opened with no lobby before
        // it has none.
        var text = DeliveryDataManager.Instance.data.dicItems.GetValueOrDefault(Lobby2Game.CurrStageTypeKey, "");
        var name = Array.Find(Enum.GetNames<eStageType>(), member => member.Equals(text, StringComparison.OrdinalIgnoreCase));
        return name is null ? row : Enum.Parse<eStageType>(name);
    }

    private void SetUpPlayer()
    {
        if (currStageInfo is { } row)
        {
            Player.MAXTIME = row.Time_Count;
            Player.TIME = row.Time_Count;
            Player.MAXTURN = row.Turn_Count;
            Player.TURN = row.Turn_Count;
            Player.MAXLIFE = row.Heart_Count;
            Player.LIFE = row.Heart_Count;
            nOldLife = row.Heart_Count;
            return;
        }
        nOldLife = DefaultLife;
        Player.MAXLIFE = DefaultLife;
        Player.LIFE = DefaultLife;
        Player.MAXTIME = DefaultTime;
        Player.TIME = DefaultTime;
        Player.MAXTURN = DefaultTurn;
        Player.TURN = DefaultTurn;
    }

    /// <summary>
    /// A snapshot of this very stage brings back hearts, coins, energy, held items and the condition counts. The counts are the
    /// controller's own, not the panel's, which lag a flight behind the board. No streak bonus is given a second time.
    /// </summary>
    private void RestoreSnapshot(int stageId)
    {
        var backup = StageBackupManager.Instance;
        if (backup.IsPermission(stageId) != 1)
        {
            return;
        }
        var data = backup.BackupData;
        // The streak's bonus flew in when the stage first started, and the saved energy holds it.
        ContinueClearRewardCount = 0;
        nOldLife = data.HpCount;
        Player.LIFE = data.HpCount;
        var hud = Hud;
        hud?.SetHp(data.HpCount);
        hud?.SetCount(TileUtility.CoinID, data.CoinCount);
        if (data.ClearItemsCount is { } counts)
        {
            for (var i = 0; i < counts.Length && i < clearsInfoList.Count; i++)
            {
                clearsInfoList[i].TaskValue = Math.Max(0, counts[i]);
                hud?.ShowConditionCount(i, clearsInfoList[i].TaskValue);
            }
        }
        hud?.ChargeSpecialEnergy(data.SEnergyCount);
        // A key taken before the save is off the board: without it the door never opens again.
        data.RestoreHeldItems(Player);
        foreach (var (tileId, cells) in Player.GetItemInfoDictionary())
        {
            hud?.SetCount(tileId, cells.Count);
        }
        IsAnyAction = true;
    }

    int IStageCounterSource.HeartsShown => Player.LIFE;

    int IStageCounterSource.CoinCount => Hud?.GetCount(TileUtility.CoinID) ?? -1;

    int IStageCounterSource.SpecialEnergyStep => Hud?.SpecialEnergyStep ?? 0;

    int IStageCounterSource.ClearConditionCount => clearsInfoList.Count;

    int IStageCounterSource.ClearConditionValue(int index) =>
        index >= 0 && index < clearsInfoList.Count ? clearsInfoList[index].TaskValue : 0;
}
