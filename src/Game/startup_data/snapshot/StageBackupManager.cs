using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The resume snapshot of the stage in play: each board layer registers a getter of its tile ids, and the
/// snapshot collects them with the stage counters into one file that a killed stage is rebuilt from.
/// </summary>
public sealed partial class StageBackupManager : CoreSingleton<StageBackupManager>
{
    public const string _BackupFileName = "_StageBackup_001";

    /// <summary>A layer's tile ids, as the snapshot asks for them.</summary>
    public delegate int[] MDAction();

    private readonly Dictionary<string, MDAction> _MDAction = [];

    public bool IsLoaded { get; private set; }

    public StageBackupData BackupData { get; set; } = new();

    public int StageID => BackupData?.StageID ?? 0;

    public void AddMDAction(string key, MDAction getter) => _MDAction[key] = getter;

    public void SetInitData(int sid, int mapWidth, int mapHeight)
    {
        BackupData.StageID = sid;
        BackupData.MapWidth = mapWidth;
        BackupData.MapHeight = mapHeight;
    }

    public void UpdateData()
    {
        foreach (var (key, getter) in _MDAction)
        {
            BackupData.PushMapData(key, getter());
        }
        BackupData.PushData();
    }

    /// <summary>Writes the held snapshot; a failed write keeps it for the next try.</summary>
    public bool SaveData()
    {
        if (BackupData is null)
        {
            ResetData();
        }
        return CoreStorageManager.Instance.FileWrite(_BackupFileName, BackupData!);
    }

    /// <summary>Writes the held snapshot on the background writer, so that play does not wait for the disk.</summary>
    public void SaveDataBehind()
    {
        if (BackupData is null)
        {
            ResetData();
        }
        CoreStorageManager.Instance.FileWriteBehind(_BackupFileName, BackupData!);
    }

    public void LoadData()
    {
        if (IsLoaded)
        {
            return;
        }
        var loaded = CoreStorageManager.Instance.FileRead<StageBackupData>(_BackupFileName);
        if (loaded is null)
        {
            ResetData();
        }
        else
        {
            BackupData = loaded;
        }
        IsLoaded = true;
    }

    /// <summary>Deletes the file and holds an empty snapshot; registrations stay.</summary>
    public void ResetData()
    {
        CoreStorageManager.Instance.FileDelete(_BackupFileName);
        BackupData = new StageBackupData();
    }

    public int IsPermission(int stageID)
    {
        var held = BackupData;
        if (held is null || held.StageID < 1)
        {
            return (int)Permission.None;
        }
        if (held.MapDictionary is null)
        {
            return (int)Permission.False;
        }
        return (int)(held.StageID == stageID ? Permission.True : Permission.None);
    }

    /// <summary>
    /// For the lobby's resume check: true when a snapshot can resume its stage. A snapshot with a stage id but
    /// no map could never be resumed, so it is deleted here rather than sending the player back and forth.
    /// </summary>
    public bool HasUsableSnapshot()
    {
        if (StageID < 1)
        {
            return false;
        }
        if (IsPermission(StageID) == (int)Permission.True)
        {
            return true;
        }
        World.Current.Log.Warning($"The resume snapshot of stage {StageID} holds no map; it is deleted");
        ResetData();
        return false;
    }
}
