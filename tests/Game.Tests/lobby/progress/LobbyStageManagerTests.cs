/*
 * Checks how clearing stages moves a player forward and how that progress survives restarts,
 * resets and damaged files. The constructor serves a small stage table with an end, a loop and a
 * dangling link. `StartAt` sets the preferences before the manager is first used, and `NextRun`
 * destroys the manager so that a new one must read everything back. Progress lives in two places,
 * a record file and the preferences, and many tests set one against the other. `Position` and
 * `Stars` gather the state into tuples so that a single comparison covers all of it.
 */
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Framework;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Lobby.Progress;

public sealed class LobbyStageManagerTests : GameTest
{
    /// <summary>
    /// Clears of stages below this id do not add to the streak.
    /// </summary>
    private const int StreakStart = 3;
    private readonly Streak streak = new();

    /// <summary>
    /// Stages 1 to 7 in order (6 and 7 in chapter 2, 7 the last), 8 and 9 pointing at each other, 10 pointing at a
    /// stage without a row.
    /// </summary>
    public LobbyStageManagerTests()
    {
        new TableBytes().AllTables()
            .Table<InfoStage>(
                Row(1, 2, 1), Row(2, 3, 1), Row(3, 4, 1), Row(4, 5, 1), Row(5, 6, 1), Row(6, 7, 2), Row(7, 0, 2),
                Row(8, 9, 3), Row(9, 8, 3), Row(10, 99, 3))
            .Table<InfoGlobal>(new GlobalInfo { Id = 1, ContinueClearReward_StartStage = StreakStart })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        // The manager reports to this service, which notes each counted stage id.
        World.SetService<IClearStreak>(streak);
    }

    /// <summary>
    /// Asks for the instance each time, so after `NextRun` it refers to the new manager and not the
    /// destroyed one.
    /// </summary>
    private static LobbyStageManager Progress => LobbyStageManager.Instance;

    private Preferences Prefs => PreferenceStore.Of(World);

    private string FilePath => Path.Combine(DataFolder, LobbyStageManager.FileName);

    private static StageInfo Row(int id, int next, int group) => new() { Id = id, Next_Stage = next, Stage_Group = group };

    /// <summary>A later run: a fresh manager, the file and preferences left as the last run wrote them.</summary>
    private static LobbyStageManager NextRun()
    {
        // Destroying the object makes the next use of `Instance` create another manager with
        // nothing in memory, so whatever it knows comes from the file and the preferences.
        Progress.SceneObject.DestroyNow();
        return Progress;
    }

    /// <summary>
    /// Call this before the manager first reads its state: it takes the current stage from these
    /// preferences only on that first read or after a reset.
    /// </summary>
    private void StartAt(int stage)
    {
        Prefs.SetInt(LobbyStageManager.CurrStageKey, stage);
        Prefs.SetInt(LobbyStageManager.ChapterKey, 1);
    }

    /// <summary>
    /// Gives new stars, counted stars and type. Three times -1 means that the stage has no record,
    /// which differs from a record with zero stars.
    /// </summary>
    private static (int, int, int) Stars(LobbyStageManager progress, int stage) =>
        progress.GetStageStarInfo(stage) is { } s ? (s.NewStarCount, s.StarCount, (int)s.eType) : (-1, -1, -1);

    /// <summary>
    /// The -1 defaults show a preference that was never written.
    /// </summary>
    private (int Curr, int Sel, int PrefStage, int PrefChapter, bool NewClear) Position(LobbyStageManager progress) =>
        (progress.CURR_STAGE_ID, progress.SEL_STAGE_ID, Prefs.GetInt(LobbyStageManager.CurrStageKey, -1),
            Prefs.GetInt(LobbyStageManager.ChapterKey, -1), progress.IsNewClearStage);

    [Fact]
    public void A_first_clear_of_the_current_stage_moves_on_and_reaches_the_next_run()
    {
        StartAt(5);

        Progress.SetClearStage(5, 2, eStageType.NormalStage);

        // Stage 6 follows stage 5 and belongs to chapter 2, so the chapter preference changes
        // along with the stage.
        Assert.Equal((6, 6, 6, 2, true), Position(Progress));
        Assert.Equal((2, 0, (int)eStageType.NormalStage), Stars(Progress, 5));
        Assert.Equal(0, Progress.GetStageStarCountByID(5));
        Assert.Equal([5], streak.Counted);
        // The next run starts past it, so its stars wait for the stage-list map.
        var next = NextRun();
        Assert.Equal((2, 0, (int)eStageType.NormalStage), Stars(next, 5));
        Assert.Equal((6, 6), (next.CURR_STAGE_ID, next.SEL_STAGE_ID));
    }

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, false)]
    public void The_streak_grows_only_by_a_first_clear_of_the_current_stage_from_the_start_stage_on(int current, int cleared, bool counted)
    {
        StartAt(current);
        var before = Position(Progress);

        Progress.SetClearStage(cleared, 1, eStageType.NormalStage);
        // A repeat with more stars must not add to the streak a second time.
        Progress.SetClearStage(cleared, 3, eStageType.NormalStage);

        Assert.Equal(counted ? [cleared] : [], streak.Counted);
        if (!counted)
        {
            // Another stage's clear points the preferences at its next stage but leaves the current one.
            Assert.Equal((before.Curr, before.Sel, cleared + 1, 1, true), Position(Progress));
        }
    }

    [Fact]
    public void Clearing_the_last_stage_keeps_the_ids_and_preferences_and_says_it_was_the_last()
    {
        StartAt(7);
        // Being on the last stage is not enough; the flag turns true only once that stage is
        // cleared.
        Assert.False(Progress.IsLastStage);

        Progress.SetClearStage(7, 3, eStageType.NormalStage);

        // No next stage means that no preference is written: the chapter stays at the 1 from
        // `StartAt`, although stage 7 belongs to chapter 2.
        Assert.Equal((7, 7, 7, 1, true), Position(Progress));
        Assert.True(Progress.IsLastStage);
        Assert.Equal([7], streak.Counted);
    }

    [Fact]
    public void A_stage_without_a_row_only_raises_the_new_clear_and_a_next_stage_without_one_writes_no_preference()
    {
        StartAt(10);

        Progress.SetClearStage(42, 3, eStageType.NormalStage);
        // Stage 42 has no row, so no record is made and the position stays, but the new-clear flag
        // goes up and the file is still written.
        Assert.Equal((10, 10, 10, 1, true), Position(Progress));
        Assert.False(Progress.IsClearStage(42));
        Assert.True(File.Exists(FilePath));

        Progress.SetClearStage(10, 1, eStageType.NormalStage);
        // The ids in memory follow the link to 99, while the preferences stay at 10 because 99 has
        // no row to take a chapter from.
        Assert.Equal((99, 99, 10, 1, true), Position(Progress));
        Assert.True(Progress.IsClearStage(10));
    }

    /// <summary>
    /// The earned stars become pending only when they beat both the counted and the pending ones.
    /// With 2 counted, earning 3 leaves 3 pending and earning 2 leaves none; with 3 already
    /// pending, earning 2 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 3, 3)]
    [InlineData(2, 0, 2, 0)]
    [InlineData(2, 0, 1, 0)]
    [InlineData(1, 3, 2, 3)]
    [InlineData(1, 2, 3, 3)]
    [InlineData(0, 3, 3, 3)]
    public void A_replay_keeps_the_best_result_not_yet_counted(int counted, int pending, int earned, int pendingAfter)
    {
        var progress = Progress;
        // A first clear with no stars creates the record, whose counts are then set by hand for
        // the case. The position is noted after it, so any later change would come from the
        // replay, which also keeps the first type.
        progress.SetClearStage(4, 0, eStageType.NormalStage);
        var record = progress.GetStageStarInfo(4)!;
        (record.StarCount, record.NewStarCount) = (counted, pending);
        var position = Position(progress);

        progress.SetClearStage(4, earned, eStageType.EventStage);

        Assert.Equal((pendingAfter, counted, (int)eStageType.NormalStage), Stars(progress, 4));
        Assert.Equal(counted, progress.GetStageStarCountByID(4));
        Assert.Equal(position, Position(progress));
        Assert.Equal((pendingAfter, counted), (NextRun().GetStageStarInfo(4)!.NewStarCount, record.StarCount));
    }

    [Fact]
    public void A_run_whose_first_call_is_a_clear_keeps_the_records_of_the_runs_before()
    {
        Progress.SetClearStage(1, 3, eStageType.NormalStage);
        Progress.SetClearStage(2, 1, eStageType.NormalStage);

        // The clear is the new manager's very first call, so it must read the file before it
        // writes. Otherwise stages 1 and 2 would be overwritten.
        NextRun().SetClearStage(3, 2, eStageType.NormalStage);

        var last = NextRun();
        Assert.Equal([true, true, true], new[] { 1, 2, 3 }.Select(last.IsClearStage));
        Assert.Equal(4, last.CURR_STAGE_ID);
    }

    [Fact]
    public void A_new_run_walks_past_cleared_stages_taking_their_stars_over_and_writing_each_step()
    {
        StartAt(1);
        Progress.SetClearStage(1, 3, eStageType.NormalStage);
        Progress.SetClearStage(2, 2, eStageType.NormalStage);
        // As a player of the chapter map leaves it: the preference behind the stages cleared.
        StartAt(1);
        PreferenceStore.Save(World);

        var next = NextRun();

        // The walk starts at stage 1, passes 1 and 2 because they have records, and stops at 3.
        // For each stage passed, the new stars move into the counted ones, so 3 new and 0 counted
        // becomes 0 and 3.
        Assert.Equal((3, 3, 3, 1, false), Position(next));
        Assert.Equal([(0, 3, 0), (0, 2, 0)], new[] { 1, 2 }.Select(s => Stars(next, s)));
        Assert.Equal(3, next.GetStageStarCountByID(1));
    }

    [Fact]
    public void A_selection_made_before_any_read_survives_the_first_read()
    {
        StartAt(3);

        Progress.SetSelectStageID(6);
        Progress.SetDisplayStageID(2);

        // The first read takes current stage 3 from the preferences, but must not replace the
        // selection of 6 or the display stage of 2 made before it.
        Assert.Equal((6, 2, 3), (Progress.SEL_STAGE_ID, Progress.DISPLAY_STAGE_ID, Progress.CURR_STAGE_ID));
        Assert.Equal(0, Progress.GetSelectStageStarCount());
    }

    /// <summary>
    /// Stages 8 and 9 lead to each other and both are cleared, so a walk that only looks for an
    /// uncleared stage would never finish. Either one may end up current, but the stars of both
    /// must have been taken over.
    /// </summary>
    [Fact]
    public void A_loop_in_the_stage_order_ends_the_walk()
    {
        StartAt(8);
        Progress.SetClearStage(8, 1, eStageType.NormalStage);
        Progress.SetClearStage(9, 1, eStageType.NormalStage);
        StartAt(8);

        var next = NextRun();

        Assert.Contains(next.CURR_STAGE_ID, new[] { 8, 9 });
        Assert.Equal((0, 1), (next.GetStageStarInfo(8)!.NewStarCount, next.GetStageStarCountByID(9)));
    }

    [Fact]
    public void Without_a_file_the_records_start_empty_and_the_stage_comes_from_the_preferences()
    {
        StartAt(4);
        var lines = new LogCapture(World);

        Assert.Equal((4, 4, 4, 1, false), Position(Progress));
        Progress.LoadFile();

        // One line comes from the first read behind `Position`, the other from the explicit
        // `LoadFile`.
        Assert.Equal(["File not found", "File not found"], lines.At(LogLevel.Error));
        Assert.False(Progress.IsClearStage(1));
        Assert.Equal(0, Progress.GetMineScoreCount());
    }

    [Fact]
    public void A_fresh_install_starts_at_stage_one_in_chapter_one()
    {
        Assert.Equal((1, 1, 1, 1, false), Position(Progress));
        Assert.Equal((1, 1), (Progress.CURR_CHAPTER_ID, Progress.SEL_CHAPTER_ID));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255, 1 })]
    [InlineData(new byte[] { 7, 7, 7 })]
    public void An_unreadable_file_gives_empty_records_and_the_next_save_is_readable(byte[] damaged)
    {
        // Nothing has been saved yet, so the folder may not exist.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllBytes(FilePath, damaged);

        Progress.SetClearStage(1, 2, eStageType.NormalStage);

        Assert.Equal([1], Cleared(NextRun()));
        Assert.Empty(World.Errors);
    }

    public static TheoryData<string, string> OneGoodPlace() => SaveDamage.OneGoodPlace();

    [Theory]
    [MemberData(nameof(OneGoodPlace))]
    public void With_the_file_or_its_copy_damaged_or_gone_the_cleared_stages_come_back_at_once_and_stay(string where, string how)
    {
        StartAt(1);
        Progress.SetClearStage(1, 3, eStageType.NormalStage);
        Progress.SetClearStage(2, 2, eStageType.NormalStage);
        SaveDamage.Apply(FilePath, where, how);
        var lines = new LogCapture(World);

        // Started before the new manager is made, because the file may be read only when `Cleared`
        // first asks for a record.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var next = NextRun();
        var cleared = Cleared(next);

        Assert.True(clock.Elapsed < SaveDamage.Prompt, $"the read took {clock.Elapsed}");
        Assert.Equal([1, 2], cleared);
        Assert.Equal(3, next.GetStageStarInfo(1)!.NewStarCount);
        // One good place is enough, so nothing is reported as lost and no error is logged.
        Assert.Empty(CoreStorageManager.Instance.TakeLost());
        Assert.Empty(lines.At(LogLevel.Error));
        // The next save overwrites neither place with less, and lands in both.
        next.SetClearStage(3, 1, eStageType.NormalStage);
        Assert.Equal([1, 2, 3], Cleared(NextRun()));
        Assert.True(File.Exists(FilePath));
        Assert.True(File.Exists(AtomicFile.CopyPath(FilePath)));
        Assert.Empty(World.Errors);
    }

    public static TheoryData<string> BothPlaces() => SaveDamage.BothPlaces();

    [Theory]
    [MemberData(nameof(BothPlaces))]
    public void With_both_places_damaged_the_records_start_empty_the_loss_is_noted_and_the_next_save_lands(string how)
    {
        StartAt(1);
        Progress.SetClearStage(1, 3, eStageType.NormalStage);
        SaveDamage.Apply(FilePath, how);
        SaveDamage.Apply(AtomicFile.CopyPath(FilePath), how);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var next = NextRun();
        var cleared = Cleared(next);

        Assert.True(clock.Elapsed < SaveDamage.Prompt, $"the read took {clock.Elapsed}");
        Assert.Empty(cleared);
        // The loss is noted under the file name, and one damaged file is set aside under a
        // suffixed name and not simply overwritten.
        Assert.Equal([LobbyStageManager.FileName], CoreStorageManager.Instance.TakeLost());
        Assert.Single(Directory.GetFileSystemEntries(DataFolder, LobbyStageManager.FileName + AtomicFile.SetAsideSuffix + "*"));
        next.SetClearStage(2, 1, eStageType.NormalStage);
        Assert.Equal([2], Cleared(NextRun()));
        Assert.Empty(World.Errors);
    }

    [Fact]
    public void A_file_holding_another_record_kind_is_not_built_from()
    {
        // The file is readable but holds a different record type. It is treated like a damaged
        // one: empty records, and the file kept under another name.
        Assert.True(CoreStorageManager.Instance.WriteRecord(FilePath, new StageBackupManager.StageBackupData()));

        Assert.False(Progress.IsClearStage(1));
        Assert.Equal(0, Progress.GetMineScoreCount());
        Assert.Single(Directory.GetFiles(DataFolder, LobbyStageManager.FileName + ".unreadable-*"));
    }

    [Fact]
    public void The_score_buffer_pads_with_the_default_and_reaches_the_file_with_the_next_save()
    {
        var progress = Progress;
        progress._defualtMineScore = 0.5f;

        progress.SetMineScore(3, 2f);
        // Writing index 3 into an empty buffer fills 0 to 2 with the default. Reading index 5 also
        // grows it, which is why the count is 6 afterwards.
        Assert.Equal([0.5f, 0.5f, 0.5f, 2f], Scores(progress));
        Assert.Equal(0.5f, progress.GetMineScoreByIndex(5));
        Assert.Equal(6, progress.GetMineScoreCount());
        // Setting a score does not save it, so the next run finds none. Further down, a stage
        // clear writes the file and takes the scores along.
        Assert.Equal(0, NextRun().GetMineScoreCount());

        NextRun().SetMineScore(1, 4f);
        Progress.SetClearStage(1, 1, eStageType.NormalStage);
        Assert.Equal([0f, 4f], Scores(NextRun()));
    }

    [Fact]
    public void A_development_start_stage_counts_every_stage_below_it_as_cleared()
    {
        var progress = Progress;
        progress.OpenTestStageID = 6;

        Assert.Equal((6, 6), (progress.CURR_STAGE_ID, progress.SEL_STAGE_ID));
        Assert.Equal((2, 2), (progress.CURR_CHAPTER_ID, progress.SEL_CHAPTER_ID));
        // Ids 0 to 5 all get empty records, including 0, which has no row in the table.
        Assert.All(Enumerable.Range(0, 6), id => Assert.Equal((0, 0, 0), Stars(progress, id)));
        Assert.False(progress.IsClearStage(6));
        Assert.Equal([0, 1, 2, 3, 4, 5], Cleared(NextRun()));
    }

    [Fact]
    public void A_reset_empties_the_file_for_good_and_the_old_records_never_come_back()
    {
        StartAt(1);
        Progress.SetClearStage(1, 3, eStageType.NormalStage);
        Progress.SetMineScore(0, 1f);
        var fuller = new FileInfo(FilePath).Length;

        var next = NextRun();
        // As the start scene's wipe does: the preferences go first, then the records, before any other use.
        Prefs.DeleteAll();
        next.Reset();
        Assert.True(new FileInfo(FilePath).Length < fuller);
        next.SetClearStage(1, 1, eStageType.EventStage);

        var after = NextRun();
        Assert.Equal([1], Cleared(after));
        // A replay keeps the type of the first clear, so seeing `EventStage` here proves that the
        // old record is gone.
        Assert.Equal((1, 0, (int)eStageType.EventStage), Stars(after, 1));
        Assert.Equal(0, after.GetMineScoreCount());
        Assert.Equal(2, after.CURR_STAGE_ID);
    }

    [Fact]
    public void A_reset_of_a_run_in_progress_takes_the_current_stage_from_the_preferences_again()
    {
        StartAt(1);
        Progress.SetClearStage(1, 3, eStageType.NormalStage);
        Assert.Equal(2, Progress.CURR_STAGE_ID);

        // The preferences still say stage 2 at this point, so they must be wiped before the reset
        // for the player to land on stage 1.
        Prefs.DeleteAll();
        Progress.Reset();

        var (curr, sel, prefStage, prefChapter, _) = Position(Progress);
        Assert.Equal((1, 1, 1, 1), (curr, sel, prefStage, prefChapter));
        Assert.False(Progress.IsClearStage(1));
    }

    [Fact]
    public void The_stage_rows_are_grouped_by_chapter_once_in_table_order()
    {
        // Called twice on purpose: a second grouping would list the stages of a chapter twice.
        Progress.Init();
        Progress.Init();

        var groups = Progress.GetChapterList();
        Assert.Equal([1, 2, 3], groups.Keys.Where(k => k != 0));
        Assert.Equal([1, 2, 3, 4, 5], groups[1].Select(r => r.Id));
        Assert.Equal([8, 9, 10], groups[3].Select(r => r.Id));
    }

    [Fact]
    public void Opening_a_chapter_makes_it_current_and_marks_its_animation()
    {
        Progress.OpenNewChapter(3);

        Assert.Equal(3, Progress.CURR_CHAPTER_ID);
        Assert.Equal((3, 3), (Prefs.GetInt(LobbyStageManager.OpenAnimKey), Prefs.GetInt(LobbyStageManager.ChapterKey)));
        // Reads the folder through a separate `Preferences` object, so the chapter must have
        // reached the disk and not just memory.
        Assert.Equal(3, Preferences.InFolder(DataFolder, new Log()).GetInt(LobbyStageManager.ChapterKey));
    }

    /// <summary>
    /// Tries ids 0 to 99, which covers each id the table mentions, including 0 and the missing 99.
    /// </summary>
    private static List<int> Cleared(LobbyStageManager progress) => [.. Enumerable.Range(0, 100).Where(progress.IsClearStage)];

    private static List<float> Scores(LobbyStageManager progress) =>
        [.. Enumerable.Range(0, progress.GetMineScoreCount()).Select(progress.GetMineScoreByIndex)];

    private sealed class Streak : IClearStreak
    {
        /// <summary>
        /// Keeps order and repeats, so a stage counted twice would show up as two entries.
        /// </summary>
        public List<int> Counted { get; } = [];

        public void ChainCountUpdate(int stageID) => Counted.Add(stageID);
    }
}
