/*
 * Checks the play log, which keeps counters per stage in a file of its own. The tests record plays
 * and clears through LogDataManager and then use NextRun() to look at them with a new keeper, so
 * the values must have passed through the file. No test calls a save: recording and resetting
 * write the file themselves. Loading, resetting and a failing write are covered as well, with
 * reported errors collected by LogCapture.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Framework;

namespace Mirevel.Game.Tests.StartupData;

public sealed class PlayLogTests : GameTest
{
    private string LogPath => Path.Combine(DataFolder, LogDataManager.FileName);

    /// <summary>A later run: a fresh log keeper, the file left as the last run wrote it.</summary>
    private LogDataManager NextRun()
    {
        // The old keeper must be destroyed before Instance is asked again; otherwise the counts in
        // memory could hide a file that was never written.
        LogDataManager.Instance.SceneObject.DestroyNow();
        return LogDataManager.Instance;
    }

    [Fact]
    public void Plays_are_counted_per_stage_and_kept_across_runs_without_loading_first()
    {
        var lines = new LogCapture(World);
        var log = LogDataManager.Instance;
        log.AddStagePlayCount(5);
        log.AddStagePlayCount(5);
        log.AddStagePlayCount(7);

        var next = NextRun();
        // The new keeper adds before anything has been read explicitly. Stage 7 reaching 2 proves
        // that the earlier play was loaded first and not overwritten by a fresh count of 1.
        next.AddStagePlayCount(7);

        Assert.Equal((2, 0), (next.GetStagePlayInfo(5)!.PlayCount, next.GetStagePlayInfo(5)!.ClearCount));
        Assert.Equal(2, next.GetStagePlayInfo(7)!.PlayCount);
        Assert.Null(next.GetStagePlayInfo(8));
        Assert.Equal([5, 7], next.GetStageLogEnumerator().Select(p => p.Key));
        // Every stage entry counts a play: a first run, with no file yet, is no error.
        Assert.Empty(lines.At(LogLevel.Error));
    }

    [Fact]
    public void A_clear_adds_every_counter_of_that_play()
    {
        var log = LogDataManager.Instance;
        // The arguments after the stage id are counters in the order of the record list below,
        // from TurnCount on. The second call adds 1 to each, so turns give 10 + 1 = 11 and a
        // counter that was 0 gives 1. ClearCount rises by one per call, while PlayCount stays 0
        // because only AddStagePlayCount raises it.
        log.AddClearStageData(3, 10, 20, 1, 2, 0, 4, 8, 6, 12, 1, 0, 0, 0, 2, 5, 3);
        log.AddClearStageData(3, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1);

        var record = NextRun().GetStagePlayInfo(3)!;

        Assert.Equal(
            [3, 0, 2, 11, 21, 2, 3, 1, 5, 9, 7, 13, 2, 1, 1, 1, 3, 6, 4],
            [record.StageID, record.PlayCount, record.ClearCount, record.TurnCount, record.RemoveBlock, record.OpenMineCount,
             record.UseSpCount, record.UsestickerCount, record.UseSpinCount, record.UseSpinRemoveBlockCount, record.TouchCount,
             record.TouchRemoveBlockCount, record.UseSkill1Count, record.UseSkill2Count, record.UseSkill3Count, record.UseSkill4Count,
             record.UseSkill5Count, record.UseSkillRemoveBlockCount, record.RemoveAutoBlockCount]);
    }

    [Fact]
    public void A_shorter_log_replaces_a_longer_one_whole()
    {
        var log = LogDataManager.Instance;
        foreach (var stage in Enumerable.Range(1, 40))
        {
            log.AddStagePlayCount(stage);
        }
        // The length is taken with 40 stages in the file. If the reset wrote over the start
        // without cutting the rest, the length would not shrink and old bytes would trail the new
        // record.
        var longer = new FileInfo(LogPath).Length;

        log.ResetData();

        Assert.True(new FileInfo(LogPath).Length < longer);
        Assert.Empty(NextRun().GetStageLogEnumerator());
    }

    [Fact]
    public void Without_a_file_the_log_starts_empty_and_says_so()
    {
        var lines = new LogCapture(World);

        LogDataManager.Instance.LoadFile();
        // The repeated load must not report again: exactly one error is expected.
        LogDataManager.Instance.LoadFile();

        Assert.Equal(["File not found"], lines.At(LogLevel.Error));
        Assert.Empty(LogDataManager.Instance.GetStageLogEnumerator());
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_reported_and_play_goes_on()
    {
        // A folder in the file's place no longer stops a save (it is set aside), so the write itself fails here.
        World.SetService<IRecordCodec>(new UnwritableCodec(new SaveRecordCodec()));
        var lines = new LogCapture(World);

        LogDataManager.Instance.AddStagePlayCount(5);

        // The count in memory survives the failed write, so the play still shows in this run.
        Assert.Equal(1, LogDataManager.Instance.GetStagePlayInfo(5)!.PlayCount);
        Assert.Contains("The play log was not saved", lines.At(LogLevel.Error));
    }

    /// <summary>Reads as the real codec does; every write fails as a full disk would fail it.</summary>
    private sealed class UnwritableCodec(IRecordCodec inner) : IRecordCodec
    {
        public byte[] Serialize<T>(T value) where T : class => throw new IOException("No space left on device");

        public T Deserialize<T>(ReadOnlySpan<byte> bytes) where T : class => inner.Deserialize<T>(bytes);
    }
}
