/*
 * Checks the save files on disk: the stored record format, and what happens when a file or its
 * copy is damaged, missing or only half replaced. The usual path is to save known content, spoil
 * the file, its copy or both, reset the game's statics and load again through the owning manager.
 * The reset is needed because a manager that still holds its data would hide what the disk
 * returns. Errors are collected in one LogCapture per test, and a recovery that works must leave
 * it empty. The game file and the stage snapshot run through the same damage cases, while the play
 * log is checked for its format only.
 */
using System.Formats.Nrbf;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Framework;

namespace Mirevel.Game.Tests.StartupData;

public sealed class SaveFileTests : GameTest
{
    /// <summary>
    /// Created in the constructor, before a test touches storage, so errors from the first access
    /// are caught too.
    /// </summary>
    private readonly LogCapture log;

    public SaveFileTests() => log = new LogCapture(World);

    private static string StorageFile(string name) => CoreStorageManager.Instance.GetFullPath(name);

    /// <summary>
    /// NrbfDecoder only decodes the stream and builds no game objects, so type and member names are
    /// seen exactly as stored.
    /// </summary>
    private static ClassRecord Decode(string path) => (ClassRecord)NrbfDecoder.Decode(new MemoryStream(File.ReadAllBytes(path)));

    /// <summary>
    /// Writes the known content that later assertions rely on: Gold 120 and four of Skillitem1.
    /// Changing these numbers means changing Expected() and the recovery tests too.
    /// </summary>
    private static DataManager SavedGameFile()
    {
        var manager = DataManager.Instance;
        DataManager.SetIntData("Gold", 120);
        DataManager.SetInvenData("Skillitem1", 4, 0);
        DataManager.SetPushActData(2, [new EpisodeStateInfo { nID = 7, IsClear = true }]);
        manager.gamefileData!.Language = "en";
        manager.SaveData();
        return manager;
    }

    /// <summary>
    /// The names and their order are the file format. Renaming or reordering a member of these
    /// classes changes what is written and fails here.
    /// </summary>
    [Fact]
    public void The_game_file_is_a_stream_of_the_named_classes_with_members_in_declaration_order()
    {
        SavedGameFile();

        var root = Decode(StorageFile(DataManager._GameFileDataName));

        Assert.Equal("Game.DataManager+GameFileData", root.TypeName.FullName);
        Assert.Equal(SaveRecords.Library, root.TypeName.AssemblyName!.Name);
        Assert.Equal(
            ["Language", "userData", "Social", "dicIntData", "dicLongData", "dicStringData", "dicLobbyInventory", "dicItemInventory",
             "currChapterIdx", "oldChapterIdx", "currSeqIdx", "dicEpisodeState"],
            root.MemberNames);
        Assert.Equal("en", root.GetString("Language"));
        Assert.Equal("Game.UserData", root.GetClassRecord("userData")!.TypeName.FullName);
        // No long value was set, so the dictionary is stored as null and not as an empty one.
        Assert.Null(root.GetClassRecord("dicLongData"));
        var inventory = root.GetClassRecord("dicItemInventory")!;
        // A Dictionary is serialised as an array of its pairs under the name KeyValuePairs, so an
        // entry is reached through that array and its value member.
        var pair = (ClassRecord)((SZArrayRecord<SerializationRecord>)inventory.GetArrayRecord("KeyValuePairs")!).GetArray()[0]!;
        var entry = pair.GetClassRecord("value")!;
        Assert.Equal("Game.ItemInventorySaveData", entry.TypeName.FullName);
        Assert.Equal(["itemId", "slotId", "itemCount"], entry.MemberNames);
    }

    [Fact]
    public void Snapshot_and_play_log_name_their_classes_as_stored()
    {
        var backup = StageBackupManager.Instance;
        backup.SetInitData(12, 9, 8);
        backup.AddMDAction("Layer_1_Tile", () => [1, 2, 3]);
        backup.UpdateData();
        backup.SaveData();
        LogDataManager.Instance.AddStagePlayCount(5);

        var snapshot = Decode(StorageFile(StageBackupManager._BackupFileName));
        Assert.Equal("Game.StageBackupManager+StageBackupData", snapshot.TypeName.FullName);
        Assert.Equal(
            ["StageID", "MapWidth", "MapHeight", "HpCount", "CoinCount", "SEnergyCount", "ClearItemsCount", "mapDictionary", "heldItems"],
            snapshot.MemberNames);

        // The play log lies directly in the data folder, not in the storage folder, and its type
        // name carries no Game namespace.
        var playLog = Decode(Path.Combine(DataFolder, LogDataManager.FileName));
        Assert.Equal("LogDataManager+LogData", playLog.TypeName.FullName);
        Assert.Equal(["_stageData"], playLog.MemberNames);
    }

    /// <summary>Writes a good file, then fails half way through the next save of it.</summary>
    private sealed class FailingCodec(IRecordCodec inner) : IRecordCodec
    {
        /// <summary>
        /// Throws in place of returning bytes, so a save has nothing to put in the file. Reading
        /// still works, which lets the test look at the old content afterwards.
        /// </summary>
        public byte[] Serialize<T>(T value) where T : class => throw new InvalidOperationException("power lost while writing");

        public T Deserialize<T>(ReadOnlySpan<byte> bytes) where T : class => inner.Deserialize<T>(bytes);
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_old_file_whole_and_reports_false()
    {
        SavedGameFile();
        var path = StorageFile(DataManager._GameFileDataName);
        var before = File.ReadAllBytes(path);
        // The swap comes after the good save, so there is an old file to protect.
        World.SetService<IRecordCodec>(new FailingCodec(new SaveRecordCodec()));

        DataManager.SetIntData("Gold", 999);
        var written = CoreStorageManager.Instance.FileWrite(DataManager._GameFileDataName, DataManager.Instance.gamefileData!);

        Assert.False(written);
        Assert.Equal(before, File.ReadAllBytes(path));
        // Only the save itself may remain here, so a failed save must not leave a temporary file.
        // The search does not enter subfolders.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
        // The changed 999 lives only in memory; the disk still answers 120.
        Assert.Equal(120, CoreStorageManager.Instance.FileRead<DataManager.GameFileData>(DataManager._GameFileDataName)!.dicIntData!["Gold"]);
    }

    /// <summary>
    /// Gives three kinds of bad content: a stream cut in half, bytes that are no stream, and a
    /// valid stream of the wrong class. The last is the default arm, so a mistyped kind would also
    /// end up there. "missing" is handled by the caller, which deletes the file.
    /// </summary>
    private static byte[] Damage(string kind, byte[] good) => kind switch
    {
        "truncated" => good[..(good.Length / 2)],
        "text" => "plain text, not a save"u8.ToArray(),
        _ => new SaveRecordCodec().Serialize(new LogDataManager.LogData()),
    };

    [Theory]
    [InlineData("truncated")]
    [InlineData("text")]
    [InlineData("another record")]
    public void An_unreadable_game_file_is_set_aside_and_a_new_one_is_started(string kind)
    {
        SavedGameFile();
        var path = StorageFile(DataManager._GameFileDataName);
        var damaged = Damage(kind, File.ReadAllBytes(path));
        File.WriteAllBytes(path, damaged);
        // As a save from before the checked copies: nothing to fall back on.
        File.Delete(AtomicFile.CopyPath(path));
        // Drops the loaded data, so the Gold read below can come only from what LoadData finds.
        GameStatics.Reset();

        var manager = DataManager.Instance;
        manager.LoadData();

        Assert.Equal(0, DataManager.GetIntData("Gold"));
        Assert.Contains("CoreStorageManager >> FileRead Error : SerializationException", log.At(LogLevel.Error));
        // The bad file is renamed or copied, not thrown away: exactly one set-aside file exists
        // and holds the same damaged bytes.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, DataManager._GameFileDataName + ".unreadable-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Differs from the test above only in that the copy is left in place. Now the values come
    /// back, nothing is logged as an error, and the main file is byte for byte the good one again.
    /// A damaged file is still set aside, while a missing one leaves nothing to keep, hence 1 or 0.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("text")]
    [InlineData("another record")]
    [InlineData("missing")]
    public void A_damaged_game_file_reads_back_its_last_good_copy_and_is_written_again(string kind)
    {
        SavedGameFile();
        var path = StorageFile(DataManager._GameFileDataName);
        var good = File.ReadAllBytes(path);
        if (kind == "missing")
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllBytes(path, Damage(kind, good));
        }
        GameStatics.Reset();

        DataManager.Instance.LoadData();

        Assert.Equal(120, DataManager.GetIntData("Gold"));
        Assert.Equal(4, DataManager.GetInvenData("Skillitem1"));
        Assert.Empty(log.At(LogLevel.Error));
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.Equal(kind == "missing" ? 0 : 1, Directory.GetFiles(Path.GetDirectoryName(path)!, DataManager._GameFileDataName + ".unreadable-*").Length);
    }

    /// <summary>The two saves of the storage folder, each saved with something to lose and read back as a new run does.</summary>
    public static TheoryData<string> StorageFiles() => [DataManager._GameFileDataName, StageBackupManager._BackupFileName];

    private static void SaveWithContent(string file)
    {
        if (file == DataManager._GameFileDataName)
        {
            SavedGameFile();
            return;
        }
        var backup = StageBackupManager.Instance;
        // Stage 12 is the number that ReadBack asks for and Expected returns, so the three must
        // change together.
        backup.SetInitData(12, 9, 8);
        backup.AddMDAction("Layer_1_Tile", () => [1, 2, 3]);
        backup.UpdateData();
        backup.SaveData();
    }

    /// <summary>What the save holds, read by its manager in a new run: gold in the game file, a stage in the snapshot.</summary>
    private static int ReadBack(string file)
    {
        GameStatics.Reset();
        if (file == DataManager._GameFileDataName)
        {
            DataManager.Instance.LoadData();
            return DataManager.GetIntData("Gold");
        }
        StageBackupManager.Instance.LoadData();
        // The stage counts only if the snapshot is accepted for stage 12; otherwise 0 stands for a
        // clean start.
        return StageBackupManager.Instance.IsPermission(12) == 1 ? StageBackupManager.Instance.StageID : 0;
    }

    private static int Expected(string file) => file == DataManager._GameFileDataName ? 120 : 12;

    /// <summary>
    /// Crosses both storage files with each damage case, so a file added to StorageFiles() gets all
    /// cases at once. It then also needs a branch in SaveWithContent, ReadBack and Expected.
    /// </summary>
    public static TheoryData<string, string, string> OneGoodPlace()
    {
        var cases = new TheoryData<string, string, string>();
        foreach (var file in StorageFiles())
        {
            foreach (var damage in SaveDamage.OneGoodPlace())
            {
                cases.Add(file, (string)damage[0], (string)damage[1]);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(OneGoodPlace))]
    public void With_the_file_or_its_copy_damaged_or_gone_the_save_reads_back_at_once_and_the_next_save_lands(string file, string where, string how)
    {
        SaveWithContent(file);
        var path = StorageFile(file);
        // Damages one place after a good save, so the other still holds the full content.
        SaveDamage.Apply(path, where, how);

        // The clock covers only the read, since a recovery that waits or retries for long would
        // hold up the start of the game.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var read = ReadBack(file);

        Assert.True(clock.Elapsed < SaveDamage.Prompt, $"the read took {clock.Elapsed}");
        Assert.Equal(Expected(file), read);
        Assert.Empty(log.At(LogLevel.Error));
        // Nothing may be noted as lost, because the content was recovered from the good place.
        Assert.Empty(CoreStorageManager.Instance.TakeLost());
        Assert.True(File.Exists(path));
        // A repaired start is not enough: the next save must also get past whatever the damage
        // left behind, and both the file and its copy must exist at the end.
        SaveWithContent(file);
        Assert.Equal(Expected(file), ReadBack(file));
        Assert.True(File.Exists(AtomicFile.CopyPath(path)));
    }

    /// <summary>
    /// Pairs each storage file with each kind of damage that is applied to the file and its copy
    /// alike.
    /// </summary>
    public static TheoryData<string, string> BothPlaces()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in StorageFiles())
        {
            foreach (var how in SaveDamage.BothPlaces())
            {
                cases.Add(file, how);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(BothPlaces))]
    public void With_both_places_damaged_the_save_starts_clean_the_loss_is_noted_and_the_next_save_lands(string file, string how)
    {
        SaveWithContent(file);
        var path = StorageFile(file);
        // With both places spoiled in the same way no good content is left, so the expected value
        // is 0 and not that of Expected().
        SaveDamage.Apply(path, how);
        SaveDamage.Apply(AtomicFile.CopyPath(path), how);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var read = ReadBack(file);

        Assert.True(clock.Elapsed < SaveDamage.Prompt, $"the read took {clock.Elapsed}");
        Assert.Equal(0, read);
        // The loss is reported under the plain file name, once, even though two places were
        // damaged.
        Assert.Equal([file], CoreStorageManager.Instance.TakeLost());
        // Looks for file system entries and not just files, so a folder that stood in the file's
        // place is counted as well.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, file + AtomicFile.SetAsideSuffix + "*"));
        SaveWithContent(file);
        Assert.Equal(Expected(file), ReadBack(file));
    }

    /// <summary>
    /// The reset has to reach the copy too. If the copy kept the old content, loading could bring
    /// back the 120 gold.
    /// </summary>
    [Fact]
    public void A_reset_game_file_is_not_brought_back_by_its_copy()
    {
        SavedGameFile();
        DataManager.Instance.ResetData();
        GameStatics.Reset();

        DataManager.Instance.LoadData();

        Assert.Equal(0, DataManager.GetIntData("Gold"));
    }

    /// <summary>
    /// The two reads take different paths: the first finds no file and creates one of zero length,
    /// the second finds that empty file. Both give null without an error.
    /// </summary>
    [Fact]
    public void A_missing_file_is_created_empty_and_an_empty_file_reads_as_none_without_an_error()
    {
        var storage = CoreStorageManager.Instance;

        Assert.Null(storage.FileRead<DataManager.GameFileData>("absent"));
        Assert.True(File.Exists(StorageFile("absent")));
        Assert.Empty(File.ReadAllBytes(StorageFile("absent")));
        Assert.Null(storage.FileRead<DataManager.GameFileData>("absent"));
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void Raw_bytes_round_trip_and_a_read_only_file_does_not_stop_the_next_save()
    {
        var storage = CoreStorageManager.Instance;
        Assert.True(storage.FileWrite("raw", [1, 2, 3]));
        // The mark is set between two saves, so the second must replace a read-only file. It also
        // shortens the content from three bytes to two, and the mark is gone afterwards.
        File.SetAttributes(StorageFile("raw"), FileAttributes.ReadOnly);

        Assert.True(storage.FileWrite("raw", [4, 5]));
        Assert.Equal([4, 5], storage.FileRead("raw"));
        Assert.False(File.GetAttributes(StorageFile("raw")).HasFlag(FileAttributes.ReadOnly));
        Assert.Equal(Path.Combine(DataFolder, CoreStorageManager.FolderName), storage.GetFullPath(""));
    }

    [Fact]
    public void Every_record_type_of_the_local_files_survives_a_round_trip()
    {
        // Uses the codec directly, without storage, so a failure here points to the record format
        // and not to file handling.
        var codec = new SaveRecordCodec();
        // Combines the harder member types in one record: a dictionary of objects, an enum inside
        // them and a list of floats with a negative value.
        var progress = new StageData { starInfoDic = { [3] = new StageStarInfo(3, 2, eStageType.EventStage) }, mineScore = { 0.5f, -1f } };

        var back = codec.Deserialize<StageData>(codec.Serialize(progress));

        Assert.Equal(eStageType.EventStage, back.starInfoDic[3].eType);
        Assert.Equal(2, back.starInfoDic[3].NewStarCount);
        Assert.Equal([0.5f, -1f], back.mineScore);
        Assert.Equal("StageData", NrbfDecoder.Decode(new MemoryStream(codec.Serialize(progress))).TypeName.FullName);
    }
}
