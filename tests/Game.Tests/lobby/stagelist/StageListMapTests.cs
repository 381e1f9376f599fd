using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Lobby.StageList;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Lobby.StageList;

/// <summary>The stage-list map's rows as the Stage table and the star records make them.</summary>
public sealed class StageListMapTests : GameTest
{
    /// <summary>Chapter 1 holds 1-3, chapter 2 holds 4-6; chapter 3 starts with an event stage and ends with one; 90 belongs to no chapter.</summary>
    public StageListMapTests()
    {
        new TableBytes().AllTables()
            .Table<InfoStage>(
                Row(1, 1), Row(2, 1), Row(3, 1), Row(4, 2, reward: 7), Row(5, 2, reward: 7), Row(6, 2, reward: 7),
                Row(7, 3, eStageType.EventStage), Row(8, 3), Row(9, 3, eStageType.EventStage), Row(90, 0))
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        LobbyStageManager.Instance.Init();
    }

    [Fact]
    public void Rows_run_chapter_after_chapter_with_gates_only_after_a_chapter_that_ends_on_a_normal_stage()
    {
        var records = new Dictionary<int, StageStarInfo> { [2] = new(2, 3, eStageType.NormalStage) };
        var map = new LobbyStageScrollController();

        map.CreateStageScroll(currentChapter: 2, currentStageID: 5, records);

        // Neither a stage of no chapter nor the table's padding (no chapter either) gets a place on the trail.
        var rows = map._dataList.Cast<LobbyStageScrollData>().ToList();
        Assert.Equal(
            ["1", "2", "3", "Enter1", "Out", "4", "5", "6", "Enter2", "Out", "8"],
            rows.Select(r => r.ScollItemType switch
            {
                StageScrollItemType.EnterGate => "Enter" + r.Chapter,
                StageScrollItemType.OutGate => "Out",
                _ => r.ItemID.ToString(System.Globalization.CultureInfo.InvariantCulture),
            }));
        Assert.Equal(Enumerable.Range(0, rows.Count), rows.Select(r => r.Index));
        Assert.Equal([1, 4], rows.Where(r => r.leftRoad).Select(r => r.ItemID));
        Assert.Equal([6, 8], rows.Where(r => r.ScollItemType == StageScrollItemType.Lock).Select(r => r.ItemID));
        Assert.Equal(STAGEANIMSTATE.CURRENT, rows.Single(r => r.ItemID == 5).stageState);
        Assert.Equal([5, 6], rows.Where(r => r.IsReward).Select(r => r.ItemID));
        Assert.Equal((3, 0), (rows.Single(r => r.ItemID == 2).NewStarCount, rows.Single(r => r.ItemID == 2).StarCount));
        Assert.Equal((0, 3), (records[2].NewStarCount, records[2].StarCount));
        Assert.True(map.SetGatePoint(2));
        Assert.False(map.SetGatePoint(3));
        Assert.Equal(2, map._currentChapter);
    }

    [Fact]
    public void A_row_counts_its_pending_stars_once()
    {
        var row = new LobbyStageScrollData { NewStarCount = 2, StarCount = 1 };
        row.UpdateStarCount();
        row.UpdateStarCount();
        Assert.Equal((0, 2), (row.NewStarCount, row.StarCount));
    }

    private static StageInfo Row(int id, int group, eStageType kind = eStageType.NormalStage, int reward = 0) =>
        new() { Id = id, Stage_Group = group, eStageType = kind, Reward_Clear = reward, Next_Stage = id + 1 };
}
