/*
 * Checks the static helpers of TileUtility: tile groups read from the table, lists of cells around
 * a centre, facing directions and the blocks one dig removes. The helpers take no board argument,
 * so each test that needs a table or a map size first builds a BoardHarness, even where it ignores
 * the returned object. Expected lists are compared in order, since callers receive the cells in
 * that order.
 */
using Mirevel.Game.Board;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.Board.Core;

public sealed class TileUtilityTests : GameTest
{
    private const int Floor = 1;
    private const int Block = 5;
    private const int Mine = 90;

    private BoardHarness Board(int width, int height, params TileGroupInfo[] groups) =>
        new(width, height, BoardHarness.Tables().Table<InfoTileGroup>(groups));

    [Fact]
    public void Groups_join_rows_of_any_case_stop_at_the_first_gap_and_hand_out_copies()
    {
        Board(3, 3,
            BoardHarness.Group(1, "Block", 5, 6, 0, 9),
            BoardHarness.Group(2, "block", 7),
            BoardHarness.Group(3, "Empty", 0, 4));

        // The first row gives 5 and 6 and ends at the 0, so 9 is never read; the row spelled in
        // lower case then adds 7. A group whose first id is 0 is empty, even with a 4 behind it.
        Assert.Equal([5, 6, 7], TileUtility.BlockIDs);
        Assert.Equal(TileUtility.GetTileClassList("BLOCK"), TileUtility.GetTileClassList("block"));
        Assert.Empty(TileUtility.GetTileClassList("Empty"));
        Assert.Empty(TileUtility.GetTileClassList("NoSuchGroup"));
        Assert.Equal(-1, TileUtility.IceID);
        // Writing into the returned array must not reach the stored group, so the next read still
        // gives 5.
        TileUtility.BlockIDs[0] = 99;
        Assert.Equal(5, TileUtility.BlockIDs[0]);
    }

    [Fact]
    public void Clipped_shapes_keep_their_order_and_the_plain_lists_do_not_clip()
    {
        Board(7, 7);

        // The form without a range returns 8 neighbours even for a corner. With range 1 it keeps
        // just the 3 that lie on the board.
        Assert.Equal(8, TileUtility.GetNearbylist(new Cell(0, 0), false).Length);
        Assert.Equal([new(0, 1), new(1, 0), new(1, 1)], TileUtility.GetNearbylist(new Cell(0, 0), 1, false));
        var square = TileUtility.GetNearbylist(new Cell(4, 4), 2, true);
        // Range 2 around (4, 4) spans 2 to 6 on both axes, which fits a 7 by 7 board: 5 * 5 = 25.
        // Cells run up y within each x, and the centre, asked for by the last argument, comes at
        // the end.
        Assert.Equal(25, square.Length);
        Assert.Equal(new Cell(2, 2), square[0]);
        Assert.Equal(new Cell(2, 3), square[1]);
        Assert.Equal(new Cell(4, 4), square[^1]);
        Assert.Equal(13, TileUtility.GetRhombShapeArea(new Cell(3, 3)).Distinct().Count());
        // The full rhomb has 1 + 3 + 5 + 3 + 1 = 13 cells. Around (1, 1) the tips (-1, 1) and (1,
        // -1) fall off the board, leaving 11.
        Assert.Equal(11, TileUtility.GetRhombShapeArea(new Cell(1, 1)).Distinct().Count());
        Assert.Equal([new(2, 3), new(3, 3), new(4, 3), new(3, 2), new(3, 4)], TileUtility.GetPlusShapeArea(new Cell(3, 3), 1));
    }

    /// <summary>
    /// Each row holds her cell, the target and the expected code. Same x gives 1 for larger y and 2
    /// for smaller; smaller x gives 3 to 5 and larger x 6 to 8, both by rising y. A target on her
    /// own cell falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 4, 1)]
    [InlineData(3, 3, 3, 2, 2)]
    [InlineData(3, 3, 2, 2, 3)]
    [InlineData(3, 3, 2, 3, 4)]
    [InlineData(3, 3, 2, 4, 5)]
    [InlineData(3, 3, 4, 2, 6)]
    [InlineData(3, 3, 4, 3, 7)]
    [InlineData(3, 3, 4, 4, 8)]
    [InlineData(3, 3, 3, 3, 1)]
    public void Directions_face_from_her_cell_towards_the_target(int fx, int fy, int tx, int ty, int direction) =>
        Assert.Equal(direction, TileUtility.GetDirection(new Cell(tx, ty), new Cell(fx, fy)));

    [Fact]
    public void The_flood_area_of_a_zero_corner_block_skips_flags_and_mines_and_goes_nearest_first()
    {
        var board = Board(3, 3,
            BoardHarness.Group(1, "Floor", Floor),
            BoardHarness.Group(2, "Block", Block),
            BoardHarness.Group(3, "Mine", Mine));
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                board.Place(EmLayerID.Layer_1_Tile, new Cell(x, y), Floor);
                board.Place(EmLayerID.Layer_4_Block, new Cell(x, y), Block);
            }
        }
        board.Place(EmLayerID.Layer_2_Trap, new Cell(2, 2), Mine);
        board.Attach();
        foreach (var id in new[] { EmLayerID.Handle, EmLayerID.Layer_1_Tile, EmLayerID.Layer_2_Trap, EmLayerID.Layer_4_Block })
        {
            board.MakeUp(id);
        }
        BaseLayer.UpdateLayers(EmAction.AddMineFlag, new Cell(1, 0));

        // The flagged (1, 0) is left out of the corner's neighbours. The start comes first, then
        // the straight neighbour, then the diagonal one.
        Assert.Equal([new(0, 0), new(0, 1), new(1, 1)], TileUtility.GetRemovalBlocks(new Cell(0, 0), true));

        // Once the start cell has a count of 1 it no longer spreads, and the dig takes that block
        // alone.
        board.Cell(0, 0).UpdateMineCount(1);
        Assert.Equal([new(0, 0)], TileUtility.GetRemovalBlocks(new Cell(0, 0), true));
    }
}
