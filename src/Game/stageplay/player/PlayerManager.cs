using System.Drawing;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// The player state that outlives scenes: the values of the stage in play and its clock, the items picked up, the
/// tickets with their recharge countdown, and the preference-backed counters, each written when it changes.
/// </summary>
public sealed partial class PlayerManager : MonoSingleton<PlayerManager>
{
    public const string BeforeStageClearTypeKey = "BEFORESTAGECLEARTYPE";
    public const string FirstStartKey = "FIRSTSTART";
    public const string CharIdKey = "CHARID";
    public const string LifeKey = "LIFE";
    public const string CrownKey = "CROWN";
    public const string ScoreKey = "SCORE";
    public const string StarKey = "STAR";
    public const string ContinueClearRewardKey = "ContinueClearRewardCount";
    public const string OldContinueClearRewardKey = "OldContinueClearRewardCount";

    private const int DefaultLife = 3;
    private const int DefaultCharId = 1;
    private const int MaxSp = 1;
    private const int FullTickets = TicketTimeChecker.MaxTickets;
    private const double ClearStreakEventSeconds = TimeUtil.SecondsPerDay;

    private static readonly IReadOnlyDictionary<int, List<Point>> NoItems = new Dictionary<int, List<Point>>();

    public PlayerInfo? info;

    public event Action? LifeChange;
    public event Action<int>? TurnChange;
    public event Action? TimeChange;
    public event Action? TimeStart;
    public event Action<int, int>? ItemUpate;
    public event Action<int>? SPUpdate;
    /// <summary>A listener slot the stage entry popup fills; nothing raises it.</summary>
    public Action<int>? CharChange;

    public bool IsClearEventStage;
    public bool IsFirstCreateStageLoad = true;
    public bool IsStopWatchManualStop;
    public bool IsTest_AutoRemove;
    public bool IsTest_MapScroll = true;
    public bool IsTest_UIActivate;
    public bool IsTest_FlagType = true;
    public string UseCharacterKey = "UseCharacterKey_{0}";

    private readonly TicketTimeChecker _ticketTimeChecker = new();
    private readonly Dictionary<int, StagePlayInfo> _dicStagePlayInfo = [];
    private readonly CoreStopwatch _Stopwatch = new();
    private PlayerPreferences? preferences;

    public int NewOpenStageID { get; set; }

    public int ClearStageID { get; set; }

    public int LobbyTutorialStageID { get; set; }

    public bool IsNewChapterOpen { get; set; }

    public int LIFE
    {
        get => info?.nCurrLife ?? 0;
        set => Set(r => r.nCurrLife = value, LifeChange);
    }

    public int MAXLIFE
    {
        get => info?.nMaxLife ?? DefaultLife;
        set => Set(r => r.nMaxLife = value);
    }

    public int TURN
    {
        get => info?.nCurrTurn ?? 0;
        set
        {
            if (info is not null)
            {
                info.nCurrTurn = value;
                TurnChange?.Invoke(value);
            }
        }
    }

    public int MAXTURN
    {
        get => info?.nMaxTurn ?? 0;
        set => Set(r => r.nMaxTurn = value);
    }

    /// <summary>Seconds left: the limit less the clock's seconds, never below 0.</summary>
    public int TIME
    {
        get
        {
            if (info is null)
            {
                return 0;
            }
            info.nCurrTime = Math.Max(0, info.nMaxTime - _Stopwatch.GetSeconds());
            return info.nCurrTime;
        }
        set => Set(r => r.nCurrTime = value, TimeChange);
    }

    public int MAXTIME
    {
        get => info?.nMaxTime ?? 0;
        set => Set(r => r.nMaxTime = value);
    }

    /// <summary>Special energy, kept within 0 and 1 whatever is added.</summary>
    public int SP
    {
        get => info?.nSp ?? 0;
        set
        {
            if (info is not null)
            {
                info.nSp = Math.Clamp(value, 0, MaxSp);
                SPUpdate?.Invoke(info.nSp);
            }
        }
    }

    public int TestSP
    {
        get => info?.nTestSp ?? 0;
        set => Set(r => r.nTestSp = value);
    }

    public int CROWN
    {
        get => info?.nCrown ?? 0;
        set => Set(r => r.nCrown = value);
    }

    public int SCORE
    {
        get => info?.nScore ?? 0;
        set => Set(r => r.nScore = value);
    }

    public int STAR
    {
        get => info?.nStar ?? 0;
        set => Set(r => r.nStar = value);
    }

    /// <summary>Tickets as the server last reported them and the countdown advanced them; not stored locally.</summary>
    public int TICKET
    {
        get => info?.nTicket ?? 0;
        set => Set(r => r.nTicket = value);
    }

    public long TicketEventOccurredTime
    {
        get => info?.ticketEventOccurredTime ?? 0;
        set => Set(r => r.ticketEventOccurredTime = value);
    }

    public int FIRSTSTART
    {
        get => info?.nFirstGame ?? 0;
        set => Set(r => r.nFirstGame = value);
    }

    public int CHARID
    {
        get => info?.nCharId ?? 0;
        set
        {
            if (info is not null)
            {
                info.nCharId = value;
                Preferences.WriteInt(CharIdKey, value);
            }
        }
    }

    /// <summary>Stores how the last stage ended and hands it to the adaptive mine count.</summary>
    public eStagePlayResultType BeforeStageClearType
    {
        get => info?.beforeStageClearType ?? eStagePlayResultType.NONE;
        set
        {
            if (info is null)
            {
                return;
            }
            info.beforeStageClearType = value;
            if (World.TryGetService<IStageOutcomeRecorder>(out var recorder))
            {
                recorder.UpdateData((int)value);
            }
        }
    }

    public List<int> INGAME_EVENTGOLD
    {
        get => info?.lstIngameEventGold ?? [];
        set => Set(r => r.lstIngameEventGold = value);
    }

    public ItemInventory Inventory => info?.inventory!;

    public int ContinueClearReward
    {
        get => info?.nContinueClearReward ?? 0;
        set => Set(r => r.nContinueClearReward = value);
    }

    public int OldContinueClearReward
    {
        get => info?.nOldContinueClearReward ?? 0;
        set => Set(r => r.nOldContinueClearReward = value);
    }

    public TicketTimeChecker TicketTimeChecker => _ticketTimeChecker;

    private PlayerPreferences Preferences => preferences ??= new PlayerPreferences(World);

    /// <summary>Builds the record once: every player preference is loaded, a missing one written with its default.</summary>
    public void Init()
    {
        if (info is not null)
        {
            return;
        }
        var record = new PlayerInfo();
        info = record;
        _dicStagePlayInfo.Clear();
        var prefs = Preferences;
        BeforeStageClearType = prefs.Has(BeforeStageClearTypeKey)
            ? (eStagePlayResultType)prefs.Store.GetInt(BeforeStageClearTypeKey)
            : eStagePlayResultType.NONE;
        record.nFirstGame = prefs.LoadInt(FirstStartKey, 1);
        record.nCharId = prefs.LoadInt(CharIdKey, DefaultCharId);
        record.nCurrLife = prefs.LoadInt(LifeKey, DefaultLife);
        LifeChange?.Invoke();
        record.nCrown = prefs.LoadInt(CrownKey, 0);
        record.nScore = prefs.LoadInt(ScoreKey, 0);
        record.nStar = prefs.LoadInt(StarKey, 0);
        LoadEventChapters(record, prefs);
        record.nContinueClearReward = prefs.LoadInt(ContinueClearRewardKey, 0);
        record.nOldContinueClearReward = prefs.LoadInt(OldContinueClearRewardKey, 0);
        prefs.Save();
        record.inventory.Init();
        record.lContinueClearEventTime = TimeUtil.GetNowAddToSecTime(ClearStreakEventSeconds);
    }

    public void StopwatchInitialize(int offset)
    {
        _Stopwatch.Initialize(offset);
        _Stopwatch.StartAction = RaiseTimeStart;
    }

    public void StopwatchStart(bool force) => _Stopwatch.Start(force);

    public void StopwatchStop() => _Stopwatch.Stop();

    public void StopwatchDispose() => _Stopwatch.Dispose();

    public void SetStopWatchManualStop(bool stop) => IsStopWatchManualStop = stop;

    public void AddGameItemInfo(int tileId, Point cell)
    {
        if (info is null)
        {
            return;
        }
        if (!info.itemsDic.TryGetValue(tileId, out var cells))
        {
            cells = [];
            info.itemsDic[tileId] = cells;
        }
        cells.Add(cell);
        ItemUpate?.Invoke(tileId, cells.Count);
    }

    /// <summary>Spends the item picked up first.</summary>
    public void RemoveGameItemInfo(int tileId)
    {
        if (info is null || !info.itemsDic.TryGetValue(tileId, out var cells))
        {
            return;
        }
        if (cells.Count > 0)
        {
            cells.RemoveAt(0);
        }
        if (cells.Count == 0)
        {
            info.itemsDic.Remove(tileId);
        }
        ItemUpate?.Invoke(tileId, cells.Count);
    }

    public bool IsHaveItemInfo(int tileId) => info is not null && info.itemsDic.ContainsKey(tileId);

    public List<Point>? GetItemInfoList(int tileId) => info?.itemsDic.GetValueOrDefault(tileId);

    public int GetGameItemCount(int tileId) => GetItemInfoList(tileId)?.Count ?? 0;

    /// <summary>Every item picked up in the stage, for the resume snapshot.</summary>
    public IReadOnlyDictionary<int, List<Point>> GetItemInfoDictionary() => info?.itemsDic ?? NoItems;

    public void ResetGameItemInfo() => info?.itemsDic.Clear();

    public void AddTicket() => AddTicket(1);

    /// <summary>Past the fourth ticket the count is full: 5, and no recharge pending.</summary>
    public void AddTicket(int addCount)
    {
        if (info is null)
        {
            return;
        }
        info.nTicket += addCount;
        if (info.nTicket > FullTickets - 1)
        {
            info.nTicket = FullTickets;
            info.ticketEventOccurredTime = 0;
        }
    }

    /// <summary>Starts the recharge countdown when tickets are missing and it is not already running.</summary>
    public void SetTicketTimer()
    {
        if (info is null || TICKET > FullTickets - 1 || _ticketTimeChecker.IsUpdate)
        {
            return;
        }
        StartRoutine(_ticketTimeChecker.UpdateTime(this));
    }

    public void SetTicketRechargeListener(Action<int, long>? listener) => _ticketTimeChecker.SetRecharegeListener(listener);

    /// <summary>Tickets are spent by the server alone.</summary>
    public void UseTicket()
    {
    }

    public int GetTotalTicketCount() =>
        Inventory.GetItemCount(ItemType.GoldTicket) + Inventory.GetItemCount(ItemType.MushroomTicket) + Inventory.GetItemCount(ItemType.CharacterTicket);

    public void AddStar(int starCount)
    {
        if (info is null)
        {
            return;
        }
        info.nStar = Math.Max(0, info.nStar + starCount);
        Preferences.WriteInt(StarKey, info.nStar);
    }

    public void SetFirstStart() => Preferences.WriteInt(FirstStartKey, FIRSTSTART);

    /// <summary>A fresh play record of the stage with the play log's id, plays and clears.</summary>
    public void InitStagePlayInfo(int id, LogDataManager.LogStageClearData data)
    {
        var playInfo = new StagePlayInfo();
        playInfo._info.StageID = data.StageID;
        playInfo._info.PlayCount = data.PlayCount;
        playInfo._info.ClearCount = data.ClearCount;
        _dicStagePlayInfo[id] = playInfo;
    }

    public IReadOnlyDictionary<int, StagePlayInfo> GetStagePlayInfo() => _dicStagePlayInfo;

    public StagePlayInfo? GetStagePlayInfoById(int id) => _dicStagePlayInfo.GetValueOrDefault(id);

    public void SetPreference(string key, int value) => Preferences.WriteInt(key, value);

    public int GetPreference_int(string key) => Preferences.Store.GetInt(key);

    public void Reset() => Preferences.DeleteAll();

    /// <summary>Each bomb display calls this before it subscribes, so only the current ones listen.</summary>
    public void BombActionClear()
    {
        TimeStart = null;
        TurnChange = null;
    }

    protected override void OnWake()
    {
        if (World.FindAll<PlayerManager>().Any(other => !ReferenceEquals(other, this) && other.IsAlive()))
        {
            SceneObject.Destroy();
        }
    }

    protected override void OnStart() => Init();

    /// <summary>The clock stops while a popup is open or the manual stop holds, and runs again once neither does.</summary>
    protected override void OnUpdate()
    {
        if (IsStopWatchManualStop)
        {
            _Stopwatch.Stop();
            return;
        }
        var popupOpen = World.TryGetService<IPopupPresence>(out var popups) && popups.IsPopupOpen;
        if (_Stopwatch.IsPlay && popupOpen)
        {
            _Stopwatch.Stop();
        }
        else if (!_Stopwatch.IsPlay && !popupOpen)
        {
            _Stopwatch.Start(false);
        }
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            _Stopwatch.Stop();
        }
        else
        {
            _Stopwatch.Start(false);
        }
    }

    private void RaiseTimeStart() => TimeStart?.Invoke();

    private void Set(Action<PlayerInfo> store, Action? changed = null)
    {
        if (info is null)
        {
            return;
        }
        store(info);
        changed?.Invoke();
    }
}
