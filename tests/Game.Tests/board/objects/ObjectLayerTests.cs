/*
 * Plays the object layer on a 6 by 6 board: bridges, trees, chess marks, bombs, soldiers, doors
 * and fence roses. The constructor prepares tables, templates and a full floor; a test adds its
 * objects and any saved data, calls Build, and mostly broadcasts StartGame before it acts. Results
 * are read from the layers, from the recorded stage play calls and from StageBackupManager. Saved
 * maps are flat arrays indexed by x + y * 6. Whether a start is fresh or a resume is set on the
 * stage before Build.
 */
using Mirevel.Engine.Animation;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.Board.Objects;

public sealed class ObjectLayerTests : GameTest
{
    private const int Floor = 1;
    private const int Bridge = 30;
    private const int Berry = 40;
    private const int Tree = 337;
    private const int TimeBomb = 100;
    private const int OtherBomb = 101;
    private const int Door = 55;
    /// <summary>
    /// PlainDoor has no row in the tile id table and so no effect, which lets it open without
    /// waiting for an animation.
    /// </summary>
    private const int PlainDoor = 56;
    private const int RiggedDoor = 57;
    /// <summary>
    /// Long enough for the half-second removal animation of DoorRig to finish.
    /// </summary>
    private const int RemovalFrames = 40;
    private const int Peddler = 61;
    private const int Mine = 90;
    /// <summary>
    /// Its table row names Bridge in Influence_Tile1, which is how an action on the switch reaches
    /// the bridge's cells.
    /// </summary>
    private const int BridgeSwitch = 31;
    private const int Fence = 369;
    private const int MossyBlock = 6;

    private readonly BoardHarness board;
    private readonly BoardStandIns standIns;
    private readonly StagePlayStandIn stagePlay = new();

    public ObjectLayerTests()
    {
        var tables = BoardHarness.Tables()
            .Table<InfoTileGroup>(
                BoardHarness.Group(1, "Floor", Floor, 2, 3),
                BoardHarness.Group(2, "InvisibleBridge", Bridge),
                BoardHarness.Group(3, "BlueberryTree", Tree),
                BoardHarness.Group(4, "Blueberry", Berry),
                BoardHarness.Group(5, "Item", Berry),
                BoardHarness.Group(6, "BombObj", TimeBomb, OtherBomb),
                BoardHarness.Group(7, "TimeBomb", TimeBomb),
                BoardHarness.Group(8, "Door", Door),
                BoardHarness.Group(9, "Peddler", Peddler),
                BoardHarness.Group(10, "Mine", Mine),
                BoardHarness.Group(11, "FenceObj", Fence))
            .Table<InfoTileid>(
                new TileidInfo { Id = TimeBomb, Effect = "Fx_Bomb" },
                new TileidInfo { Id = Door, Effect = "prefabs/Fx_Door", IsIdleAniPlay = 1 },
                new TileidInfo { Id = RiggedDoor, Effect = "prefabs/Fx_RiggedDoor", IsIdleAniPlay = 1 },
                new TileidInfo { Id = BridgeSwitch, Influence_Tile1 = Bridge });
        board = new BoardHarness(6, 6, tables);
        // Includes the tiles that come into being during play: the tree's fruit, the item a
        // peddler leaves behind (its id minus 1) and the lower levels of a soldier.
        standIns = new BoardStandIns(World).Effect("Fx_Bomb").Effect("prefabs/Fx_Door").RiggedEffect("prefabs/Fx_RiggedDoor", DoorRig()).Tiles(Berry, Peddler - 1, 215, 216, 217, 218);
        World.SetService<IActionProcess>(stagePlay);
        World.SetService<IStageHud>(stagePlay);
        for (var x = 0; x < 6; x++)
        {
            for (var y = 0; y < 6; y++)
            {
                // The single bridge cell is (1, 4), which is index 1 + 4 * 6 = 25 in a saved map.
                board.Place(EmLayerID.Layer_1_Tile, new Cell(x, y), x == 1 && y == 4 ? Bridge : Floor);
            }
        }
    }

    private ObjectLayer Objects => board.Layer<ObjectLayer>(EmLayerID.Layer_5_Object);

    /// <summary>
    /// Objects, saved data and the fresh-start flag have to be in place before this is called.
    /// </summary>
    private void Build()
    {
        board.Attach();
        foreach (var id in new[] { EmLayerID.Handle, EmLayerID.Layer_1_Tile, EmLayerID.Layer_3_Item, EmLayerID.Layer_2_Trap, EmLayerID.Layer_5_Object })
        {
            board.MakeUp(id);
        }
    }

    [Fact]
    public void A_hidden_bridge_is_ground_only_once_raised_and_the_snapshot_keeps_it_raised()
    {
        Build();
        // The switch names its bridge; the floor layer hands the switch's actions to the bridge's cells.
        BaseLayer.UpdateLayers(EmAction.OpenHiddenBridge1, BridgeSwitch);
        // Recomputes the cell's state, so that the check below does not read an old value: the
        // first of the two actions must not yet make the bridge ground.
        board.Cell(1, 4).UpdateState();
        Assert.False(board.Cell(1, 4).IsTravelable);

        BaseLayer.UpdateLayers(EmAction.OpenHiddenBridge2, BridgeSwitch);
        Assert.True(board.Cell(1, 4).IsTravelable);

        StageBackupManager.Instance.UpdateData();
        var saved = StageBackupManager.Instance.BackupData.MapDictionary![ObjectLayer.RaisedBridgeKey];
        Assert.Equal(Bridge, saved[1 + (4 * 6)]);
        // The sum equals a single bridge id, so no other cell was saved as raised.
        Assert.Equal(Bridge, saved.Sum());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_resume_raises_the_bridges_the_snapshot_holds_raised(bool fresh, bool raised)
    {
        // The snapshot must be pushed before StartGame, which is when the raised bridges are
        // restored. On a fresh start the same data has to be ignored.
        var saved = new int[36];
        saved[1 + (4 * 6)] = Bridge;
        StageBackupManager.Instance.BackupData.PushMapData(ObjectLayer.RaisedBridgeKey, saved);
        board.Stage.IsFirstStartStage = fresh;
        Build();

        BaseLayer.UpdateLayers(EmAction.StartGame, -1);

        Assert.Equal(raised, board.Cell(1, 4).IsTravelable);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_tree_grows_one_fruit_beside_it_on_a_fresh_start_only(bool fresh, int fruit)
    {
        board.Place(EmLayerID.Layer_5_Object, new Cell(3, 2), Tree);
        board.Stage.IsFirstStartStage = fresh;
        Build();

        BaseLayer.UpdateLayers(EmAction.StartGame, -1);

        var items = board.Layer<ItemLayer>(EmLayerID.Layer_3_Item).GetTileList();
        Assert.Equal(fruit, items.Count);
        // The fruit may land on any of the eight cells around the tree, so only its distance is
        // checked. On a resume the list is empty and this passes without checking anything.
        Assert.All(items.Keys, c => Assert.True(Math.Abs(c.X - 3) <= 1 && Math.Abs(c.Y - 2) <= 1 && c != new Cell(3, 2)));
    }

    [Fact]
    public void Chess_pieces_mark_their_reach_each_cell_once_and_a_hit_clears_only_that_pieces_marks()
    {
        // The rook marks its own cell and the four beside it, five in all. The bishop's diagonal
        // reach from (3, 3) includes (2, 2), which is taken, so it adds only four.
        var rook = new Cell(2, 2);
        var bishop = new Cell(3, 3);
        board.Place(EmLayerID.Layer_5_Object, rook, ObjectLayer.nChessRockMTID);
        board.Place(EmLayerID.Layer_5_Object, bishop, ObjectLayer.nChessBishopMTID);
        Build();

        BaseLayer.UpdateLayers(EmAction.StartGame, -1);

        var rookMarks = Objects.GetTile(rook)!.GetComponent<ChildCustomTileManager>()!;
        var bishopMarks = Objects.GetTile(bishop)!.GetComponent<ChildCustomTileManager>()!;
        Assert.Equal([new Cell(2, 1), new Cell(1, 2), rook, new Cell(3, 2), new Cell(2, 3)], Sorted(MarkedCells(rookMarks)));
        // The rook's cell is already marked, so the bishop leaves it.
        Assert.Equal([new Cell(4, 2), bishop, new Cell(2, 4), new Cell(4, 4)], Sorted(MarkedCells(bishopMarks)));
        // 5 + 4 = 9: a cell shared by both pieces is counted once.
        Assert.Equal(9, Objects.GetCustomTiles().Count);

        Objects.MiniPowderSkill(EmAction.Pc_Skill_01_Step2, [rook]);
        // The repeated hit finds no marks left on the rook and must not touch the bishop's.
        Objects.MiniPowderSkill(EmAction.Pc_Skill_01_Step2, [rook]);

        Assert.Empty(rookMarks.GetChildTiles());
        // The layer's own list has to shrink together with the rook's, leaving exactly the
        // bishop's four marks.
        Assert.Equal(Sorted(MarkedCells(bishopMarks)), Sorted(Objects.GetCustomTiles().Select(m => m.Link_Location)));
    }

    /// <summary>
    /// The cast throws if a piece holds a child tile of another type, so that also fails the test.
    /// </summary>
    private static IEnumerable<Cell> MarkedCells(ChildCustomTileManager marks) =>
        marks.GetChildTiles().Cast<ObjectCustomTile>().Select(m => m.Link_Location);

    /// <summary>
    /// Orders by row and then by column, so the comparisons do not depend on the order in which the
    /// marks were made.
    /// </summary>
    private static List<Cell> Sorted(IEnumerable<Cell> cells) => [.. cells.OrderBy(c => c.Y).ThenBy(c => c.X)];

    [Fact]
    public void Only_a_four_cell_bomb_is_armed_on_its_top_left_cell_and_a_continue_rearms_it_after_it_went_off()
    {
        // The bottom right cell is placed first, so the top left one must be found by position and
        // not by order of placement.
        foreach (var c in new[] { new Cell(4, 4), new Cell(3, 4), new Cell(4, 3), new Cell(3, 3) })
        {
            board.Place(EmLayerID.Layer_5_Object, c, TimeBomb);
        }
        // Three cells do not make a full bomb: they are kept in the bomb list but get neither a
        // panel nor an effect.
        foreach (var c in new[] { new Cell(0, 0), new Cell(1, 0), new Cell(0, 1) })
        {
            board.Place(EmLayerID.Layer_5_Object, c, OtherBomb);
        }
        Build();
        BaseLayer.UpdateLayers(EmAction.StartGame, -1);

        Assert.True(Objects.IsSetBomb);
        Assert.Equal(3, Objects.Bombs!.GetBombTiles(OtherBomb)!.Count);
        var topLeft = Assert.Single(stagePlay.BombPanels);
        Assert.Equal(new Cell(3, 3), topLeft.Location);
        Assert.Equal(["Idle3"], Assert.Single(standIns.Wrappers).Played);

        // A continue while the bomb is still armed must not arm it a second time, so the panel
        // count stays at one.
        BaseLayer.UpdateLayers(EmAction.Rebirth, -1);
        Assert.Single(stagePlay.BombPanels);

        // Going off disarms the bomb and plays its removal; only after that does a continue arm it
        // again and report a second panel.
        BaseLayer.UpdateLayers(EmAction.BombTileExplodes, TimeBomb, new Cell(3, 3));
        Assert.False(Objects.IsSetBomb);
        Assert.Equal("Remove", standIns.Wrappers[0].Last);
        BaseLayer.UpdateLayers(EmAction.Rebirth, -1);
        Assert.True(Objects.IsSetBomb);
        Assert.Equal(2, stagePlay.BombPanels.Count);
    }

    [Fact]
    public void An_armed_bomb_counts_the_clock_down_on_its_top_left_cell_and_explodes_when_it_runs_out()
    {
        foreach (var c in new[] { new Cell(4, 4), new Cell(3, 4), new Cell(4, 3), new Cell(3, 3) })
        {
            board.Place(EmLayerID.Layer_5_Object, c, TimeBomb);
        }
        Build();
        // The time has to be set before StartGame arms the bomb; 65 seconds show as "01" and "05".
        PlayerManager.Instance.info = new PlayerInfo { nMaxTime = 65 };
        BaseLayer.UpdateLayers(EmAction.StartGame, -1);
        Step(2);

        var clock = Assert.Single(World.FindAll<BombTileTimer>());
        Assert.Equal(BombTileTimer.TimeType.Time, clock.Type);
        Assert.Equal(["01", "05"], clock.TimeTexts.Select(t => t.Text));
        Assert.DoesNotContain(stagePlay.Actions, a => a.Type == EmAction.BombTileExplodes);

        // The clock follows the player's remaining time, so setting it to 0 ends the countdown.
        // The 40 frames leave room for the delay between zero and the explosion.
        PlayerManager.Instance.MAXTIME = 0;
        Step(40);
        var boom = Assert.Single(stagePlay.Actions, a => a.Type == EmAction.BombTileExplodes);
        // Although the bomb covers four cells, the explosion names only the top left one.
        Assert.Equal((TimeBomb, new Cell(3, 3)), (boom.Tid, Assert.Single(boom.Cells!)));
    }

    [Fact]
    public void Each_mine_planted_beside_a_soldier_turns_it_down_one_level_to_the_lowest()
    {
        board.Place(EmLayerID.Layer_5_Object, new Cell(2, 2), 218);
        Build();

        var levels = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // The mine's cell (3, 3) touches the soldier at (2, 2) only at a corner, so diagonal
            // neighbours count too.
            BaseLayer.UpdateLayers(EmAction.CreateTrapTile, Mine, new Cell(3, 3));
            levels.Add(Objects.GetTileInfo(new Cell(2, 2))!.TID);
        }

        // The level drops by one id per mine, 218 to 217, 216 and 215. The fourth mine finds the
        // lowest level and leaves it.
        Assert.Equal([217, 216, 215, 215], levels);
        Assert.Empty(Objects.GetRoseAndPerimeterList());
    }

    [Fact]
    public void An_object_without_an_effect_opens_at_once_when_used_and_still_answers_after_a_planted_mine()
    {
        board.Place(EmLayerID.Layer_5_Object, new Cell(2, 2), PlainDoor);
        board.Place(EmLayerID.Layer_5_Object, new Cell(4, 1), Peddler);
        Build();

        // The mine lands right below the door first, to show that handling it does not stop the
        // door from reacting to its own use.
        BaseLayer.UpdateLayers(EmAction.CreateTrapTile, Mine, new Cell(2, 3));
        BaseLayer.UpdateLayers(EmAction.RemoveTileInteraction, new Cell(2, 2));
        BaseLayer.UpdateLayers(EmAction.RemoveTileInteraction, new Cell(4, 1));

        // No frame is stepped in between: without an effect the removal has to happen within the
        // broadcast.
        Assert.Empty(Objects.GetTileList());
        Assert.Equal([PlainDoor, Peddler], stagePlay.Used);
        // An opened peddler leaves an item in its cell, with the id just below its own (61 - 1 =
        // 60).
        Assert.Equal(Peddler - 1, board.Layer<ItemLayer>(EmLayerID.Layer_3_Item).GetTileInfo(new Cell(4, 1))!.TID);
    }

    [Fact]
    public void A_door_with_an_effect_opens_when_its_removal_ends_and_ignores_a_second_use_meanwhile()
    {
        board.Place(EmLayerID.Layer_5_Object, new Cell(2, 2), Door);
        Build();
        var wrapper = Assert.Single(standIns.Wrappers);
        // IsIdleAniPlay is 1 for this door, so its idle animation is playing before anyone uses
        // it.
        Assert.Equal(["Idle1"], wrapper.Played);

        BaseLayer.UpdateLayers(EmAction.RemoveTileInteraction, new Cell(2, 2));
        BaseLayer.UpdateLayers(EmAction.RemoveTileInteraction, new Cell(2, 2));
        // The door stays on its cell until the removal animation ends, and the second use in that
        // time must not be counted again.
        Assert.NotNull(Objects.GetTile(new Cell(2, 2)));
        Assert.Single(stagePlay.Used);

        // The end event is what takes the door away; the recording wrapper never raises it by
        // itself.
        wrapper.Finish();

        Assert.Null(Objects.GetTile(new Cell(2, 2)));
    }

    [Fact]
    public void A_door_whose_effect_is_a_skeleton_opens_when_its_removal_has_played()
    {
        board.Place(EmLayerID.Layer_5_Object, new Cell(2, 2), RiggedDoor);
        Build();

        Assert.False(board.Cell(2, 2).IsTravelable);

        BaseLayer.UpdateLayers(EmAction.RemoveTileInteraction, new Cell(2, 2));
        Assert.NotNull(Objects.GetTile(new Cell(2, 2)));
        // This effect has the game's own wrapper, so the end must come from the skeleton playing
        // through and not from a call by the test.
        Step(RemovalFrames);

        Assert.Null(Objects.GetTile(new Cell(2, 2)));
        // Removing the door must also refresh the cell, which was blocked while the door stood
        // there.
        Assert.True(board.Cell(2, 2).IsTravelable);
        Assert.Equal([RiggedDoor], stagePlay.Used);
    }

    /// <summary>
    /// Holds an idle and a front removal animation; the removal's 0.5 seconds must stay shorter
    /// than RemovalFrames.
    /// </summary>
    private static SkeletonData DoorRig() => new SkeletonData("door")
        .Bone("root")
        .Animation(new SkeletalAnimationData("Idle1", 1f))
        .Animation(new SkeletalAnimationData("Remove1_Front", 0.5f));

    [Fact]
    public void The_snapshot_keeps_the_knocked_off_roses_by_cell()
    {
        // The fence service already holds one knocked-off rose, so the test covers only how the
        // layer saves it. The service is registered before Build so that the layer can find it.
        var fences = new FenceStandIn { KnockedRoses = { [new Cell(4, 1)] = new RoseKnock(Fence, MossyBlock) } };
        World.SetService<IObjectFences>(fences);
        Build();

        StageBackupManager.Instance.UpdateData();

        var saved = StageBackupManager.Instance.BackupData.MapDictionary![ObjectLayer.KnockedRoseKey];
        // A knock, fence id and block id together, is packed into one number per cell; (4, 1) is
        // index 4 + 1 * 6 = 10.
        Assert.Equal(new RoseKnock(Fence, MossyBlock), RoseKnock.FromSnapshot(saved[4 + (1 * 6)]));
        Assert.Single(saved, value => value != 0);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_resume_replays_the_knocked_off_roses_on_the_fences_just_grown(bool fresh, int replayed)
    {
        var fences = new FenceStandIn();
        World.SetService<IObjectFences>(fences);
        var saved = new int[36];
        // Written in the same packed form the layer saves, so the replay has to unpack it and turn
        // index 10 back into cell (4, 1).
        saved[4 + (1 * 6)] = new RoseKnock(Fence, MossyBlock).ToSnapshot();
        StageBackupManager.Instance.BackupData.PushMapData(ObjectLayer.KnockedRoseKey, saved);
        // A fence object has to stand on the board, because the roses are replayed on fences that
        // were grown at the start.
        board.Place(EmLayerID.Layer_5_Object, new Cell(2, 2), Fence);
        board.Stage.IsFirstStartStage = fresh;
        Build();

        BaseLayer.UpdateLayers(EmAction.StartGame, -1);

        var replays = fences.Replayed;
        // On a resume the layer hands over the whole set in one call; on a fresh start it makes
        // none, and the two checks below pass on an empty list.
        Assert.Equal(replayed, replays.Count);
        Assert.All(replays, knocks => Assert.Equal(new RoseKnock(Fence, MossyBlock), Assert.Single(knocks).Value));
        Assert.All(replays, knocks => Assert.Equal(new Cell(4, 1), knocks.Single().Key));
    }

    /// <summary>
    /// Knows a single fence id and grows nothing; it supplies knocked roses for saving and records
    /// those handed back for replay.
    /// </summary>
    private sealed class FenceStandIn : IObjectFences
    {
        public Dictionary<Cell, RoseKnock> KnockedRoses { get; } = [];

        public List<IReadOnlyDictionary<Cell, RoseKnock>> Replayed { get; } = [];

        /// <summary>
        /// The interface asks for a read-only view, so the property is implemented explicitly and
        /// the tests can still fill the dictionary.
        /// </summary>
        IReadOnlyDictionary<Cell, RoseKnock> IObjectFences.KnockedRoses => KnockedRoses;

        public bool AddMapData(int fenceId, ObjectTile tile) => true;

        public bool HasFenceObject(int fenceId) => fenceId == Fence;

        public void CreateMap(ObjectLayer layer, int fenceId, int stageId)
        {
        }

        public void SetAction(int stageId)
        {
        }

        public void BlockRemoved(int kind, TileInfo info)
        {
        }

        /// <summary>
        /// Keeps the dictionary it is given without copying it, one entry per call, so the number
        /// of replays can be checked.
        /// </summary>
        public void ReplayKnocks(IReadOnlyDictionary<Cell, RoseKnock> knocked) => Replayed.Add(knocked);
    }
}
