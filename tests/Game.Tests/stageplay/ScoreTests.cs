/*
 * Tests how GameScoreManager takes its limits from the selected stage's row and turns points and
 * remaining hearts into a final score, stars and a percentage. The constructor serves rows for
 * stages 1 and 4 and sets InfoMain, without which Initialize leaves the stage values alone.
 * Started() initialises the player and then the score manager. Points go through UpdateScore,
 * which needs an IGameScoreReceiver; Receiver records what it is handed.
 */
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.StagePlay;

public sealed class ScoreTests : GameTest
{
    private readonly StageSelectionStub selection = new() { SelectedStageId = 4 };
    private readonly Receiver receiver = new();

    public ScoreTests()
    {
        World.MakeCurrent();
        new TableBytes().AllTables()
            .Table<InfoStage>(
                new StageInfo { Id = 1, Score_Heart = 10, Score_Max = 500, Score_Star1 = 1, Score_Star2 = 2, Score_Star3 = 3 },
                new StageInfo { Id = 4, Score_Heart = 100, Score_Max = 2000, Score_Star1 = 500, Score_Star2 = 1200, Score_Star3 = 2000 })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        TableManager.Instance.InfoMain = new InfoMain("{}");
        World.SetService<IStageSelection>(selection);
    }

    [Fact]
    public void The_stage_row_gives_the_heart_bonus_maximum_and_milestones_and_the_score_restarts()
    {
        var score = GameScoreManager.Instance;
        score.CurrentSocre = 70;
        score.RewardCount = 2;
        score.CurrGetReward = 1;

        score.Initialize();

        Assert.Equal((4, 100, 2000), (score._StageID, score.HeartBonus, score.StageMaxScore));
        Assert.Equal([500, 1200, 2000], score.MilesStones);
        // Initialize clears the score and RewardCount but leaves CurrGetReward at the 1 set above.
        Assert.Equal((0, 0, 1), (score.CurrentSocre, score.RewardCount, score.CurrGetReward));
    }

    [Fact]
    public void Two_hearts_left_turn_a_thousand_points_into_a_final_1200_two_stars_and_sixty_percent()
    {
        var score = Started();
        PlayerManager.Instance.LIFE = 2;
        score.CurrentSocre = 1000;

        // 1000 + 2 hearts x 100 = 1200. That passes 500 and exactly meets 1200, which counts as
        // reached, so two stars; 1200 / 2000 = 0.6.
        Assert.Equal((1200, 2, 0.6f), (score.FinalSocre, score.FinalReward, score.SocrePercent));
        // After those reads, _FinalSocre and RewardCount hold the results too.
        Assert.Equal((1200, 2), (score._FinalSocre, score.RewardCount));
    }

    [Fact]
    public void Points_keep_the_score_at_zero_or_above_yet_reach_the_controller_as_given()
    {
        World.SetService<IGameScoreReceiver>(receiver);
        var score = Started();
        score.UpdateScore(30, 5);
        // 30 - 50 stops at 0, but the receiver still gets -50. The zero points that follow are not
        // passed on at all.
        score.UpdateScore(-50, 5);
        score.UpdateScore(0, 5);

        Assert.Equal(0, score.CurrentSocre);
        Assert.Equal([30, -50], receiver.Queued);
    }

    [Fact]
    public void Without_a_controller_points_change_nothing()
    {
        var score = Started();

        // No receiver is registered in this test, so even the manager's own score stays where it
        // was.
        score.UpdateScore(40, 5);

        Assert.Equal(0, score.CurrentSocre);
    }

    [Fact]
    public void An_unset_selection_becomes_stage_one_in_the_lobby_as_well()
    {
        // 0 means no stage chosen. Initialize uses stage 1 and writes it back to the selection.
        selection.SelectedStageId = 0;

        var score = Started();

        Assert.Equal((1, 1, 10), (score._StageID, selection.SelectedStageId, score.HeartBonus));
    }

    [Fact]
    public void Without_the_start_up_tables_or_the_stage_row_the_last_values_stay_but_the_score_restarts()
    {
        var score = Started();
        score.CurrentSocre = 90;
        // With InfoMain null the stage id still moves to 1, but the bonus stays at stage 4's 100
        // and does not become 10. The score is cleared either way.
        TableManager.Instance.InfoMain = null;
        selection.SelectedStageId = 1;
        score.Initialize();
        Assert.Equal((1, 100, 0), (score._StageID, score.HeartBonus, score.CurrentSocre));

        TableManager.Instance.InfoMain = new InfoMain("{}");
        // Stage 3 has no row, so the tables being present changes only the stage id.
        selection.SelectedStageId = 3;
        score.Initialize();
        Assert.Equal((3, 100), (score._StageID, score.HeartBonus));
        Assert.Equal([500, 1200, 2000], score.MilesStones);
    }

    private GameScoreManager Started()
    {
        // The player must be initialised first, because LIFE cannot be set until its record exists
        // and the final score depends on it.
        PlayerManager.Instance.Init();
        var score = GameScoreManager.Instance;
        score.Initialize();
        return score;
    }

    private sealed class Receiver : IGameScoreReceiver
    {
        public List<int> Queued { get; } = [];

        public void UpdateGameScore(FSVariant bag) => Queued.Add(bag.GetInt(GameScoreManager.ScoreKey));
    }
}
