using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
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

    /// <summary>
    /// Rows 120 wide with a left padding of 50: chapter 1's gates are rows 3 and 4, chapter 2 begins at content x
    /// -530 (row 5) and its enter gate (row 8) reaches the left edge at -1010. A switch needs more than 100 past either.
    /// </summary>
    [Theory]
    [InlineData(2, -430f, 2)]
    [InlineData(2, -429.5f, 1)]
    [InlineData(1, -510f, 1)]
    [InlineData(1, -510.5f, 2)]
    [InlineData(2, -1110f, 2)]
    public void The_chapter_switches_a_hundred_units_past_the_start_of_its_first_row_or_its_enter_gate(int from, float contentX, int shown)
    {
        var map = new LobbyStageScrollController { _ScrollType = ScrollPattern.Horizontal, _Spacing = 20, _LeftPadding = 50 };
        var view = new SceneObject("Map");
        view.AddComponent<RectTransform>().sizeDelta = new Vector2(1000, 300);
        map._ScrollRect = view.AddComponent<ScrollView>();
        map._ScrollRect.content = new SceneObject("Content", view).AddComponent<RectTransform>();
        map._ItemResource = SceneObject.Template("Row");
        map._ItemResource.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 100);
        map.CreateStageScroll(currentChapter: 2, currentStageID: 5, new Dictionary<int, StageStarInfo>());
        Assert.True(map.SetGatePoint(from));

        map.ScrollContent!.AnchoredPosition = new Vector2(contentX, 0);
        map.UpdateScroll(Vector2.Zero);

        Assert.Equal(shown, map._currentChapter);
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
