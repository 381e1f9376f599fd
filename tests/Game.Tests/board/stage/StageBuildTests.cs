/*
 * Runs GameStage builds against the miniature scene of StageFixture and checks what comes out: a
 * finished stage, or a retreat to the lobby. A test calls Fixture first, then changes the map text
 * or the backup snapshot if its case needs that, and calls Open last, because the build picks
 * these up in the frames that follow. StepUntil then advances the world until Built or AtLobby
 * holds. The results are read from the stage's layers, the fixture's recorded broadcasts and the
 * StageBackupManager singleton.
 */
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Board.Stage;

public sealed class StageBuildTests : GameTest
{
    private const int BuildFrames = 600;

    private StageFixture fixture = null!;

    private StageFixture Fixture(bool withTicket = false)
    {
        // One step above Error keeps error messages out of the console too, since some cases break
        // the build on purpose.
        World.Log.ConsoleLevel = LogLevel.Error + 1;
        return fixture = new StageFixture(World, withTicket);
    }

    private bool StepUntil(Func<bool> done)
    {
        // Stops after 600 frames, so a build that hangs fails the test instead of blocking it. The
        // condition is asked once more after the loop, so one that comes true on the last step
        // still counts.
        for (var i = 0; i < BuildFrames && !done(); i++)
        {
            Step();
        }
        return done();
    }

    /// <summary>
    /// IsAlive comes first so that IsBuilt is not read from a stage that is missing or already
    /// destroyed.
    /// </summary>
    private bool Built() => fixture.Stage.IsAlive() && fixture.Stage!.IsBuilt;

    private bool AtLobby() => World.Scenes.Active.Name == StageFixture.LobbyScene;

    /// <summary>
    /// Replaces the singleton's whole backup. A null map gives a snapshot that names a stage but
    /// holds no layers.
    /// </summary>
    private static void Snapshot(int stageId, Dictionary<string, int[]>? map) =>
        StageBackupManager.Instance.BackupData = new StageBackupManager.StageBackupData { StageID = stageId, MapDictionary = map };

    private static Dictionary<string, int[]> SavedFloor(int length) => new() { ["Layer_1_Tile"] = new int[length] };

    [Fact]
    public void A_fresh_build_makes_up_all_thirteen_layers_and_starts_the_game_once()
    {
        var stage = Fixture().Open();

        Assert.True(StepUntil(Built));

        Assert.True(stage.IsFirstStartStage);
        Assert.Equal(13, stage.Layers.Count);
        for (var i = 0; i < stage.Layers.Count; i++)
        {
            // The position in the list doubles as the EmLayerID, so this catches a layer made up
            // out of order as well as a wrong depth.
            Assert.Equal(GameStage.DepthOf((EmLayerID)i), stage.Layers[i].SceneObject.LocalPosition.Z);
        }
        Assert.Single(fixture.Broadcasts, b => b.Type == EmAction.StartGame);
        Assert.Equal(1, StageBackupManager.Instance.BackupData.StageID);
        Assert.False(AtLobby());
    }

    [Fact]
    public void A_left_stage_lets_its_layers_go_when_the_next_layer_wakes()
    {
        var left = new SceneObject("Left stage").AddComponent<FloorLayer>();
        left.SceneObject.Destroy();
        Step();

        var next = new SceneObject("Next stage").AddComponent<FloorLayer>();

        // The list is reached through the type and not through a stage, so it outlives one.
        // Comparing it whole catches a leftover layer as well as a duplicate.
        Assert.Equal([next], BaseLayer.Layers);
    }

    [Fact]
    public void The_start_cell_is_taken_so_no_trap_stays_under_the_heroine()
    {
        Fixture().Open();

        Assert.True(StepUntil(Built));

        var traps = fixture.Layer(EmLayerID.Layer_2_Trap);
        // The fixture's map puts a mine on both cells, so the second check shows that only the
        // start cell was cleared.
        Assert.Null(traps.GetTileInfo(StageFixture.StartCell));
        Assert.NotNull(traps.GetTileInfo(StageFixture.OtherMineCell));
    }

    public static TheoryData<string?> BrokenMaps => new()
    {
        { null },                                                   // no map in the bundle
        { "<map" },                                                 // unreadable
        { StageFixture.Map(StageFixture.Layers()).Replace("6_Data", "7_Data", StringComparison.Ordinal) }, // a layer missing
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_abandons_the_build_for_the_lobby(string? map)
    {
        // The fixture's constructor has already filled in a valid map, so the broken one must
        // replace it before Open.
        Fixture().MapText = map;
        fixture.Open();

        Assert.True(StepUntil(AtLobby));

        Assert.DoesNotContain(fixture.Broadcasts, b => b.Type == EmAction.StartGame);
    }

    [Fact]
    public void A_snapshot_without_a_map_is_deleted_and_the_build_stops()
    {
        Fixture();
        Snapshot(1, null);
        var stage = fixture.Open();

        Assert.True(StepUntil(AtLobby));

        Assert.True(stage.IsAbandoned);
        // Stage id 0 is how the deleted snapshot shows: the id was 1 before the build.
        Assert.Equal(0, StageBackupManager.Instance.BackupData.StageID);
        Assert.DoesNotContain(fixture.Broadcasts, b => b.Type == EmAction.StartGame);
    }

    [Theory]
    [InlineData(StageFixture.Size * StageFixture.Size, false)]     // fits: a resume
    [InlineData((StageFixture.Size * StageFixture.Size) - 1, true)] // wrong length: dropped, fresh start
    public void A_snapshot_resumes_only_when_it_fits_the_map(int length, bool fresh)
    {
        Fixture();
        var saved = StageFixture.Layers();
        // Floor 1 becomes 2, another id of the Floor group, so the tile found later tells whether
        // the snapshot or the map was used.
        saved["1_Tile"] = [.. saved["1_Tile"].Select(id => id == StageFixture.Floor ? 2 : id)];
        var map = SavedFloor(length);
        // With length 25 the altered floor is saved and cell (2, 2) must come back as 2. With
        // length 24 the array is all zeros and one short, so the map's own 1 is expected.
        map["Layer_1_Tile"] = length == saved["1_Tile"].Length ? saved["1_Tile"] : new int[length];
        Snapshot(1, map);
        var stage = fixture.Open();

        Assert.True(StepUntil(Built));

        Assert.Equal(fresh, stage.IsFirstStartStage);
        Assert.Equal(fresh, StageBackupManager.Instance.BackupData.MapDictionary is null);
        var floor = fixture.Layer(EmLayerID.Layer_1_Tile).GetTileInfo(new Cell(2, 2))!.TID;
        Assert.Equal(fresh ? StageFixture.Floor : 2, floor);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Event_tickets_are_hidden_under_blocks_on_a_fresh_start_only(bool resume, int expected)
    {
        Fixture(withTicket: true);
        if (resume)
        {
            Snapshot(1, new() { ["Layer_6_Data"] = StageFixture.Layers()["6_Data"] });
        }
        fixture.Open();

        Assert.True(StepUntil(Built));

        var tickets = fixture.Broadcasts.Where(b => b.Type == EmAction.CreateItemTile).ToList();
        Assert.Equal(expected, tickets.Count);
        foreach (var (_, tid, cells) in tickets)
        {
            var cell = Assert.Single(cells!);
            Assert.Equal(StageFixture.Ticket, tid);
            // Cells 1 to 3 lie inside the fence border of the 5 x 5 map.
            Assert.InRange(cell.X, 1, StageFixture.Size - 2);
            Assert.InRange(cell.Y, 1, StageFixture.Size - 2);
            Assert.NotNull(fixture.Layer(EmLayerID.Layer_4_Block).GetTileInfo(cell));
        }
    }

    /// <summary>
    /// Zero and negative ids give a bare "0" without padding, and an id that already has five
    /// digits stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-3, "0")]
    [InlineData(12, "00012")]
    [InlineData(50101, "50101")]
    public void Map_names_pad_the_stage_id_to_five_digits(int stage, string number)
    {
        Assert.Equal(number, GameStage.GetMapStageNumber(stage));
        Assert.Equal($"TMX_Stage_{number}.tmx", GameStage.MapAssetName(stage));
        Assert.Equal("0_map_0", GameStage.MapBundleName);
    }
}
