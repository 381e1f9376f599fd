using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Heroine;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>
/// The chapter map's controller: it loads the chapter, merges the episode states, resumes an interrupted stage,
/// and decides per act between its direction, its episode buttons and, once the chapter is done, the challenges.
/// </summary>
public sealed partial class ChapterManager : ScenePersister, IChapterActSource
{
    public const string ObjectName = "ChapterManager";

    /// <summary>The act index shown while the infinity challenges are up.</summary>
    public const int InfinityAct = 100;

    /// <summary>The scenario act of the infinity challenges.</summary>
    public const int InfinityScenarioAct = 13;

    private static ChapterManager? instance;

    public int currChapterIdx = 1;
    public int oldChapterIdx;
    public int currChapterMaxActCount;
    public SceneObject? BiObj;
    public Action? LobbyInitializeEnd;
    public Action<int>? currActChageEventHandler;
    public bool actClear = true;
    public bool currChapterCompelte;
    public bool IsTutoMode;
    public bool IsTestMode;
    public SceneObject? commandTr;
    public SceneObject? tutoBg;
    public SceneObject? chapterChangeUI;
    public SpecialInfo specialSaveData = new();
    public SceneObject? buttonBlocker;
    public SceneObject? infinityCharacter;
    public int nRemainTutorialCount;
    public Action<int>? Tutorial_AfterButtonShow;
    public Action<IReadOnlyList<SceneObject>, int>? Tutorial_AfterPopupShow;
    public bool IsClearDirection;
    public bool IsInitialize;
    public bool IsButtonInitialize;
    public bool IsLoadComplete;
    public bool IsInfinityMode;
    public bool IsGetEpisodeReady = true;
    public List<GetEpisodeSateInfo> lstRevEpisodeStateInfo = [];
    public List<ChapterDataInfo> currChapterActs = [];
    public List<EpisodeRewardInfo> currChapterEpisodeRewards = [];
    public Dictionary<int, List<EpisodeInfo>> dicActInfo = [];

    /// <summary>How many buttons the last button process made.</summary>
    public int commandButtonCount;

    private int _currSeqIdx;
    private int _currSecnarioActIdx;

    static ChapterManager() => GameStatics.OnReset(static () => instance = null);

    public static ChapterManager Instance
    {
        get
        {
            if (instance.IsAlive())
            {
                return instance!;
            }
            instance = World.Current.FindFirst<ChapterManager>() ?? Create();
            return instance;
        }
    }

    public int currSeqIdx
    {
        get => _currSeqIdx;
        set => _currSeqIdx = value;
    }

    /// <summary>Raises the act event on every assignment, also with an unchanged value.</summary>
    public int currSecnarioActIdx
    {
        get => _currSecnarioActIdx;
        set
        {
            _currSecnarioActIdx = value;
            currActChageEventHandler?.Invoke(value);
        }
    }

    public int ScenarioActIdx => 0;

    Action<int>? IChapterActSource.ActChangeHandler
    {
        get => currActChageEventHandler;
        set => currActChageEventHandler = value;
    }

    bool IChapterActSource.IsInitialize => IsInitialize;

    public static ChapterManager Create() => new SceneObject(ObjectName).AddComponent<ChapterManager>();

    public void SetClearDirectionEnd() => IsClearDirection = false;

    public void DirectEmpty()
    {
    }

    public void OnClickShowRewardAD()
    {
    }

    public void UpdateUI() => Neighbour<IChapterTopBar>()?.UpdateUI();

    public override object? SaveData()
    {
        specialSaveData.IsInfinityMode = IsInfinityMode;
        return new ChapterManagerRecord(currSeqIdx, currSecnarioActIdx, currChapterIdx, specialSaveData);
    }

    public override void LoadData(object? data)
    {
        if (data is not ChapterManagerRecord record)
        {
            return;
        }
        currSeqIdx = record.currSeqIdx;
        currSecnarioActIdx = record.currSecnarioActIdx;
        currChapterIdx = record.currChapterIdx;
        specialSaveData = record.specialSaveData ?? new SpecialInfo();
        IsInfinityMode = specialSaveData.IsInfinityMode;
        if (IsInfinityMode)
        {
            HideLoading();
        }
        IsLoadComplete = true;
    }

    protected override void OnWake()
    {
        if (!instance.IsAlive())
        {
            instance = this;
        }
        World.SetService<Popups.Lobby.IChapterMapPopups>(this);
        if (!World.TryGetService<IRewardWallet>(out _))
        {
            World.SetService<IRewardWallet>(new ChapterGoldWallet(World));
        }
    }

    protected override void OnStart() => StartRoutine(Initialize());

    protected override void OnUpdate()
    {
        if (World.Input.KeyDown(Key.Escape))
        {
            OnBackKey();
        }
    }

    /// <summary>
    /// The current popup closes through its own close handler, so a finished entry popup still plays its
    /// completion; with none open the quit popup opens.
    /// </summary>
    public void OnBackKey()
    {
        // The loading overlay swallows the key, as everywhere else.
        if (Loading.Exists && Loading.Instance.IsShow())
        {
            return;
        }
        var popups = PopupManager.Instance;
        if (!popups.OnBackKey())
        {
            popups.CreatePopup(PopupType.Popup_Quit, true);
        }
    }

    /// <summary>A neighbour of the map: a world service, else a component of the loaded scenes.</summary>
    internal T? Neighbour<T>() where T : class =>
        World.TryGetService<T>(out var service) ? service : World.FindFirst<T>();

    private IEpisodeServer Server => Neighbour<IEpisodeServer>() ?? new NetworkEpisodeServer();

    /// <summary>The loading cover, full or the short one; a scene without one shows nothing.</summary>
    public static void ShowLoadingPopup(bool show, bool full)
    {
        if (Loading.Exists)
        {
            Loading.Instance.ShowLoading(show, full);
        }
    }

    private static void ShowLoading(bool show) => ShowLoadingPopup(show, full: true);

    private static void HideLoading() => ShowLoading(false);
}
