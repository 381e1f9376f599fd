/*
 * Follows GameStageManager through a group of stages: InitStageGroup loads the group's list and
 * rewinds it, and each GetStageID hands out the next stage until the list runs out. Whether a new
 * group should be started depends on IsStartStage, which looks at the scene that was open before.
 * The constructor serves two groups, one of them with gaps in its columns.
 */
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.StagePlay;

public sealed class StageGroupTests : GameTest
{
    public StageGroupTests()
    {
        World.MakeCurrent();
        // Group 7 has a 0 in Stage2 and jumps from Stage3 to Stage20, so its list must close up to
        // 12, 14, 30.
        new TableBytes().AllTables()
            .Table<InfoStageGroup>(
                new StageGroupInfo { Id = 7, Stage1 = 12, Stage2 = 0, Stage3 = 14, Stage20 = 30 },
                new StageGroupInfo { Id = 9, Stage1 = 40 })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
    }

    [Fact]
    public void A_group_lists_its_stages_in_column_order_skipping_empty_places_and_then_runs_out()
    {
        var group = GameStageManager.Instance;
        group.InitStageGroup(7);

        Assert.Equal([12, 14, 30], group._StageGroupList);
        Assert.False(group.IsFirstStage);
        Assert.Equal([12, 14, 30, -1, -1], Enumerable.Range(0, 5).Select(_ => group.GetStageID()));
        // The two calls that returned -1 moved nothing: the last real stage and its index stay.
        Assert.Equal((30, 2, 3), (group.StageID, group._GroupIndex, group._NextGroupIndex));
    }

    [Fact]
    public void Only_a_positive_id_starts_a_new_run_but_every_call_rewinds()
    {
        var group = GameStageManager.Instance;
        group.InitStageGroup(7);
        group.GetStageID();
        Assert.True(group.IsFirstStage);
        group.GetStageID();

        // An id of 0 keeps group 7 and its list but goes back to the start.
        group.InitStageGroup(0);
        Assert.Equal((7, 0, 0), (group.StartStageID, group._GroupIndex, group._NextGroupIndex));
        Assert.Equal([12, 14, 30], group._StageGroupList);

        group.InitStageGroup(9);
        Assert.Equal(9, group.StartStageID);
        Assert.Equal([40], group._StageGroupList);

        // Group 5 has no row. It still becomes the start id, with an empty list, so the first
        // request already gives -1.
        group.InitStageGroup(5);
        Assert.Equal(5, group.StartStageID);
        Assert.Empty(group._StageGroupList);
        Assert.Equal(-1, group.GetStageID());
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Scene3_Game", false)]
    [InlineData("Scene2_NewLobby", true)]
    public void The_stage_is_a_start_stage_only_when_entered_from_another_scene(string previous, bool isStart)
    {
        SceneController.Instance.PreviousScreenName = previous;

        Assert.Equal(isStart, GameStageManager.Instance.IsStartStage);
    }

    [Fact]
    public void Retries_reload_the_stage_scene_but_keep_the_start_stage()
    {
        var group = GameStageManager.Instance;
        // Only the entry from the lobby passes IsStartStage, so 12 and 14 never reach
        // InitStageGroup and 7 remains.
        foreach (var (previous, selected) in new[] { ("Scene2_NewLobby", 7), ("Scene3_Game", 12), ("Scene3_Game", 14) })
        {
            SceneController.Instance.PreviousScreenName = previous;
            if (group.IsStartStage)
            {
                group.InitStageGroup(selected);
            }
        }

        Assert.Equal(7, group.StartStageID);
        Assert.True(group.IsLastStage);
    }
}
