using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>How stored episode states, the server's rows and the live episode records are merged.</summary>
public static class EpisodeStateSync
{
    private const int TrueFlag = 1;

    /// <summary>Stores a fresh list for the act when the file has none for it; answers whether one was made.</summary>
    public static bool EnsureActList(DataManager.GameFileData file, IEnumerable<ChapterDataInfo> rows, int act)
    {
        if (file.dicEpisodeState is { } table && table.ContainsKey(act))
        {
            return false;
        }
        var fresh = ChapterRows.FreshActList(rows, act);
        if (fresh.Count == 0)
        {
            return false;
        }
        file.PushActData(act, fresh);
        return true;
    }

    /// <summary>Copies each stored state into every episode object of the same id.</summary>
    public static void ApplyStored(IEnumerable<EpisodeStateInfo> states, IReadOnlyList<ObjectInfo> episodes)
    {
        foreach (var state in states)
        {
            foreach (var episode in episodes)
            {
                if (episode._id == state.nID)
                {
                    episode.ApplyState(state);
                }
            }
        }
    }

    /// <summary>The server's rows over every stored act list and over the matching episode objects; the server wins.</summary>
    public static void MergeReply(
        Dictionary<int, List<EpisodeStateInfo>>? table, IReadOnlyList<GetEpisodeSateInfo> rows, IReadOnlyList<ObjectInfo> episodes)
    {
        if (table is null || rows.Count == 0)
        {
            return;
        }
        foreach (var list in table.Values)
        {
            foreach (var state in list)
            {
                if (FirstRow(rows, state.nID) is not { } row)
                {
                    continue;
                }
                state.IsClear = row.clear == TrueFlag;
                state.IsClearDirect = row.cleardirect == TrueFlag;
                state.IsButtonFirstShow = row.buttonfirst == TrueFlag;
                state.IsPopupFirstShow = row.popupfirst == TrueFlag;
                state.nCurrStageId = row.currstageid;
                foreach (var episode in episodes)
                {
                    if (episode._id == state.nID)
                    {
                        episode.ApplyState(state);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>The reply's rows, or none when the text is no such array.</summary>
    public static List<GetEpisodeSateInfo>? TryParse(string data)
    {
        try
        {
            return GetEpisodeSateInfoList.FromReply(data).list;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static GetEpisodeSateInfo? FirstRow(IReadOnlyList<GetEpisodeSateInfo> rows, int id)
    {
        foreach (var row in rows)
        {
            if (row.chapterid == id)
            {
                return row;
            }
        }
        return null;
    }
}
