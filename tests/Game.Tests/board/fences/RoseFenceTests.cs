/*
 * Checks how rose fences gain roses, lose them to dug blocks and vanish with the last one.
 * NewFence builds a manager and one fence, Grow puts roses on it, and removals arrive either
 * directly through RemoveAction or through a real dig on a MineField. Results are read from the
 * fence's rose lists, the removedFences callback, the recorded sounds and the recorded broadcasts.
 * The resume tests carry KnockedRoses over to a newly built fence and replay it there.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board.Objects;
using Mirevel.Game.Tests.Board.Traps;
using Mirevel.Game.Tests.StagePlay.Root;

namespace Mirevel.Game.Tests.Board.Fences;

/// <summary>A rose fence of two cells with four rose positions: roses grow on it and are knocked off until it goes.</summary>
public sealed class RoseFenceTests : GameTest
{
    private const int FenceId = 369;
    /// <summary>
    /// The kind of block removed decides the colour: 6 knocks off a white rose, 7 a red one, and
    /// PlainBlock none.
    /// </summary>
    private const int WhiteRoseBlock = 6;
    private const int RedRoseBlock = 7;
    private const int PlainBlock = 5;
    private const int OtherFenceId = 370;
    private const int OtherStage = 2;
    private const int DigFrames = 120;

    private FenceObjectManager fences;
    private FenceObject fence;
    private SceneObject body;
    private readonly RecordingSounds sounds = new();
    private readonly RecordingBroadcast board = new();
    private readonly List<int> removedFences = [];

    public RoseFenceTests()
    {
        World.MakeCurrent();
        // The prefabs are registered before NewFence and Grow run, because the roses and the
        // effect are created from these names.
        new BoardStandIns(World)
            .Effect(FenceObjectManager.strWhiteRosePrefab)
            .Effect(FenceObjectManager.strRedRosePrefab)
            .Effect(FenceObjectManager.RedRoseTemplate)
            .Effect(FenceObjectManager.WhiteRoseTemplate)
            .Effect(FenceObject.fxPrefabName);
        World.SetService<ISoundEffects>(sounds);
        World.SetService<IActionProcess>(board);
        (fences, fence, body) = NewFence(FenceId);
    }

    /// <summary>A manager with one fence of two cells and four rose positions, as a stage's start builds it.</summary>
    private (FenceObjectManager Fences, FenceObject Fence, SceneObject Body) NewFence(int id)
    {
        var manager = new SceneObject("StagePlay").AddComponent<FenceObjectManager>();
        // Collecting ids in a list shows both which fence went and that it was reported once.
        manager.RemoveFence = removedFences.Add;
        var made = manager.GetFenceObject(id);
        made.AddMapData(Tile(id, new Cell(2, 3)));
        made.AddMapData(Tile(id, new Cell(3, 3)));
        var template = new SceneObject("RoseFence");
        for (var i = 0; i < 4; i++)
        {
            // Each position gets its own x, 0 to 3, so two roses on one spot would show up as
            // equal local positions.
            var position = new SceneObject("Rose" + i, template) { LocalPosition = new Vector3(i, 0, 0) };
            made.AddRosePosData(position);
        }
        var madeBody = Tile(-1, new Cell(2, 3));
        made.SetFenceBody(madeBody);
        return (manager, made, madeBody.SceneObject);
    }

    private static ObjectCustomTile Tile(int tid, Cell cell)
    {
        var tile = new SceneObject("Tile").AddComponent<ObjectCustomTile>();
        tile.Info.MakeUp(null, cell, tid);
        return tile;
    }

    /// <summary>
    /// The tile id is 0 here because the kind of the removed block is passed to RemoveAction
    /// separately; only the cell matters.
    /// </summary>
    private static TileInfo Removed(int x, int y) => new SceneObject("Removed").AddComponent<TileInfo>().MakeUp(null, new Cell(x, y), 0);

    /// <summary>
    /// Red comes from Random2 and white from Random1, while the prefab names go red first. Mixing
    /// up either pair would swap the colours in the tests.
    /// </summary>
    private static void Grow(FenceObject fence, int red, int white) => fence.CreateRose(new ObjectDataInfoElement { Random2_Value = red, Random1_Value = white }, FenceObjectManager.strRedRosePrefab, FenceObjectManager.strWhiteRosePrefab);

    private void Grow(int red, int white) => Grow(fence, red, white);

    [Fact]
    public void RedRosesGrowFirstAndNoTwoRosesShareAPositionWhenThereAreTooFew()
    {
        // Five roses are asked for with four positions. Red takes its 2 first, so white gets 2 of
        // its 3.
        Grow(red: 2, white: 3);

        Assert.Equal(2, fence.GetRedRoseObjects().Count);
        Assert.Equal(2, fence.GetWhiteRoseObjects().Count);
        var roses = fence.GetRedRoseObjects().Concat(fence.GetWhiteRoseObjects()).ToList();
        Assert.All(roses, rose => Assert.Same(body, rose.Parent));
        Assert.Equal(4, roses.Select(rose => rose.LocalPosition).Distinct().Count());
    }

    [Fact]
    public void EachRemovedCellKnocksOneRoseOffOnceAndTheLastRoseTakesTheFenceAndFreesItsCells()
    {
        Grow(red: 1, white: 1);

        fences.RemoveAction(EmAction.RemoveTile, RedRoseBlock, Removed(0, 0));
        // Cell (0, 0) has already knocked a rose off, so a second removal there must do nothing,
        // even with the other kind of block.
        fences.RemoveAction(EmAction.RemoveTile, WhiteRoseBlock, Removed(0, 0));
        Assert.Empty(fence.GetRedRoseObjects());
        Assert.Single(fence.GetWhiteRoseObjects());
        Assert.True(fences.CheckFenceObject(FenceId));

        fences.RemoveAction(EmAction.RemoveTile, WhiteRoseBlock, Removed(1, 0));
        // The body is destroyed at the end of a frame, so it is only checked after this step.
        Step();

        Assert.False(fences.CheckFenceObject(FenceId));
        Assert.Equal([FenceId], removedFences);
        // The freed cells are announced one by one in the order their map data was added.
        Assert.Equal([new Cell(2, 3), new Cell(3, 3)], board.Heard.Where(h => h.Action == EmAction.RemoveItemTile).Select(h => h.Cells[0]));
        Assert.False(body.IsAlive());
        // Three removals give two sounds, as the repeated cell stays silent.
        Assert.Equal(["object_rose_attack_001", "object_rose_attack_001"], sounds.Played);
    }

    [Fact]
    public void AnotherBlockKnocksNoRoseOff()
    {
        Grow(red: 1, white: 0);

        fences.RemoveAction(EmAction.RemoveTile, 5, Removed(0, 0));

        Assert.Single(fence.GetRedRoseObjects());
        Assert.True(fences.CheckFenceObject(FenceId));
        Assert.Empty(sounds.Played);
    }

    [Fact]
    public void TheStagesObjectRowsGrowRosesOnTheFencesTheyNameAndNoOtherStagesRows()
    {
        // The field is built only to serve the tables. Row 1 belongs to another stage, and its 4
        // white roses must not appear. Row 2 names fence 370, which is not on this board, in its
        // first slot and this fence, with 1 white and 2 red, in its second.
        _ = new MineField(["#"], tables => tables.Table<InfoObject>(
            new ObjectInfo { Id = 1, Stage_Id = OtherStage, ObjectData1_Tile_Id = FenceId, ObjectData1_Random1_Value = 4 },
            new ObjectInfo
            {
                Id = 2,
                Stage_Id = MineField.StageId,
                ObjectData1_Tile_Id = OtherFenceId,
                ObjectData1_Random1_Value = 4,
                ObjectData2_Tile_Id = FenceId,
                ObjectData2_Random1_Value = 1,
                ObjectData2_Random2_Value = 2,
            }));

        fences.SetAction(MineField.StageId);

        Assert.Equal(2, fence.GetRedRoseObjects().Count);
        Assert.Single(fence.GetWhiteRoseObjects());
        Assert.All(fence.GetRedRoseObjects(), rose => Assert.StartsWith(FenceObjectManager.RedRoseTemplate, rose.Name, StringComparison.Ordinal));
        // Naming an absent fence in a row must not create it.
        Assert.False(fences.CheckFenceObject(OtherFenceId));
    }

    /// <summary>
    /// The dug row holds one white-rose block and one red-rose block. From 1 red and 2 white one
    /// white is left and the fence stands; from 1 and 1 nothing is left and it goes.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, true)]
    [InlineData(1, 1, 0, false)]
    public void DugMossyAndPebblyBlocksKnockRosesOffUntilTheFenceGoes(int red, int white, int whiteLeft, bool stands)
    {
        Grow(red, white);

        DigRow(WhiteRoseBlock, PlainBlock, RedRoseBlock);

        Assert.Empty(fence.GetRedRoseObjects());
        Assert.Equal(whiteLeft, fence.GetWhiteRoseObjects().Count);
        Assert.Equal(stands, fences.CheckFenceObject(FenceId));
        Assert.Equal(stands ? [] : [FenceId], removedFences);
    }

    [Fact]
    public void AFenceThatNeverHadRosesOutlastsEveryDig()
    {
        // An empty fence is not the same as one that lost its last rose: with nothing to knock
        // off, these digs must not remove it.
        DigRow(WhiteRoseBlock, RedRoseBlock);

        Assert.True(fences.CheckFenceObject(FenceId));
        Assert.Empty(removedFences);
        Assert.DoesNotContain("object_rose_attack_001", sounds.Played);
    }

    // A row of blocks of these kinds with no mine under any, dug at its left end: the flood takes them all.
    private void DigRow(params int[] kinds)
    {
        var field = new MineField([new string('.', kinds.Length)]);
        for (var x = 0; x < kinds.Length; x++)
        {
            // Kinds are placed before Build so that the field is made up with them.
            field.Board.Place(EmLayerID.Layer_4_Block, new Cell(x, 0), kinds[x]);
        }
        field.Build();
        BaseLayer.UpdateLayers(EmAction.Pc_Direction_Remove, new Cell(0, 0));
        Step(DigFrames);
        // Confirms that the flood really took each block; otherwise a missing knock could simply
        // mean a block was never dug.
        Assert.All(field.Cells(), cell => Assert.False(field.IsCovered(cell)));
    }

    [Fact]
    public void AResumedStageKnocksOffAgainTheRosesItsDugBlocksKnockedOffSoTheFenceStillGoesWithTheRestOfItsBlocks()
    {
        Grow(red: 2, white: 2);
        fences.RemoveAction(EmAction.RemoveTile, RedRoseBlock, Removed(0, 0));
        fences.RemoveAction(EmAction.RemoveTile, WhiteRoseBlock, Removed(1, 0));
        fences.RemoveAction(EmAction.RemoveTile, PlainBlock, Removed(2, 0));
        // Each knock goes through its saved form and back, so the test also covers that
        // conversion, and the dictionary no longer depends on the manager replaced below. The
        // plain block left no entry, hence 2 for three removals.
        var snapshot = fences.KnockedRoses.ToDictionary(pair => pair.Key, pair => RoseKnock.FromSnapshot(pair.Value.ToSnapshot())!.Value);
        Assert.Equal(2, snapshot.Count);

        // The restart: a new board grows the stage's roses anew.
        (fences, fence, body) = NewFence(FenceId);
        Grow(red: 2, white: 2);
        var heard = sounds.Played.Count;
        // Replay takes one red and one white rose off the new fence without playing sounds, and
        // records the knocks again so that a later save still holds them.
        fences.ReplayKnocks(snapshot);

        Assert.Single(fence.GetRedRoseObjects());
        Assert.Single(fence.GetWhiteRoseObjects());
        Assert.Equal(heard, sounds.Played.Count);
        Assert.Equal(snapshot, fences.KnockedRoses);

        // One rose of each colour is left after the replay, so two fresh cells are enough to take
        // the fence.
        fences.RemoveAction(EmAction.RemoveTile, RedRoseBlock, Removed(3, 0));
        fences.RemoveAction(EmAction.RemoveTile, WhiteRoseBlock, Removed(4, 0));
        Assert.False(fences.CheckFenceObject(FenceId));
    }

    [Fact]
    public void AKnockFromAFenceThatWasGoneWhenTheStageWasLeftTakesNoRoseFromAnother()
    {
        (fences, fence, body) = NewFence(OtherFenceId);
        Grow(red: 1, white: 1);

        // The knock names fence 369 while only 370 stands. The red rose there would fit the
        // block's colour, so the fence id has to decide, and the knock is dropped from the record.
        fences.ReplayKnocks(new Dictionary<Cell, RoseKnock> { [new Cell(0, 0)] = new(FenceId, RedRoseBlock) });

        Assert.Single(fence.GetRedRoseObjects());
        Assert.Empty(fences.KnockedRoses);
    }
}
