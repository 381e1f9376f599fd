using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.StageList;

public sealed partial class LobbySceneRoot
{
    private const int StarsPerStage = 3;

    /// <summary>One row per chapter of the trail: its stars against all it holds, and a tap that scrolls the trail to it.</summary>
    public List<BaseScrollItemData> ChapterRows()
    {
        var progress = LobbyStageManager.Instance;
        var rows = new List<BaseScrollItemData>();
        foreach (var (chapter, stages) in progress.GetChapterList())
        {
            var normal = stages.Where(s => s.eStageType == eStageType.NormalStage).ToList();
            if (chapter <= 0 || normal.Count == 0)
            {
                continue;
            }
            var first = normal[0].Id;
            rows.Add(new CampainChapterData
            {
                ItemID = chapter,
                Index = rows.Count,
                IsClose = progress.CURR_STAGE_ID < first,
                TotalCookie = normal.Count * StarsPerStage,
                CurrentCookie = normal.Sum(s => progress.GetStageStarCountByID(s.Id)),
                LastStage = normal.Count,
                OpenAnimComplete = () => _stageScroll.SetScrollPosition(chapter, Math.Min(progress.CURR_STAGE_ID, normal[^1].Id)),
            });
        }
        return rows;
    }

    public void FillChapterPopup()
    {
        if (PopupManager.Instance.GetCurrentPopup<PopupChapterController>() is not { } popup)
        {
            return;
        }
        popup._scroll.CreateScroll(ChapterRows());
        // The list's own row stays showing until it is copied, so that the copies keep their places.
        popup._scroll._ItemResource?.SetActive(false);
    }
}
