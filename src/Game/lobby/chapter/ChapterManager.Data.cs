using System.Collections;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ChapterManager
{
    public const string MissingRewardsMessage = "InfoEpisodeReward가 null입니다.";
    public const string NoObjectsMessage = "씬에서 오브젝트 정보를 찾을수 없습니다.";

    /// <summary>Reads the chapter's rows and rewards and fills every episode object that has a row.</summary>
    public IEnumerator LoadChapterData()
    {
        var tables = InfoManager.Instance;
        if (tables.InfoEpisodeReward is not { } rewards)
        {
            World.Log.Error(MissingRewardsMessage);
            yield break;
        }
        currChapterEpisodeRewards.AddRange(rewards.Rows.Where(row => row.Chapter == currChapterIdx));
        foreach (var row in tables.InfoChapterData.Rows.Where(row => row.ChapterId == currChapterIdx))
        {
            currChapterActs.Add(row);
            currChapterMaxActCount = Math.Max(currChapterMaxActCount, row.SeqId);
        }
        foreach (var episode in EpisodeObjects())
        {
            if (currChapterActs.Find(row => row.Id == episode._id) is { } row)
            {
                episode.ApplyRow(row);
            }
        }
        if (currSeqIdx == 0)
        {
            currSeqIdx = 1;
        }
        yield return Engine.Wait.Frame;
    }

    /// <summary>A fresh act table of snapshots of every episode object, acts 1 to the last.</summary>
    public Dictionary<int, List<EpisodeInfo>> GatherObjectInfosState()
    {
        var snapshots = EpisodeObjects().Select(episode => episode.Snapshot()).ToList();
        var table = new Dictionary<int, List<EpisodeInfo>>();
        if (snapshots.Count == 0)
        {
            World.Log.Error(NoObjectsMessage);
            return table;
        }
        for (var act = 1; act <= currChapterMaxActCount; act++)
        {
            table[act] = snapshots.Where(snapshot => snapshot._actId == act).ToList();
        }
        return table;
    }

    /// <summary>The act's snapshots; an act without an entry reads as empty.</summary>
    public List<EpisodeInfo> ActEpisodes(int act) => dicActInfo.TryGetValue(act, out var list) ? list : [];

    /// <summary>The scene's episode objects in scene order.</summary>
    public List<ObjectInfo> EpisodeObjects() => World.FindAll<ObjectInfo>(includeInactive: true);

    public ObjectInfo? FindEpisodeObject(int id) => EpisodeObjects().Find(episode => episode._id == id);
}
