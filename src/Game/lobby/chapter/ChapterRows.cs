using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>What the chapter map reads from its table rows: stage lists, scenario acts and fresh episode-state lists.</summary>
public static class ChapterRows
{
    /// <summary>Acts are paired onto scenario acts; the last paired act is 25.</summary>
    public const int LastPairedAct = 25;

    private const int ActsPerScenarioAct = 2;

    /// <summary>The row's stages above 0, in column order; none when the first column is empty.</summary>
    public static List<int> StagesOf(ChapterDataInfo row) => row.Stage1 <= 0 ? [] : row.PlacedStages();

    /// <summary>The scenario act of an act index on a same-chapter start; none outside 0 to 25.</summary>
    public static int? ScenarioActOf(int act) =>
        act is >= 0 and <= LastPairedAct ? act / ActsPerScenarioAct : null;

    /// <summary>One untouched state per row of the act, in row order.</summary>
    public static List<EpisodeStateInfo> FreshActList(IEnumerable<ChapterDataInfo> rows, int act) =>
        [.. rows.Where(row => row.SeqId == act).Select(row => new EpisodeStateInfo { nID = row.Id, nCurrStageId = row.Stage1 })];

    /// <summary>The act's states as if every episode before the given number were done and that one open at the stage.</summary>
    public static List<EpisodeStateInfo> JumpList(IEnumerable<ChapterDataInfo> rows, int act, int episodeNumber, int stageId)
    {
        var actRows = rows.Where(row => row.SeqId == act).ToList();
        var list = FreshActList(actRows, act);
        for (var i = 0; i < list.Count; i++)
        {
            var state = list[i];
            var title = actRows[i].EpisodeTitle;
            if (title < episodeNumber)
            {
                state.IsClear = state.IsClearDirect = state.IsButtonFirstShow = state.IsPopupFirstShow = true;
            }
            else if (title == episodeNumber)
            {
                state.IsButtonFirstShow = state.IsPopupFirstShow = true;
                state.nCurrStageId = stageId;
            }
        }
        return list;
    }
}
