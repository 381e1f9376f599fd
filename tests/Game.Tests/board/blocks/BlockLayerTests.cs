/*
 * Checks the block layer on mine fields written as text rows and driven through UpdateLayers
 * actions. Some tests uncover and flag blocks, and compare the block layer's flag records with the
 * handle cells. The others build one-row boards of placeholder blocks and count the kinds that the
 * stage's distribution row turned them into.
 */
using Mirevel.Game.Board;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board.Traps;

namespace Mirevel.Game.Tests.Board.Blocks;

public sealed class BlockLayerTests : GameTest
{
    private const int FramesPerSecond = 60;
    private const int RemovalFrames = 3;

    [Fact]
    public void A_zero_cell_floods_ring_by_ring_and_stops_at_numbers_and_flags()
    {
        // Mine in the far corner; the flagged block at (0, 2) sits inside the flood.
        var field = new MineField(["#####", "#####", "#####", "####*"]).Build();
        BaseLayer.UpdateLayers(EmAction.Pc_Normal_MineFlag, new Cell(0, 2));
        var origin = new Cell(1, 1);

        BaseLayer.UpdateLayers(EmAction.Pc_Direction_Remove, origin);
        Step(RemovalFrames);
        Assert.False(field.IsCovered(origin));
        Assert.True(field.IsCovered(new Cell(2, 1)));
        // Each ring is notified 0.1 s after the one before and takes its removal frames to go.
        Step(FramesPerSecond / 10 + RemovalFrames);
        Assert.False(field.IsCovered(new Cell(2, 1)));
        Assert.True(field.IsCovered(new Cell(2, 2)));
        Step(FramesPerSecond * 3);

        Assert.True(field.IsCovered(new Cell(0, 2)));
        Assert.NotNull(field.Blocks.GetMineFlagTile(new Cell(0, 2)));
        Assert.True(field.IsCovered(new Cell(4, 3)));
        Assert.False(field.IsCovered(new Cell(3, 3)));
        Assert.Equal(1, field.ShownNumber(new Cell(3, 3)));
        // Of the 19 cells without a mine, the flagged one keeps its block, so 18 end open. The
        // mine at (4, 3) is the other cell still covered.
        Assert.Equal(3 * 5 + 4 - 1, field.Cells().Count(c => !field.IsCovered(c)));
        field.AssertInvariants("after the flood");
    }

    [Fact]
    public void Two_flag_requests_plant_and_lift_the_marker_and_the_snapshot_follows()
    {
        var field = new MineField(["###"]).Build();
        var cell = new Cell(1, 0);

        BaseLayer.UpdateLayers(EmAction.Pc_Normal_MineFlag, cell);
        Assert.True(field.Board.Cell(1, 0).IsMineFlag);
        // The snapshot has one entry per cell, so lifting the flag sets its entry back to 0, while
        // MineFlagList becomes empty.
        Assert.Equal(new[] { 0, 1, 0 }, field.Blocks.GetMineFlagList());
        BaseLayer.UpdateLayers(EmAction.Pc_Normal_MineFlag, cell);
        Assert.False(field.Board.Cell(1, 0).IsMineFlag);
        Assert.Empty(field.Blocks.MineFlagList);
        Assert.Equal(new[] { 0, 0, 0 }, field.Blocks.GetMineFlagList());
    }

    [Fact]
    public void A_flagged_monster_block_hit_by_the_wind_skill_takes_its_marker_with_it()
    {
        var field = new MineField(["#M#", "..."]).Build();
        var cell = new Cell(1, 0);
        BaseLayer.UpdateLayers(EmAction.Pc_Normal_MineFlag, cell);

        BaseLayer.UpdateLayers(EmAction.Pc_Skill_15_Step2, cell);
        Step(10);

        Assert.False(field.IsCovered(cell));
        Assert.Empty(field.Blocks.MineFlagList);
        Assert.All(field.Blocks.GetMineFlagList(), flag => Assert.Equal(0, flag));
        Assert.False(field.Board.Cell(1, 0).IsMineFlag);
        Assert.True(field.Board.Cell(1, 0).IsTravelable);
    }

    /// <summary>
    /// Each row gives the cell count, three percentage shares and the expected counts of kinds 5, 6
    /// and 7. Cells the shares leave over go to the first kind: 10 cells at 33 each give 3 apiece,
    /// and the tenth makes the first 4. With 53 cells a full second share comes to only 52 in
    /// single precision, so the first kind gets 1 despite its share of 0.
    /// </summary>
    public static TheoryData<int, int, int, int, int[]> Distributions => new()
    {
        { 10, 50, 30, 20, [5, 3, 2] },
        { 10, 33, 33, 33, [4, 3, 3] },
        { 53, 0, 100, 0, [1, 52, 0] },
        { 10, 0, 100, 0, [0, 10, 0] },
    };

    [Theory]
    [MemberData(nameof(Distributions))]
    public void Placeholder_blocks_take_the_kinds_of_the_stage_distribution_in_single_precision(int cells, int v1, int v2, int v3, int[] kinds)
    {
        var field = Distributed(cells, new TileBlockInfo
        {
            Id = 1,
            TileData1_Tile_Id = 31,
            TileData1_Tile1_Value = v1,
            TileData1_Tile2_Value = v2,
            TileData1_Tile3_Value = v3,
        });

        Assert.Equal(kinds, new[] { Kind(field, 5), Kind(field, 6), Kind(field, 7) });
    }

    [Fact]
    public void Special_blocks_overwrite_the_kinds_and_the_second_fills_what_the_first_left()
    {
        // The full share first makes all four cells kind 5. Block 30 then takes the 2 it asks for,
        // and block 6 asks for 3 but gets the 2 that remain, which leaves no kind 5.
        var field = Distributed(4, new TileBlockInfo
        {
            Id = 1,
            TileData1_Tile_Id = 31,
            TileData1_Tile1_Value = 100,
            Custum1_Block1 = 30,
            CustumBlock1_Value1 = 2,
            Custum1_Block2 = 6,
            CustumBlock1_Value2 = 3,
        });

        Assert.Equal([0, 2, 2], new[] { Kind(field, 5), Kind(field, 30), Kind(field, 6) });
    }

    [Fact]
    public void A_group_without_shares_keeps_its_id_and_gets_no_special_block()
    {
        // With no share set, the request for two blocks of 30 is ignored too, and the four cells
        // keep id 31.
        var field = Distributed(4, new TileBlockInfo { Id = 1, TileData1_Tile_Id = 31, Custum1_Block1 = 30, CustumBlock1_Value1 = 2 });

        Assert.Equal(4, Kind(field, 31));
    }

    private static MineField Distributed(int cells, TileBlockInfo row) =>
        new MineField([new string('b', cells)], tables => tables.Table<InfoTileBlock>(row)).Build();

    private static int Kind(MineField field, int tid) => field.Blocks.GetTileList().Values.Count(info => info.TID == tid);
}
