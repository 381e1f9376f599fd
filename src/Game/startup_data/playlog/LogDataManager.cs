using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>
/// Per-stage play statistics kept on the device in one file, rewritten whole after every change. The file is read
/// before the first use of a run, so a run adds to the statistics of the runs before it.
/// </summary>
public sealed partial class LogDataManager : MonoSingleton<LogDataManager>
{
    public const string FileName = "logData0619.dat";

    private LogData _data = new();
    private bool fileRead;

    /// <summary>Reads the file once, while the log is still empty; a missing file leaves it empty.</summary>
    public void LoadFile()
    {
        if (fileRead || _data._stageData.Count > 0)
        {
            return;
        }
        fileRead = true;
        var path = CoreStorageManager.GetDataFolderPath(FileName);
        if (!AtomicFile.HasSave(path))
        {
            World.Log.Error("File not found");
            return;
        }
        if (CoreStorageManager.Instance.ReadRecord<LogData>(path) is { } loaded)
        {
            loaded._stageData ??= [];
            _data = loaded;
        }
    }

    /// <summary>Reads the file before the first use of a run; a first run has none yet, which is no fault to log.</summary>
    private void ReadBeforeFirstUse()
    {
        if (AtomicFile.HasSave(CoreStorageManager.GetDataFolderPath(FileName)))
        {
            LoadFile();
        }
    }

    /// <summary>Writes the whole log; a failure is logged and play goes on.</summary>
    public void SaveFile()
    {
        if (!CoreStorageManager.Instance.WriteRecord(CoreStorageManager.GetDataFolderPath(FileName), _data))
        {
            World.Log.Error("The play log was not saved");
        }
    }

    public void AddStagePlayCount(int stageID)
    {
        Record(stageID).PlayCount++;
        SaveFile();
    }

    public LogStageClearData? GetStagePlayInfo(int stageID)
    {
        ReadBeforeFirstUse();
        return _data._stageData.GetValueOrDefault(stageID);
    }

    public void AddClearStageData(int StageID, int TurnCount, int RemoveBlock, int OpenMineCount, int UseSpCount, int UsestickerCount,
        int UseSpinCount, int UseSpinRemoveBlockCount, int TouchCount, int TouchRemoveBlockCount, int UseSkill1Count, int UseSkill2Count,
        int UseSkill3Count, int UseSkill4Count, int UseSkill5Count, int UseSkillRemoveBlockCount, int RemoveAutoBlockCount)
    {
        var record = Record(StageID);
        record.ClearCount++;
        record.StageID = StageID;
        record.TurnCount += TurnCount;
        record.RemoveBlock += RemoveBlock;
        record.OpenMineCount += OpenMineCount;
        record.UseSpCount += UseSpCount;
        record.UsestickerCount += UsestickerCount;
        record.UseSpinCount += UseSpinCount;
        record.UseSpinRemoveBlockCount += UseSpinRemoveBlockCount;
        record.TouchCount += TouchCount;
        record.TouchRemoveBlockCount += TouchRemoveBlockCount;
        record.UseSkill1Count += UseSkill1Count;
        record.UseSkill2Count += UseSkill2Count;
        record.UseSkill3Count += UseSkill3Count;
        record.UseSkill4Count += UseSkill4Count;
        record.UseSkill5Count += UseSkill5Count;
        record.UseSkillRemoveBlockCount += UseSkillRemoveBlockCount;
        record.RemoveAutoBlockCount += RemoveAutoBlockCount;
        SaveFile();
    }

    /// <summary>Removes every record and saves; the file is not read back afterwards.</summary>
    public void ResetData()
    {
        fileRead = true;
        _data._stageData.Clear();
        SaveFile();
    }

    public IEnumerable<KeyValuePair<int, LogStageClearData>> GetStageLogEnumerator()
    {
        ReadBeforeFirstUse();
        return _data._stageData;
    }

    /// <summary>The stage's record, the file read first so that earlier runs are kept.</summary>
    private LogStageClearData Record(int stageID)
    {
        ReadBeforeFirstUse();
        if (!_data._stageData.TryGetValue(stageID, out var record))
        {
            record = new LogStageClearData { StageID = stageID };
            _data._stageData[stageID] = record;
        }
        return record;
    }
}
