using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>
/// One episode of the chapter map: its table data and progress, and the road through its stages, whose
/// result it applies when the map is loaded again after a stage.
/// </summary>
public sealed partial class ObjectInfo : ScenePersister
{
    public const string MissingStateMessage = "저장된 데이터 없음. 에피소드 아이디:";

    private const float DefaultButtonCheckSeconds = 2.5f;

    public int _id;
    public int _seqId;
    public int _conditionType;
    public string _actionType = "";
    public string _buttonIcon = "";
    public bool _IsTutoMode;
    public EpisodeInfo _episodeInfo = new();
    public UiEvent OnEpisodeCompletePlay = new();
    public SceneControllerWrapper? sceneControllerWrapper;
    public string clearAniname = "";
    public string startAniname = "";
    public string idleAniname = "";
    public float buttonCheckAniDirectTime = DefaultButtonCheckSeconds;
    public bool aniend;

    private static readonly Dictionary<string, ItemType> StoryItems = new(StringComparer.Ordinal)
    {
        ["Lobby_Episode_Icon_Stick"] = ItemType.storyitem1,
        ["Lobby_Episode_Icon_Cookie"] = ItemType.storyitem2,
        ["Lobby_Episode_Icon_Bottleblue"] = ItemType.storyitem3,
        ["Lobby_Episode_Icon_Bottlepink"] = ItemType.storyitem4,
        ["Lobby_Episode_Icon_Spadekey"] = ItemType.storyitem5,
        ["Lobby_Episode_Icon_Diakey"] = ItemType.storyitem6,
        ["Lobby_Episode_Icon_Heartkey"] = ItemType.storyitem7,
        ["Lobby_Episode_Icon_Cloverkey"] = ItemType.storyitem8,
        ["Lobby_Episode_Icon_Pocket"] = ItemType.storyitem9,
        ["Lobby_Episode_Icon_Cuckoo"] = ItemType.storyitem10,
        ["Lobby_Episode_Icon_Kingkey"] = ItemType.storyitem11,
    };

    private IHeroineAnimator? lobbyPlayerAniController;

    /// <summary>Back from a cleared stage, until the map has been asked to open the entry popup for it.</summary>
    public bool AwaitsEntryPopup { get; private set; }

    private static ChapterManager Chapter => ChapterManager.Instance;

    /// <summary>Takes the chapter row of this episode: act, kinds, icon, title and stages.</summary>
    public void ApplyRow(ChapterDataInfo row)
    {
        var info = _episodeInfo;
        info._id = _id;
        _seqId = info._actId = row.SeqId;
        info._EpisodeIndex = row.EpisodeTitle;
        _conditionType = row.ConditionType;
        _actionType = row.ActionType;
        _buttonIcon = row.ButtonIcon;
        info.SetStages(ChapterRows.StagesOf(row));
        info._startStageId = info._stages.Count > 0 ? info._stages[0] : 0;
        if (info._stages.Count > 0)
        {
            info._lastStageId = info._stages[^1];
        }
        if (info._currStageId == 0)
        {
            info._currStageId = info._startStageId;
        }
    }

    /// <summary>A copy of the live state for the act table.</summary>
    public EpisodeInfo Snapshot()
    {
        var info = _episodeInfo;
        var snapshot = new EpisodeInfo(
            _id, info._startStageId, info._currStageId, info._IsClear, info._IsClearDirect, "", _seqId, _actionType,
            _conditionType, _buttonIcon, _IsTutoMode, info._IsButtonFirstShow, info._IsPopupFirstShow, SceneObject);
        if (info._stages.Count > 0)
        {
            snapshot.SetStages(info._stages);
        }
        return snapshot;
    }

    /// <summary>Takes a stored state into the live record.</summary>
    public void ApplyState(EpisodeStateInfo state)
    {
        var info = _episodeInfo;
        info._IsClear = state.IsClear;
        info._IsClearDirect = state.IsClearDirect;
        info._IsButtonFirstShow = state.IsButtonFirstShow;
        info._IsPopupFirstShow = state.IsPopupFirstShow;
        info._currStageId = state.nCurrStageId;
    }

    /// <summary>Writes the live record into a stored state.</summary>
    public void CopyStateTo(EpisodeStateInfo state)
    {
        var info = _episodeInfo;
        state.IsClear = info._IsClear;
        state.IsClearDirect = info._IsClearDirect;
        state.IsButtonFirstShow = info._IsButtonFirstShow;
        state.IsPopupFirstShow = info._IsPopupFirstShow;
        state.nCurrStageId = info._currStageId;
    }

    public override object? SaveData()
    {
        SetCurrStageId();
        var info = _episodeInfo;
        var state = new EpisodeStateInfo { nID = _id };
        CopyStateTo(state);
        return new ObjectInfoRecord(info._currStageId, info._lastStageId, Chapter.currSeqIdx, state);
    }

    /// <summary>The return from a stage: restore, then apply a clear of this episode's current stage.</summary>
    public override void LoadData(object? data)
    {
        if (data is not ObjectInfoRecord record)
        {
            return;
        }
        var info = _episodeInfo;
        info._currStageId = record.currStageId;
        info._lastStageId = record.lastStageId;
        _id = info._id = record.state.nID;
        ApplyState(record.state);
        if (record.actIndex != _seqId)
        {
            return;
        }
        var scenes = SceneController.Instance;
        if (!scenes.IsStageClear || scenes.currStage != info._currStageId)
        {
            return;
        }
        if (scenes.currStage == info._lastStageId)
        {
            info._IsClear = true;
        }
        else
        {
            // One more than the cleared id: the rows keep an episode's stages consecutive.
            info._currStageId = scenes.currStage + 1;
        }
        StoreAndSend(record.actIndex);
        AwaitsEntryPopup = true;
        StartRoutine(CoStageCompletePlay());
        _IsTutoMode = false;
    }

    public void TransitionToIngame()
    {
        if (!sceneControllerWrapper.IsAlive())
        {
            sceneControllerWrapper = World.FindFirst<SceneControllerWrapper>();
        }
        sceneControllerWrapper?.TransitionToIngame(this);
    }

    public void PopupFirstShow() => _episodeInfo._IsPopupFirstShow = true;

    public void ButtonFirstShow() => _episodeInfo._IsButtonFirstShow = true;

    public void SetCurrStageId()
    {
        if (_episodeInfo._currStageId == 0)
        {
            _episodeInfo._currStageId = _episodeInfo._startStageId;
        }
    }

    /// <summary>Marks the episode cleared and saves it in the current act's stored list; nothing is sent.</summary>
    public void SetClear()
    {
        _episodeInfo._IsClear = true;
        var act = Chapter.currSeqIdx;
        var table = DataManager.Instance.gamefileData?.dicEpisodeState;
        if (table is null || !table.TryGetValue(act, out var list))
        {
            return;
        }
        if (list.Find(state => state.nID == _id) is { } stored)
        {
            stored.IsClear = true;
        }
        else
        {
            World.Log.Error(MissingStateMessage + _id);
        }
        DataManager.SetPushActData(act, list);
        DataManager.Instance.SaveData();
    }

    /// <summary>The cleared flags of the current act's stored states, in stored order; empty without a list.</summary>
    public List<bool> getClearState()
    {
        var table = DataManager.Instance.gamefileData?.dicEpisodeState;
        return table is not null && table.TryGetValue(Chapter.currSeqIdx, out var list)
            ? [.. list.Select(state => state.IsClear)]
            : [];
    }

    public void StageCompletePlay() => StartRoutine(CoStageCompletePlay());

    public void EpisodeCompletePlay() => StartRoutine(CoEpisodeCompletePlay());

    public static ItemType ConvIconNameToItemType(string iconName) =>
        StoryItems.TryGetValue(iconName, out var item) ? item : ItemType.None;

    // The heroine may stand later in the scene than the episode objects.
    protected override void OnStart() => lobbyPlayerAniController ??= World.FindFirst<IHeroineAnimator>();

    private void StoreAndSend(int act)
    {
        var table = DataManager.Instance.gamefileData?.dicEpisodeState;
        if (table is null || !table.TryGetValue(act, out var list))
        {
            return;
        }
        if (list.Find(state => state.nID == _id) is { } stored)
        {
            CopyStateTo(stored);
            Chapter.SendEpisodeState(stored);
        }
        // The map writes the file when it reopens the popup.
        DataManager.SetPushActData(act, list);
    }

    private IEnumerator CoStageCompletePlay()
    {
        yield return Wait.Until(() => Chapter.IsInitialize);
        yield return Wait.Until(() => Chapter.IsButtonInitialize);
        Chapter.OpenPopupLobbyEnterStage(_id, _seqId);
        AwaitsEntryPopup = false;
    }

    private IEnumerator CoEpisodeCompletePlay()
    {
        yield return Wait.EndOfFrame;
        OnEpisodeCompletePlay.Invoke();
    }
}
