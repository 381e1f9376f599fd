/*
 * Plays a stage, disposes of it and opens a second StagePlaythrough on the same DataFolder to
 * compare what comes back. The first must be disposed of before the second is built, since the
 * folder carries the snapshot from one to the other. Snapshots are written in the background, so
 * tests that depend on the latest one drain WriteBehind first. StageState.Read gathers the visible
 * state of either playthrough, so the two sides of a comparison come from the same code.
 */
using Mirevel.Dev;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.StagePlay.Resume;

/// <summary>A stage quit in mid-play, as a killed process quits, comes back as it was last saved and can still be won.</summary>
public sealed class ResumeTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    /// <summary>
    /// Bounds the autoplayer and the wait around it; the shorter SettleFrames is multiplied where
    /// more must happen, as 240 * 4 = 960 frames to reach play.
    /// </summary>
    private const int Frames = 12_000;
    private const int SettleFrames = 240;
    private const int MinOpened = 10;

    [Fact]
    public void A_stage_killed_in_mid_play_resumes_as_saved_and_can_still_be_won()
    {
        StageState? saved = null;
        using (var play = new StagePlaythrough(content, 2, 3, DataFolder))
        {
            // Counted before the autoplayer digs, so the drop from it is the number of cells
            // opened: 50 at the start and 40 in the save make 10, just enough for MinOpened.
            var covered = play.Cells().Count(c => play.Handle.GetTile(c)!.IsBlock);
            var file = Path.Combine(CoreStorageManager.Instance.GetFullPath(""), StageBackupManager._BackupFileName);
            var written = Array.Empty<byte>();
            var player = Autoplayer.Install(play.Host.World, 1, peek: true, Frames);
            // The snapshot is written by the game alone; the state is taken the frame each write lands, which
            // the wait for the background writer makes the frame it was saved in.
            Assert.True(play.Host.StepUntil(() =>
            {
                WriteBehind.Of(play.Host.World).Drain();
                var bytes = File.Exists(file) ? File.ReadAllBytes(file) : [];
                // The state is read only when the file's bytes change. While no file exists both
                // sides are empty, so saved stays null.
                if (!bytes.AsSpan().SequenceEqual(written))
                {
                    written = bytes;
                    saved = StageState.Read(play);
                }
                // A null saved fails the pattern, so s is read only after a first save. The test
                // is on the saved state, not the live board, which may already be further on.
                return saved is { Flags: > 0, Gauge: > 0 } s && covered - s.Covered >= MinOpened;
            }, Frames), "no save after digs, a flag and a charge of the gauge");
            // The autoplayer must not have finished, or the save would not be one of mid-play.
            Assert.Null(player.Result);
            // A sum above zero keeps the later comparison of conditions from passing on zeros
            // alone.
            Assert.NotEqual(0, saved!.Conditions.Sum());
        }

        using var resumed = new StagePlaythrough(content, 2, 4, DataFolder);
        resumed.Host.StepUntil(() => GameSceneRoot.Instance?.CurrStep == GameSceneRoot.STAGESTEP.GAMING, SettleFrames * 4);

        Assert.False(GameStage.Instance!.IsFirstStartStage);
        var back = StageState.Read(resumed);
        // Members are compared one by one because a record's own equality compares arrays by
        // reference, and two equal boards would then differ.
        Assert.Equal(saved!.Layers, back.Layers);
        Assert.Equal(saved.FlagCells, back.FlagCells);
        Assert.Equal((saved.Heroine, saved.Hearts, saved.Coins, saved.Keys, saved.Gauge), (back.Heroine, back.Hearts, back.Coins, back.Keys, back.Gauge));
        Assert.Equal(saved.Conditions, back.Conditions);
        resumed.AssertBoardIsTrue("resumed");

        // The wait is one frame longer than the bound handed to the autoplayer, so a result given
        // at that bound is still seen.
        var finish = Autoplayer.Install(resumed.Host.World, 1, peek: true, Frames);
        Assert.True(resumed.Host.StepUntil(() => finish.Result is not null, Frames + 1));
        Assert.True(finish.Result!.IsCleared && finish.Result.AtGoal, finish.Result.Figures());
        Assert.True(GameSceneRoot.Instance is { IsCleared: true });
    }

    [Fact]
    public void Coins_counted_in_after_the_save_of_their_dig_are_resumed()
    {
        const int MostDigs = 60;
        int coins;
        using (var play = new StagePlaythrough(content, 2, 3, DataFolder))
        {
            var counters = play.Host.World.TryGetService<IStageCounterSource>(out var c) ? c : null;
            var late = false;
            for (var i = 0; i < MostDigs && !late; i++)
            {
                var safe = play.Cells().FirstOrDefault(cell => play.IsFrontier(cell) && !play.Handle.GetTile(cell)!.IsMine && play.ScreenOf(cell) is not null);
                // FirstOrDefault gives a default cell when nothing matches, so the frontier is
                // asked about again to stop here rather than click a wrong cell.
                Assert.True(play.IsFrontier(safe), "no safe covered cell left to dig");
                play.ClickCell(safe);
                // The dig's charge of the gauge is saved once its flights have landed; a cascade's coins come in one by one.
                play.Host.StepSeconds(3f);
                WriteBehind.Of(play.Host.World).Drain();
                // More coins on the live counter than in the snapshot, say 5 against 3, means some
                // landed after the dig was saved. That ends the loop.
                late = counters!.CoinCount > StageBackupManager.Instance.BackupData.CoinCount;
                play.Settle();
            }
            Assert.True(late, "no dig spilled coins that came in after its save");
            // Time for the last coins to land and be saved, then a drain so that save is on disk
            // before the playthrough is disposed of.
            play.Host.StepSeconds(3);
            WriteBehind.Of(play.Host.World).Drain();
            coins = counters!.CoinCount;
        }

        using var resumed = new StagePlaythrough(content, 2, 4, DataFolder);
        Assert.Equal(coins, StageState.Read(resumed).Coins);
    }

    [Fact]
    public void A_resumed_stage_shows_its_saved_energy_step_with_the_special_skill_unarmed()
    {
        const int SavedSteps = 7;
        using (var play = new StagePlaythrough(content, 2, 3, DataFolder))
        {
            // The start of play writes the snapshot; it is kept as if the gauge had stood at seven steps.
            var file = Path.Combine(CoreStorageManager.Instance.GetFullPath(""), StageBackupManager._BackupFileName);
            Assert.True(play.Host.StepUntil(() => File.Exists(file), SettleFrames), "no snapshot at the start of play");
            // Changed in memory and saved with no frame stepped between, so play cannot overwrite
            // the seven first.
            StageBackupManager.Instance.BackupData.SEnergyCount = SavedSteps;
            Assert.True(StageBackupManager.Instance.SaveData());
        }

        using var resumed = new StagePlaythrough(content, 2, 4, DataFolder);
        var gauge = resumed.Host.World.FindFirst<UI_SpecialSkillGaugeController>(true)!;
        resumed.Settle();

        Assert.Equal(SavedSteps, gauge.GetEnergyCount());
        // The mask height is looked up in the step table built for this gauge's MaxStep, at index
        // 7, and compared to two decimals.
        Assert.Equal(SpecialGaugeSteps.Build(gauge.MaxStep).MaskHeights[SavedSteps], gauge.MaskHeight, 2);
        Assert.False(gauge.bSpecialButtonActivate);
        Assert.False(gauge.mushroomButtonController!.Enabled);
    }

    [Fact]
    public void A_stage_resumed_during_a_clear_streak_keeps_the_bonus_it_was_saved_with_and_flies_in_none_again()
    {
        const int Streak = 3;
        // The streak has to be in the preferences before the first playthrough opens on the
        // folder, as its start sequence reads it.
        var saved = Preferences.InFolder(DataFolder, new Log());
        saved.SetInt(StartSceneRoot.FirstRunKey, 1);
        saved.SetInt(PlayerManager.ContinueClearRewardKey, Streak);
        saved.Save();
        int energy;
        using (var play = new StagePlaythrough(content, 2, 3, DataFolder))
        {
            var gauge = play.Host.World.FindFirst<UI_SpecialSkillGaugeController>(true)!;
            var file = Path.Combine(CoreStorageManager.Instance.GetFullPath(""), StageBackupManager._BackupFileName);
            // The start of play writes the snapshot, with the bonus come so far in the gauge.
            Assert.True(play.Host.StepUntil(() => { WriteBehind.Of(play.Host.World).Drain(); return File.Exists(file); }, SettleFrames * 4), "no snapshot at the start of play");
            play.Host.StepSeconds(2);
            energy = StageBackupManager.Instance.BackupData.SEnergyCount;
            // Without this, a bonus that never came would let the last assertion pass as 0 equals
            // 0.
            Assert.True(energy > 0, "the snapshot holds none of the bonus");
        }

        // The opening is left in, so that a bonus step in the start sequence would be seen by the
        // count below.
        using var resumed = new StagePlaythrough(content, 2, 4, DataFolder, skipOpening: false);
        var root = GameSceneRoot.Instance!;
        var bonusSteps = 0;
        Assert.True(resumed.Host.StepUntil(() =>
        {
            StagePlaythrough.SkipScript();
            bonusSteps += root.CurrStep == GameSceneRoot.STAGESTEP.CONTINUECLEARREWARD_END ? 1 : 0;
            return root.CurrStep == GameSceneRoot.STAGESTEP.GAMING;
        }, SettleFrames * 8), $"stuck at {root.CurrStep}");
        resumed.Host.StepSeconds(2);

        Assert.False(GameStage.Instance!.IsFirstStartStage);
        Assert.Equal(0, bonusSteps);
        // Read two seconds into play, so a bonus flown in again would show as a higher count.
        Assert.Equal(energy, resumed.Host.World.FindFirst<UI_SpecialSkillGaugeController>(true)!.GetEnergyCount());
    }

    /// <summary>What a player sees of a stage in play: the board, her place, hearts, coins, keys, the gauge and the conditions.</summary>
    private sealed record StageState(int[][] Layers, bool[] FlagCells, Cell Heroine, int Hearts, int Coins, int Keys, int Gauge, int[] Conditions)
    {
        public int Flags => FlagCells.Count(f => f);

        public int Covered { get; init; }

        public static StageState Read(StagePlaythrough play)
        {
            var counters = play.Host.World.TryGetService<IStageCounterSource>(out var c) ? c : null;
            Assert.NotNull(counters);
            // The layers run from 0 up to and including Layer_6_Data, hence the + 1. Flags and
            // Covered follow the order of play.Cells(), the same for both playthroughs of a stage.
            return new StageState(
                [.. Enumerable.Range(0, (int)EmLayerID.Layer_6_Data + 1).Select(i => TileUtility.LayerAt(i)!.GetTidList())],
                [.. play.Cells().Select(cell => play.Handle.GetTile(cell)!.IsMineFlag)],
                play.Heroine.Location,
                PlayerManager.Instance.LIFE,
                counters.CoinCount,
                PlayerManager.Instance.GetGameItemCount(TileUtility.KeyItemID),
                counters.SpecialEnergyStep,
                [.. Enumerable.Range(0, counters.ClearConditionCount).Select(counters.ClearConditionValue)])
            {
                Covered = play.Cells().Count(cell => play.Handle.GetTile(cell)!.IsBlock),
            };
        }
    }
}
