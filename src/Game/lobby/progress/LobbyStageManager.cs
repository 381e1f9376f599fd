using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.Progress;

/// <summary>
/// The player's stage progress and the stage selection that every road into a stage passes through: a star record
/// per cleared stage and the adaptive mine count's score buffer, kept in their own file.
/// </summary>
/// <remarks>
/// Every member reads the file and derives the current stage once before its first use in a run, whichever road
/// comes first, so a run never writes over the records of the runs before it.
/// </remarks>
public sealed partial class LobbyStageManager : MonoSingleton<LobbyStageManager>
{
    /// <summary>While the reached stage is below it, every stage below it counts as cleared; a development setting.</summary>
    public int OpenTestStageID;

    /// <summary>The value the score buffer is padded with.</summary>
    public float _defualtMineScore;

    /// <summary>The kind of the stage being entered; the entry roads write it, the lobby reads it after the return.</summary>
    public eStageType CURR_STAGETYPE = eStageType.None;

    public bool IsCreateScroll;
    public bool IsMoveNotic;
    public bool IsChapterMove;

    private int displayStageId = 1;
    private int currStageId = 1;
    private int selStageId = 1;
    private int currChapterId = 1;
    private int selChapterId = 1;
    private bool isNewClearStage;
    private bool _isLastStage;
    private bool isInit;
    private Dictionary<int, StageStarInfo> stageStarDic = [];
    private List<float> _mineScore = [];
    private readonly Dictionary<int, List<StageInfo>> _dicStageGroup = [];

    /// <summary>The number the selected stage is shown under: its place inside its episode.</summary>
    public int DISPLAY_STAGE_ID
    {
        get => Read(ref displayStageId);
        set => Write(ref displayStageId, value);
    }

    /// <summary>The furthest stage reached: the first one not yet cleared along the stage order.</summary>
    public int CURR_STAGE_ID
    {
        get => Read(ref currStageId);
        set => Write(ref currStageId, value);
    }

    /// <summary>The stage the stage scene builds and plays.</summary>
    public int SEL_STAGE_ID
    {
        get => Read(ref selStageId);
        set => Write(ref selStageId, value);
    }

    public int CURR_CHAPTER_ID
    {
        get => Read(ref currChapterId);
        set => Write(ref currChapterId, value);
    }

    public int SEL_CHAPTER_ID
    {
        get => Read(ref selChapterId);
        set => Write(ref selChapterId, value);
    }

    /// <summary>A stage was cleared for the first time and the stage-list map has not shown it yet.</summary>
    public bool IsNewClearStage
    {
        get => Read(ref isNewClearStage);
        set => Write(ref isNewClearStage, value);
    }

    /// <summary>The current stage was cleared and has no next stage.</summary>
    public bool IsLastStage => Read(ref _isLastStage);

    public void SetSelectStageID(int selectStageID) => SEL_STAGE_ID = selectStageID;

    public void SetDisplayStageID(int stageID) => DISPLAY_STAGE_ID = stageID;

    public void SetSelectChapter(int selectChapter) => SEL_CHAPTER_ID = selectChapter;

    public void SetNewStageClear(bool isClear) => IsNewClearStage = isClear;

    public bool IsClearStage(int stageID)
    {
        EnsureRead();
        return stageStarDic.ContainsKey(stageID);
    }

    /// <summary>The counted stars of the stage; stars still pending are not counted, and a stage never cleared has 0.</summary>
    public int GetStageStarCountByID(int stageID)
    {
        EnsureRead();
        return stageStarDic.TryGetValue(stageID, out var stars) ? stars.StarCount : 0;
    }

    public int GetSelectStageStarCount() => GetStageStarCountByID(SEL_STAGE_ID);

    /// <summary>The Stage rows by chapter, in table order; filled by the first <see cref="Init"/>.</summary>
    public IReadOnlyDictionary<int, List<StageInfo>> GetChapterList() => _dicStageGroup;

    /// <summary>The star record of a stage, none for a stage never cleared.</summary>
    public StageStarInfo? GetStageStarInfo(int stageID)
    {
        EnsureRead();
        return stageStarDic.GetValueOrDefault(stageID);
    }

    /// <summary>The first call reads the progress (unless a member already did) and groups the Stage rows by chapter.</summary>
    public void Init()
    {
        EnsureRead();
        if (isInit)
        {
            return;
        }
        foreach (var row in InfoManager.Instance.InfoStage.Rows)
        {
            if (!_dicStageGroup.TryGetValue(row.Stage_Group, out var group))
            {
                group = [];
                _dicStageGroup[row.Stage_Group] = group;
            }
            group.Add(row);
        }
        isInit = true;
    }

    /// <summary>Opens a chapter: its opening animation is still to be shown, and it becomes the current chapter.</summary>
    public void OpenNewChapter(int newChapter)
    {
        EnsureRead();
        var prefs = PreferenceStore.Of(World);
        prefs.SetInt(OpenAnimKey, newChapter);
        currChapterId = newChapter;
        prefs.SetInt(ChapterKey, newChapter);
        PreferenceStore.Save(World);
    }

    public int GetMineScoreCount()
    {
        EnsureRead();
        return _mineScore.Count;
    }

    /// <summary>Pads the buffer up to the index and stores the score there; it reaches the file with the next save.</summary>
    public void SetMineScore(int index, float score)
    {
        PadMineScore(index);
        _mineScore[index] = score;
    }

    /// <summary>The score at the index; an index past the end first pads the buffer as a store would.</summary>
    public float GetMineScoreByIndex(int index)
    {
        PadMineScore(index);
        return _mineScore[index];
    }

    private void PadMineScore(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        EnsureRead();
        while (_mineScore.Count <= index)
        {
            _mineScore.Add(_defualtMineScore);
        }
    }

    /// <summary>The field, read only after the progress is, so a first read sees the derived value.</summary>
    private ref T Read<T>(ref T field)
    {
        EnsureRead();
        return ref field;
    }

    /// <summary>The progress is read before the write lands, so a selection made first is not undone by it.</summary>
    private void Write<T>(ref T field, T value)
    {
        EnsureRead();
        field = value;
    }

    private static StageInfo? Stage(int stageID) => InfoManager.Instance.InfoStage.GetInfoByID(stageID);
}
