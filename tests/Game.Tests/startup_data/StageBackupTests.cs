/*
 * Checks how a half-played stage is kept in a snapshot file and taken up again. A test fills the
 * StageBackupManager singleton with SetInitData, PushMapData or UpdateData, writes it with
 * SaveData or SaveDataBehind, and then mostly goes through Reloaded, which resets the statics and
 * reads the file back. The counters come from Hud, registered in the world as IStageCounterSource,
 * and must be registered before UpdateData asks for them. The singleton is shared state that
 * Reloaded renews, so tests that go on after it fetch Instance again.
 */
using System.Drawing;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class StageBackupTests : GameTest
{
    private const int KeyTile = 205;

    private sealed class Hud(int hearts, int coins, int energy, params int[] conditions) : IStageCounterSource
    {
        /// <summary>
        /// Settable, so that a test can change the number of conditions between two UpdateData
        /// calls on the same Hud.
        /// </summary>
        public int[] Conditions { get; set; } = conditions;

        public int HeartsShown => hearts;

        public int CoinCount => coins;

        public int SpecialEnergyStep => energy;

        public int ClearConditionCount => Conditions.Length;

        /// <summary>
        /// An index past the end answers 0 instead of throwing; a negative index still throws.
        /// </summary>
        public int ClearConditionValue(int index) => index < Conditions.Length ? Conditions[index] : 0;
    }

    /// <summary>
    /// Plays the part of a restart. The reset has to come first because LoadData reads the file
    /// once per run, and Instance is taken after it so that the load goes to the manager in force
    /// from then on.
    /// </summary>
    private static StageBackupManager Reloaded()
    {
        GameStatics.Reset();
        var backup = StageBackupManager.Instance;
        backup.LoadData();
        return backup;
    }

    /// <summary>
    /// Columns are the held stage, whether a map was pushed, the stage asked for and the answer. A
    /// held id of 0 or below gives None even with a map. With a map, held 12 gives True for 12 and
    /// None for 13. Without one it gives False for both, so the missing map is decided before the
    /// stage ids are compared.
    /// </summary>
    public static TheoryData<int, bool, int, StageBackupManager.Permission> Permissions => new()
    {
        { 0, true, 12, StageBackupManager.Permission.None },
        { -3, false, 12, StageBackupManager.Permission.None },
        { 12, true, 12, StageBackupManager.Permission.True },
        { 12, true, 13, StageBackupManager.Permission.None },
        { 12, false, 12, StageBackupManager.Permission.False },
        { 12, false, 13, StageBackupManager.Permission.False },
    };

    [Theory]
    [MemberData(nameof(Permissions))]
    public void A_stage_resumes_only_from_a_snapshot_of_itself_with_a_map(int heldStage, bool hasMap, int asked, StageBackupManager.Permission expected)
    {
        var backup = StageBackupManager.Instance;
        backup.SetInitData(heldStage, 5, 5);
        if (hasMap)
        {
            backup.BackupData.PushMapData("Layer_1_Tile", [1]);
        }

        Assert.Equal((int)expected, backup.IsPermission(asked));
    }

    [Fact]
    public void A_saved_snapshot_brings_back_layers_counters_and_the_items_held()
    {
        World.SetService<IStageCounterSource>(new Hud(2, 14, 1, 3, 0));
        var player = PlayerManager.Instance;
        player.Init();
        player.AddGameItemInfo(KeyTile, new Point(4, 1));
        player.AddGameItemInfo(KeyTile, new Point(6, 2));
        var backup = StageBackupManager.Instance;
        backup.AddMDAction("Layer_1_Tile", () => [9, 9]);
        // Registered under the same key as the line before, so it replaces that function: the
        // snapshot later holds [1, 2, 3] and not [9, 9].
        backup.AddMDAction("Layer_1_Tile", () => [1, 2, 3]);
        backup.AddMDAction("MineFlagLayer", () => [0, 1, 0]);
        backup.SetInitData(12, 3, 1);
        // Runs the registered layer functions and copies the Hud counters into BackupData. It must
        // come before SaveData, which would otherwise write a snapshot without them.
        backup.UpdateData();
        Assert.True(backup.SaveData());

        var resumed = Reloaded().BackupData;

        Assert.Equal((12, 3, 1, 2, 14, 1), (resumed.StageID, resumed.MapWidth, resumed.MapHeight, resumed.HpCount, resumed.CoinCount, resumed.SEnergyCount));
        Assert.Equal([3, 0], resumed.ClearItemsCount!);
        Assert.Equal([1, 2, 3], resumed.MapDictionary!["Layer_1_Tile"]);
        Assert.Equal([0, 1, 0], resumed.MapDictionary["MineFlagLayer"]);
        // An item the snapshot does not know is added before the restore, so the last check also
        // shows that restoring replaces the held items: (0, 0) is gone and just the two saved
        // points remain, in their old order.
        player.AddGameItemInfo(KeyTile, new Point(0, 0));
        resumed.RestoreHeldItems(player);
        Assert.Equal([new Point(4, 1), new Point(6, 2)], player.GetItemInfoList(KeyTile));
    }

    /// <summary>The snapshot as builds before the held items wrote it.</summary>
    private sealed class SnapshotWithoutHeldItems
    {
        /// <summary>
        /// These names go into the written record and are matched when it is read, which is why
        /// mapDictionary keeps its lower-case first letter although the live type is read through
        /// MapDictionary.
        /// </summary>
        public int StageID;
        public int MapWidth;
        public int MapHeight;
        public int HpCount;
        public int CoinCount;
        public int SEnergyCount;
        public int[]? ClearItemsCount;
        public Dictionary<string, int[]>? mapDictionary;
    }

    [Fact]
    public void A_snapshot_written_without_held_items_still_resumes()
    {
        // Registers the smaller class under the record name of the live snapshot type, so the
        // reader takes its bytes for a StageBackupData that lacks one member.
        var older = new NrbfSerializer(new NrbfRecordMap()
            .Register<SnapshotWithoutHeldItems>("Game.StageBackupManager+StageBackupData", SaveRecords.Library));
        var bytes = older.Serialize(new SnapshotWithoutHeldItems { StageID = 7, MapWidth = 1, MapHeight = 1, HpCount = 2, CoinCount = 0, SEnergyCount = 0, ClearItemsCount = [], mapDictionary = new() { ["Layer_1_Tile"] = [1] } });
        File.WriteAllBytes(CoreStorageManager.Instance.GetFullPath(StageBackupManager._BackupFileName), bytes);

        var backup = Reloaded();

        Assert.Equal((int)StageBackupManager.Permission.True, backup.IsPermission(7));
        Assert.Equal(2, backup.BackupData.HpCount);
        // A member absent from the record stays null after the read; it does not fail the load.
        Assert.Null(backup.BackupData.heldItems);
        var player = PlayerManager.Instance;
        player.Init();
        player.AddGameItemInfo(KeyTile, new Point(1, 1));
        // Restoring from null held items still clears the player: the item at (1, 1) is gone
        // afterwards.
        backup.BackupData.RestoreHeldItems(player);
        Assert.Empty(player.GetItemInfoDictionary());
    }

    /// <summary>
    /// The first UpdateData fixes the array length at two. When the Hud then shows three
    /// conditions, the values are refreshed but the third is left out, giving [4, 4]. ResetData
    /// drops the array, so the next collection takes all three.
    /// </summary>
    [Fact]
    public void Clear_counts_keep_the_length_of_their_first_collection_until_a_reset()
    {
        var hud = new Hud(3, 0, 0, 5, 5);
        World.SetService<IStageCounterSource>(hud);
        var backup = StageBackupManager.Instance;
        backup.UpdateData();
        hud.Conditions = [4, 4, 4];
        backup.UpdateData();
        Assert.Equal([4, 4], backup.BackupData.ClearItemsCount!);

        backup.ResetData();
        backup.UpdateData();
        Assert.Equal([4, 4, 4], backup.BackupData.ClearItemsCount!);
    }

    [Fact]
    public void Loading_reads_the_file_once_per_run()
    {
        var backup = StageBackupManager.Instance;
        backup.LoadData();
        backup.SetInitData(4, 1, 1);
        backup.BackupData.PushMapData("Layer_1_Tile", [1]);
        backup.SaveData();
        backup.ResetData();

        backup.LoadData();

        Assert.Equal(0, backup.StageID);
    }

    [Fact]
    public void A_snapshot_written_behind_play_is_read_back_and_a_delete_after_it_is_not_undone_by_it()
    {
        var backup = StageBackupManager.Instance;
        var path = CoreStorageManager.Instance.GetFullPath(StageBackupManager._BackupFileName);
        backup.SetInitData(6, 2, 2);
        backup.BackupData.PushMapData("Layer_1_Tile", [1, 2, 3, 4]);
        backup.SaveDataBehind();
        // Reloaded runs straight after the write was queued, so loading has to see that write even
        // if it had not yet reached the disk.
        Assert.Equal(6, Reloaded().StageID);

        // A slow disk: the next write is still on its way when the stage is given up.
        using var slowDisk = new ManualResetEventSlim();
        // Occupies the queue with a job that blocks on the event, which holds back the snapshot
        // write queued after it.
        WriteBehind.Of(World.Current).Enqueue(slowDisk.Wait, _ => { });
        StageBackupManager.Instance.BackupData.StageID = 7;
        StageBackupManager.Instance.SaveDataBehind();
        // The event is set from a pool thread about 100 ms later, so ResetData starts on the test
        // thread while the write for stage 7 is still held up.
        _ = Task.Delay(100).ContinueWith(_ => slowDisk.Set(), TaskScheduler.Default);
        StageBackupManager.Instance.ResetData();

        Assert.False(File.Exists(path));
        Assert.Equal(0, Reloaded().StageID);
    }

    [Fact]
    public void The_lobby_deletes_a_snapshot_that_has_a_stage_but_no_map()
    {
        var backup = StageBackupManager.Instance;
        backup.SetInitData(9, 4, 4);
        backup.SaveData();
        var path = CoreStorageManager.Instance.GetFullPath(StageBackupManager._BackupFileName);
        Assert.True(File.Exists(path));

        // HasUsableSnapshot does more than answer: for stage 9 without a map it also sets the
        // manager's stage back to 0 and deletes the file, as the next checks show.
        Assert.False(Reloaded().HasUsableSnapshot());

        Assert.Equal(0, StageBackupManager.Instance.StageID);
        Assert.False(File.Exists(path));
        Assert.False(Reloaded().HasUsableSnapshot());
    }

    [Fact]
    public void The_lobby_keeps_a_usable_snapshot()
    {
        var backup = StageBackupManager.Instance;
        backup.SetInitData(9, 4, 4);
        backup.BackupData.PushMapData("Layer_1_Tile", [1]);
        backup.SaveData();

        // One pushed layer is enough to make the same stage 9 usable, and the question then leaves
        // the snapshot in place.
        Assert.True(Reloaded().HasUsableSnapshot());
        Assert.Equal(9, StageBackupManager.Instance.StageID);
    }
}
