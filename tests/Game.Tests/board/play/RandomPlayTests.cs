/*
 * Plays shipped stages through StagePlaythrough with clicks drawn from a seeded Random, so a
 * failure can be replayed from its stage and seed. One test checks the whole board after each of
 * up to 40 actions. The other plays 12 actions, saves, disposes the playthrough and enters the
 * same stage again to compare layers, flags and her cell. Both read the board through statics that
 * belong to the playthrough built last, so values to compare must be copied out before the next
 * one is built.
 */
using Mirevel.Game.Board;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Board.Play;

public sealed class RandomPlayTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Actions = 40;

    // Stage 1 is the lesson, which holds real clicks until its steps are done.
    [Theory]
    [InlineData(2, 11)]
    [InlineData(90003, 12)]
    [InlineData(90004, 13)]
    [InlineData(90005, 14)]
    public void Seeded_clicks_and_right_clicks_keep_numbers_true_and_covered_cells_shut(int stage, int seed)
    {
        using var play = new StagePlaythrough(content, stage, seed, DataFolder);
        var random = new Random(seed);
        play.AssertBoardIsTrue("built");
        var coveredAtStart = play.Cells().Count(c => play.Handle.GetTile(c)!.IsBlock);
        for (var i = 0; i < Actions; i++)
        {
            // Mostly what a player would try: a covered cell at the edge of the open ground.
            var visible = play.Cells().Select(c => (Cell: c, At: play.ScreenOf(c))).Where(c => c.At is not null).ToList();
            if (visible.Count == 0)
            {
                // A popup holds the whole screen: the stage has ended under the clicks.
                break;
            }
            var frontier = visible.Where(c => play.IsFrontier(c.Cell)).ToList();
            // Seven rolls in ten pick from the frontier; the rest pick from everything visible,
            // frontier included. With no frontier the roll is skipped, so it draws nothing from
            // the seeded sequence.
            var pool = frontier.Count > 0 && random.Next(10) < 7 ? frontier : visible;
            var (cell, at) = pool[random.Next(pool.Count)];
            var roll = random.Next(10);
            // Rolls 0 to 5 click, 6 to 8 right-click and 9 clicks the heroine's own cell.
            if (roll < 6)
            {
                play.Host.Click(at!.Value.X, at.Value.Y);
            }
            else if (roll < 9)
            {
                play.Host.RightClick(at!.Value.X, at.Value.Y);
            }
            else
            {
                // When her cell is off screen or under the HUD the click goes to the picked cell
                // instead, so the action is not lost.
                var own = play.ScreenOf(play.Heroine.Location) ?? at!.Value;
                play.Host.Click(own.X, own.Y);
            }
            play.Settle();
            play.AssertBoardIsTrue($"action {i} on {cell} ({roll})");
        }
        Assert.True(play.Cells().Count(c => play.Handle.GetTile(c)!.IsBlock) < coveredAtStart, "no click opened anything");
        // Every spill of small coins has flown to her and left its cell, where it would hide the number.
        play.Host.StepSeconds(3);
        Assert.Empty(TileUtility.LayerAt((int)EmLayerID.CoinPieces)!.GetTileList());
    }

    [Fact]
    public void A_resumed_board_equals_the_board_that_was_saved()
    {
        int[][] saved;
        bool[] flags;
        Cell where;
        // The block ends the first playthrough before the second starts on the same data folder;
        // the arrays declared above carry its state across.
        using (var play = new StagePlaythrough(content, 2, 5, DataFolder))
        {
            var random = new Random(5);
            for (var i = 0; i < 12; i++)
            {
                var visible = play.Cells().Select(c => play.ScreenOf(c)).Where(at => at is not null).ToList();
                var at = visible[random.Next(visible.Count)]!.Value;
                // Actions 2, 5, 8 and 11 are right clicks, so the save has both dug and flagged
                // cells to carry.
                if (i % 3 == 2)
                {
                    play.Host.RightClick(at.X, at.Y);
                }
                else
                {
                    play.Host.Click(at.X, at.Y);
                }
                play.Settle();
            }
            TileUtility.HandleLayer!.SaveBackupData(0);
            play.Host.Step(10);
            saved = Snapshot();
            var (width, height) = TileUtility.MapSize;
            foreach (var (key, ids) in StageBackupManager.Instance.BackupData.MapDictionary!)
            {
                Assert.True(ids.Length == width * height, $"snapshot {key} holds {ids.Length} cells of {width * height}");
            }
            flags = [.. play.Cells().Select(c => play.Handle.GetTile(c)!.IsMineFlag)];
            where = play.Heroine.Location;
        }
        Assert.Equal(StageBackupManager.Permission.True, (StageBackupManager.Permission)StageBackupManager.Instance.IsPermission(2));

        // Seed 6 instead of 5, so a match must come from the save and not from repeating the same
        // random sequence.
        using var resumed = new StagePlaythrough(content, 2, 6, DataFolder);

        Assert.False(GameStage.Instance!.IsFirstStartStage);
        Assert.Equal(saved, Snapshot());
        Assert.Equal(flags, resumed.Cells().Select(c => resumed.Handle.GetTile(c)!.IsMineFlag));
        Assert.Equal(where, resumed.Heroine.Location);
        resumed.AssertBoardIsTrue("resumed");
    }

    /// <summary>The nine map layers as the snapshot holds them.</summary>
    private static int[][] Snapshot() =>
        [.. Enumerable.Range(0, (int)EmLayerID.Layer_6_Data + 1).Select(i => TileUtility.LayerAt(i)!.GetTidList())];
}
