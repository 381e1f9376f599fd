/*
 * Holds the crown total and the claimed reward ids in memory, and writes both to the file after
 * each change. Init must run before GetRewardCount can find anything, because only Init fills the
 * thresholds.
 */
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Achievements;

/// <summary>Crowns earned in the stage-list lobby and the achievement rewards claimed, kept in their own file.</summary>
public sealed class AchievementManager : MonoSingleton<AchievementManager>
{
    public const string FileName = "achievement0814.dat";

    private Dictionary<int, bool> _rewardInfos = [];
    private readonly Dictionary<int, int> _rewardValue = [];
    private int _perfactCount;
    private bool _isInit;

    /// <summary>Reads the file and the thresholds once per process; later calls keep what has changed since.</summary>
    public void Init()
    {
        if (_isInit)
        {
            return;
        }
        LoadFile();
        foreach (var row in InfoManager.Instance.InfoAchievements.Rows)
        {
            _rewardValue[row.Id] = row.Perfact_Value;
        }
        // Set last, so an exception while loading leaves the next Init call free to try again.
        _isInit = true;
    }

    public void LoadFile()
    {
        var path = CoreStorageManager.GetDataFolderPath(FileName);
        // With no save, or a record that reads as null, the total starts at zero with nothing
        // claimed.
        var loaded = AtomicFile.HasSave(path) ? CoreStorageManager.Instance.ReadRecord<AchievementResultData>(path) : null;
        _rewardInfos = loaded?._achievementResult ?? [];
        _perfactCount = loaded?._perfactCount ?? 0;
    }

    public void SaveFile()
    {
        var data = new AchievementResultData { _perfactCount = _perfactCount, _achievementResult = _rewardInfos };
        if (!CoreStorageManager.Instance.WriteRecord(CoreStorageManager.GetDataFolderPath(FileName), data))
        {
            // The change stays in memory after a failed write, and the next save writes the whole
            // state again.
            World.Log.Error("The achievements were not saved");
        }
    }

    public int GetPerfactCount() => _perfactCount;

    public bool IsReward(int achievementID) => _rewardInfos.GetValueOrDefault(achievementID);

    /// <summary>Reached and unclaimed rewards, walking the thresholds in table order up to the first not reached.</summary>
    public int GetRewardCount()
    {
        var count = 0;
        foreach (var (id, threshold) in _rewardValue)
        {
            if (threshold > _perfactCount)
            {
                // Stopping here relies on the table listing thresholds in ascending order. With
                // thresholds 10, 20 and 30, a total of 25 and the first claimed, the result is 1.
                break;
            }
            if (!_rewardInfos.ContainsKey(id))
            {
                count++;
            }
        }
        return count;
    }

    public void AddPerfactCount(int count)
    {
        _perfactCount += count;
        SaveFile();
    }

    public void SetRewardAchievement(int achievementID)
    {
        // Records the claim only; the threshold is not checked here, and claiming twice changes
        // nothing.
        _rewardInfos[achievementID] = true;
        SaveFile();
    }

    public void Reset()
    {
        // The thresholds stay loaded, so no new Init is needed.
        _rewardInfos.Clear();
        _perfactCount = 0;
        SaveFile();
    }
}
