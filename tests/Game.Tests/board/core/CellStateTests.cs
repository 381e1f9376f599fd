/*
 * Checks how a cell's state follows from the tiles on its layers and from broadcast actions:
 * whether it can be walked on, its flag, its mine count and its top tile. The constructor builds a
 * 4 by 3 board with a few blocked cells, attaches it, adds the path grid and makes up the layers.
 * Tests then change a layer or send an action through BaseLayer.UpdateLayers and read the cell
 * back. Where a tile is taken away, the layer must lose it before RemoveTile is broadcast, because
 * the cell is judged by what remains.
 */
using Mirevel.Game.Board;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.Board.Core;

public sealed class CellStateTests : GameTest
{
    private const int Floor = 1;
    private const int Block = 5;
    private const int Mine = 90;
    private const int Fence = 23;
    private const int Ice = 60;
    private const int Gate = 70;
    private const int GateDown = 71;
    private const int Coin = 80;

    private readonly BoardHarness board;

    public CellStateTests()
    {
        // The raised gate, id 70, belongs to no group here; only 71 is listed as StoneGateDown.
        // That difference is what lets the two gates on the wall layer give opposite results.
        var tables = BoardHarness.Tables().Table<InfoTileGroup>(
            BoardHarness.Group(1, "Floor", 1, 2, 3),
            BoardHarness.Group(2, "Block", Block, 6, 7),
            BoardHarness.Group(3, "Mine", Mine),
            BoardHarness.Group(4, "Fence", Fence, 24),
            BoardHarness.Group(5, "Ice", Ice),
            BoardHarness.Group(6, "StoneGateDown", GateDown),
            BoardHarness.Group(7, "GoalOpen", 50),
            BoardHarness.Group(8, "Coin", Coin));
        board = new BoardHarness(4, 3, tables);
        for (var x = 0; x < 4; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                // Column 3 is fence from top to bottom and columns 0 to 2 are floor, so the tiles
                // placed below cover floor.
                board.Place(EmLayerID.Layer_1_Tile, new Cell(x, y), x == 3 ? Fence : Floor);
            }
        }
        board.Place(EmLayerID.Layer_4_Block, new Cell(1, 0), Block);
        board.Place(EmLayerID.Layer_2_Trap, new Cell(2, 0), Mine);
        board.Place(EmLayerID.Layer_4_Wall, new Cell(0, 2), GateDown);
        board.Place(EmLayerID.Layer_4_Wall, new Cell(1, 2), Gate);
        board.Attach();
        var walker = board.Layer<PlayerLayer>(EmLayerID.Player).SceneObject.AddComponent<AStarManager>();
        walker.MakeUp(BoardHarness.CellUnits, new(4, 3), false);
        // These layers are made up only after their tiles are placed and the board is attached, so
        // the handle cells start from a filled board.
        foreach (var id in new[] { EmLayerID.Handle, EmLayerID.Layer_1_Tile, EmLayerID.Layer_2_Trap, EmLayerID.Layer_4_Block, EmLayerID.Layer_4_Wall })
        {
            board.MakeUp(id);
        }
    }

    public static TheoryData<int, int, bool> Walkable => new()
    {
        { 0, 0, true },   // bare floor
        { 1, 0, false },  // covered by a block
        { 2, 0, false },  // a mine
        { 3, 0, false },  // a fence
        { 0, 2, true },   // a lowered stone gate is no object
        { 1, 2, false },  // a raised one is
    };

    [Theory]
    [MemberData(nameof(Walkable))]
    public void A_travelable_broadcast_opens_only_unblocked_cells_and_mirrors_the_path_grid(int x, int y, bool open)
    {
        BaseLayer.UpdateLayers(EmAction.TravelableTile, new Cell(x, y));

        Assert.Equal(open, board.Cell(x, y).IsTravelable);
        // The path grid stores the opposite sense: an open cell such as (0, 0) must have IsWall
        // false, and the block at (1, 0) must have it true.
        Assert.Equal(!open, AStarManager.Instance!.Grid[x, y].IsWall);
    }

    [Fact]
    public void A_dug_block_opens_its_cell_when_the_block_goes_not_before()
    {
        var cell = new Cell(1, 0);
        // The dig order alone leaves the block on its layer, so the cell has to stay shut.
        BaseLayer.UpdateLayers(EmAction.Pc_Direction_Remove, cell);
        Assert.False(board.Cell(1, 0).IsTravelable);

        // The block leaves the layer first. If the broadcast came before this, the cell would
        // still find the block on top and stay closed.
        board.Layer<BlockLayer>(EmLayerID.Layer_4_Block).RemoveTile(cell);
        BaseLayer.UpdateLayers(EmAction.RemoveTile, Block, cell);

        Assert.True(board.Cell(1, 0).IsTravelable);
        Assert.Equal(Floor, board.Cell(1, 0).TID);
    }

    [Fact]
    public void Ice_keeps_a_cell_shut_and_its_end_reopens_whatever_stands_there()
    {
        var cell = new Cell(0, 2);
        BaseLayer.UpdateLayers(EmAction.AddIceBlock, Ice, cell);
        // Without ice this action opens (0, 2), as the Walkable rows show, so a closed result here
        // comes from the ice alone.
        BaseLayer.UpdateLayers(EmAction.TravelableTile, cell);
        Assert.False(board.Cell(0, 2).IsTravelable);
        Assert.True(AStarManager.Instance!.Grid[0, 2].IsWall);

        BaseLayer.UpdateLayers(EmAction.RemoveIceBlock, Ice, cell);
        BaseLayer.UpdateLayers(EmAction.RemoveTile, Ice, cell);

        // The top tile is a lowered gate on the wall layer, not floor: it still reopens.
        Assert.True(board.Cell(0, 2).IsTravelable);
    }

    [Fact]
    public void Flags_toggle_only_on_covered_cells_and_go_when_the_cell_is_bare()
    {
        var covered = new Cell(1, 0);
        BaseLayer.UpdateLayers(EmAction.AddMineFlag, covered);
        Assert.True(board.Cell(1, 0).IsMineFlag);
        // Cell (0, 0) is bare floor, so the same action must leave it without a flag.
        BaseLayer.UpdateLayers(EmAction.AddMineFlag, new Cell(0, 0));
        Assert.False(board.Cell(0, 0).IsMineFlag);

        board.Layer<BlockLayer>(EmLayerID.Layer_4_Block).RemoveTile(covered);
        BaseLayer.UpdateLayers(EmAction.RemoveTile, Block, covered);

        Assert.False(board.Cell(1, 0).IsMineFlag);
    }

    [Fact]
    public void Mine_counts_move_by_sign_within_zero_to_eight()
    {
        var tile = board.Cell(0, 0);
        // Only the sign counts: 5 moves the count from 0 to 1 and -3 moves it back to 0. Adding
        // the values themselves would give 2. The ten single steps that follow stop at 8.
        tile.UpdateMineCount(5);
        tile.UpdateMineCount(-3);
        Assert.Equal(0, tile.MineCount);
        for (var i = 0; i < 10; i++)
        {
            tile.UpdateMineCount(1);
        }
        Assert.Equal(8, tile.MineCount);
    }

    [Fact]
    public void A_coin_piece_is_never_the_cells_top_tile()
    {
        var coins = board.Layer<CoinPiecesLayer>(EmLayerID.CoinPieces);
        var piece = new Engine.SceneObject("piece");
        // The coin piece lies on its own layer over floor, and the cell must go on reporting the
        // floor id.
        coins.ChangeTile(new Cell(0, 0), piece, Coin);

        Assert.Equal(Floor, board.Cell(0, 0).TID);
    }

    [Fact]
    public void A_layers_snapshot_array_holds_ids_by_index_and_zeros_elsewhere()
    {
        var list = board.Layer<BlockLayer>(EmLayerID.Layer_4_Block).GetTidList();

        Assert.Equal(12, list.Length);
        // Index 1 is cell (1, 0), so the array runs along x first: 1 + 0 * 4. The sum check below
        // then shows that the single block accounts for the whole total of the 12 entries.
        Assert.Equal(Block, list[1]);
        Assert.Equal(Block, list.Sum());
    }

    [Fact]
    public void Removing_a_tile_keeps_its_ids_count_and_the_cell_reads_empty_during_the_broadcast()
    {
        var blocks = board.Layer<BlockLayer>(EmLayerID.Layer_4_Block);
        var tile = blocks.GetTileInfo(new Cell(1, 0))!.SceneObject.AddComponent<Game.Board.NormalTile>();

        tile.Remove();

        Assert.Null(blocks.GetTile(new Cell(1, 0)));
        // The count is not lowered by Remove: it still reads 1 although GetTile already returns
        // null for the cell.
        Assert.Equal(1, blocks.GetTidTileCount(Block));
    }

    [Fact]
    public void A_continue_after_a_failure_makes_later_saves_resumable_again()
    {
        board.Stage.StageID = 7;
        // The width and height match the 4 by 3 board. Failure clears the stored stage id to 0,
        // and Rebirth must bring back the id together with both sizes.
        Mirevel.Game.StartupData.StageBackupManager.Instance.SetInitData(7, 4, 3);

        BaseLayer.UpdateLayers(EmAction.StageFail, -1);
        Assert.Equal(0, Mirevel.Game.StartupData.StageBackupManager.Instance.StageID);
        BaseLayer.UpdateLayers(EmAction.Rebirth, -1);

        var held = Mirevel.Game.StartupData.StageBackupManager.Instance.BackupData;
        Assert.Equal((7, 4, 3), (held.StageID, held.MapWidth, held.MapHeight));
    }
}
