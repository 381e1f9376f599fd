using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Progress;

/// <summary>The stage progress file, the preferences of the current stage and chapter, and recording a clear.</summary>
public sealed partial class LobbyStageManager
{
    public const string FileName = "stagesave0814_1.dat";
    public const string CurrStageKey = "CURR_STAGE";
    public const string ChapterKey = "CHAPTER";
    public const string OpenAnimKey = "isOpenAnim";

    private const int FirstStage = 1;
    private const int FirstChapter = 1;

    private bool fileRead;
    private bool baseDataSet;

    /// <summary>
    /// Records a cleared stage and saves. A replay keeps the best result not yet shown; a first clear of the current
    /// stage moves the current and selected stage on.
    /// </summary>
    public void SetClearStage(int clearStageID, int starCount, eStageType stageType)
    {
        EnsureRead();
        if (stageStarDic.TryGetValue(clearStageID, out var stars))
        {
            // Compared with the pending stars too: a weaker replay must not take back stars earned but not yet shown.
            if (starCount > stars.StarCount && starCount > stars.NewStarCount)
            {
                stars.SetStarCount(starCount);
            }
        }
        else
        {
            RecordFirstClear(clearStageID, starCount, stageType);
        }
        SaveFile();
    }

    /// <summary>Writes the whole file; a failure is logged and play goes on with the records in memory.</summary>
    public void SaveFile()
    {
        var data = new StageData { starInfoDic = stageStarDic, mineScore = _mineScore };
        if (!CoreStorageManager.Instance.WriteRecord(CoreStorageManager.GetDataFolderPath(FileName), data))
        {
            World.Log.Error("The stage progress was not saved");
        }
    }

    /// <summary>
    /// Replaces the records with the file's, or with its checked copy's when the file is missing or damaged. With
    /// neither there the records are kept and that is said, and noted lost when a stage was cleared before; when
    /// neither can be read they are emptied (the storage sets the file aside).
    /// </summary>
    public void LoadFile()
    {
        fileRead = true;
        var path = CoreStorageManager.GetDataFolderPath(FileName);
        if (!AtomicFile.HasSave(path))
        {
            World.Log.Error("File not found");
            // Every first clear moves the current stage on: past the first, the records and their copy were lost.
            var prefs = PreferenceStore.Of(World);
            if (prefs.Has(CurrStageKey) && prefs.GetInt(CurrStageKey) != FirstStage)
            {
                CoreStorageManager.Instance.NoteLost(FileName);
            }
            return;
        }
        var loaded = CoreStorageManager.Instance.ReadRecord<StageData>(path);
        stageStarDic = [];
        foreach (var (id, stars) in loaded?.starInfoDic ?? [])
        {
            // A null entry in a damaged file would fail every later star query.
            if (stars is not null)
            {
                stageStarDic[id] = stars;
            }
        }
        _mineScore = loaded?.mineScore ?? [];
    }

    /// <summary>
    /// Derives the current and selected stage and chapter from the preferences and the records; pending stars of
    /// the stages passed on the way are taken over.
    /// </summary>
    public void SetBaseData()
    {
        baseDataSet = true;
        var prefs = PreferenceStore.Of(World);
        if (prefs.Has(CurrStageKey))
        {
            currStageId = prefs.GetInt(CurrStageKey);
            WalkPastClearedStages(prefs);
        }
        else
        {
            currStageId = FirstStage;
            prefs.SetInt(CurrStageKey, FirstStage);
        }
        selStageId = currStageId;
        if (currStageId < OpenTestStageID)
        {
            OpenTestStages();
        }
        else
        {
            if (!prefs.Has(ChapterKey))
            {
                prefs.SetInt(ChapterKey, FirstChapter);
            }
            currChapterId = prefs.GetInt(ChapterKey);
            selChapterId = currChapterId;
        }
        if (currStageId == OpenTestStageID && Stage(currStageId) is { } testStage)
        {
            currChapterId = testStage.Stage_Group;
            selChapterId = testStage.Stage_Group;
        }
        PreferenceStore.Save(World);
    }

    /// <summary>
    /// Empties the star records and the score buffer and saves. The old file is not read back afterwards; the current
    /// stage is derived again on the next use, from the preferences as they are then.
    /// </summary>
    public void Reset()
    {
        fileRead = true;
        // The ids are derived again: kept, they would point past the stages whose records were just wiped.
        baseDataSet = false;
        stageStarDic = [];
        _mineScore = [];
        SaveFile();
    }

    private void EnsureRead()
    {
        if (!fileRead)
        {
            LoadFile();
        }
        if (!baseDataSet)
        {
            SetBaseData();
        }
    }

    /// <summary>Each step is written; a loop in the stage order ends after one pass over the records.</summary>
    private void WalkPastClearedStages(Preferences prefs)
    {
        for (var steps = 0; steps <= stageStarDic.Count && stageStarDic.TryGetValue(currStageId, out var stars); steps++)
        {
            stars.UpdateStarCount();
            var next = Stage(currStageId)?.Next_Stage ?? 0;
            if (next <= 0)
            {
                return;
            }
            currStageId = next;
            prefs.SetInt(CurrStageKey, next);
        }
    }

    private void OpenTestStages()
    {
        LoadFile();
        currStageId = OpenTestStageID;
        selStageId = OpenTestStageID;
        for (var id = 0; id < OpenTestStageID; id++)
        {
            stageStarDic.TryAdd(id, new StageStarInfo(id, 0, eStageType.NormalStage));
        }
        SaveFile();
    }

    private void RecordFirstClear(int clearStageID, int starCount, eStageType stageType)
    {
        isNewClearStage = true;
        if (Stage(clearStageID) is not { } row)
        {
            return;
        }
        // Every first clear points the next run at the stage after it, even a clear of another stage than the current.
        if (row.Next_Stage != 0 && Stage(row.Next_Stage) is { } next)
        {
            var prefs = PreferenceStore.Of(World);
            prefs.SetInt(CurrStageKey, next.Id);
            prefs.SetInt(ChapterKey, next.Stage_Group);
            PreferenceStore.Save(World);
        }
        stageStarDic[clearStageID] = new StageStarInfo(clearStageID, starCount, stageType);
        if (clearStageID != currStageId)
        {
            return;
        }
        if (row.Next_Stage != 0)
        {
            currStageId = row.Next_Stage;
            selStageId = row.Next_Stage;
        }
        else
        {
            _isLastStage = true;
        }
        if (InfoManager.Instance.GlobalData() is { } global && clearStageID >= global.ContinueClearReward_StartStage
            && World.TryGetService<IClearStreak>(out var streak))
        {
            streak.ChainCountUpdate(clearStageID);
        }
    }
}
