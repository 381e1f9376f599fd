/*
 * Turns rows of text into a harness board for tests of mines, blocks and walkability. The
 * constructor serves the tables, places the tiles, attaches the board and sets up the path grid;
 * Build then makes up the layers, so call it before asking about the board. IsMine, IsCovered and
 * ShownNumber read the live layers on each call and so follow the play. AssertInvariants combines
 * them and can be repeated after every move.
 */
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Board.Traps;

/// <summary>
/// A board drawn as text on the harness: '.' open floor, '#' a block, '*' a mine under a block, 'o' an open mine,
/// 'p' a mine placeholder under a block, 'M' a monster block, 'b' a block placeholder for the block distribution. Layers are made up in the stage's order.
/// </summary>
internal sealed class MineField
{
    public const int Floor = 1;
    public const int Block = 5;
    public const int MonsterBlock = 8;
    public const int Mine = 90;
    /// <summary>
    /// Belongs to both the Mine and the CheckMine group in the tables below.
    /// </summary>
    public const int DefusedMine = 91;
    /// <summary>
    /// Lies outside every tile group set up here and gets no template, unlike BlockPlaceholder,
    /// which is in the Block group.
    /// </summary>
    public const int Placeholder = 200;
    public const int BlockPlaceholder = 31;
    public const int StageId = 1;

    /// <summary>
    /// Build follows this order and not the enum's. The trap layer comes before the block layer
    /// that covers it.
    /// </summary>
    private static readonly EmLayerID[] MakeUpOrder =
    [
        EmLayerID.Handle, EmLayerID.Skill, EmLayerID.CoinPieces, EmLayerID.Player, EmLayerID.Layer_1_Tile, EmLayerID.Layer_5_Object,
        EmLayerID.Layer_6_Data, EmLayerID.Layer_3_Item, EmLayerID.Layer_2_Trap, EmLayerID.Layer_4_Block, EmLayerID.Layer_4_Wall,
        EmLayerID.Layer_3_Object_Use, EmLayerID.Layer_5_Attachment,
    ];

    /// <summary>
    /// The tables hook receives the default tables and returns the ones to use, so a test can add
    /// to them or replace them. The fresh flag decides whether the stage counts as a first start or
    /// a resume.
    /// </summary>
    public MineField(string[] rows, Func<TableBytes, TableBytes>? tables = null, bool fresh = true)
    {
        var bytes = BoardHarness.Tables().Table<InfoTileGroup>(
            BoardHarness.Group(1, "Floor", Floor),
            BoardHarness.Group(2, "Block", Block, 6, 7, MonsterBlock, 30, 31),
            BoardHarness.Group(3, "Mine", Mine, DefusedMine),
            BoardHarness.Group(4, "CheckMine", DefusedMine),
            BoardHarness.Group(5, "MonsterBlock", MonsterBlock),
            BoardHarness.Group(6, "Fence", 23, 24))
            .Table<InfoStage>(new StageInfo { Id = StageId, TileBlock_id = 1, Random_id = 1, Theme = "meadow" });
        // The first row sets the board's width, so there must be at least one row and the others
        // should be as long.
        Board = new BoardHarness(rows[0].Length, rows.Length, tables is null ? bytes : tables(bytes));
        Board.Stage.IsFirstStartStage = fresh;
        LobbyStageManager.Instance.SetSelectStageID(StageId);
        RegisterTemplates(Block, 6, 7, MonsterBlock, 30, 31, Mine, DefusedMine);
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                Put(new Cell(x, y), rows[y][x]);
            }
        }
        Board.Attach();
        // The path grid takes the board's size in cells and exists before Build makes up any
        // layer.
        Board.Layer<PlayerLayer>(EmLayerID.Player).SceneObject.AddComponent<AStarManager>()
            .MakeUp(BoardHarness.CellUnits, new(Board.Width, Board.Height), false);
    }

    public BoardHarness Board { get; }

    public TrapLayer Traps => Board.Layer<TrapLayer>(EmLayerID.Layer_2_Trap);

    public BlockLayer Blocks => Board.Layer<BlockLayer>(EmLayerID.Layer_4_Block);

    /// <summary>Makes up every layer in the stage's order.</summary>
    public MineField Build()
    {
        foreach (var id in MakeUpOrder)
        {
            Board.MakeUp(id);
        }
        return this;
    }

    public static void RegisterTemplates(params int[] ids)
    {
        var registry = TileSetManager.Instance.TileObjs;
        foreach (var id in ids)
        {
            // Ids count from 1 and the list from 0, so the list is padded with nulls up to the id.
            // For id 5 on an empty list, five nulls are added and slot 4 is filled. An id that is
            // already registered gets a new template.
            while (registry.Count < id)
            {
                registry.Add(null);
            }
            registry[id - 1] = SceneObject.Template(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private void Put(Cell cell, char mark)
    {
        // Every cell gets floor first, so '.' and any unknown mark leave plain open floor.
        Board.Place(EmLayerID.Layer_1_Tile, cell, Floor);
        switch (mark)
        {
            case '#':
                Board.Place(EmLayerID.Layer_4_Block, cell, Block);
                break;
            case '*':
                // Trap and block go to separate layers, so both can occupy the same cell.
                Board.Place(EmLayerID.Layer_2_Trap, cell, Mine);
                Board.Place(EmLayerID.Layer_4_Block, cell, Block);
                break;
            case 'o':
                Board.Place(EmLayerID.Layer_2_Trap, cell, Mine);
                break;
            case 'p':
                Board.Place(EmLayerID.Layer_2_Trap, cell, Placeholder);
                Board.Place(EmLayerID.Layer_4_Block, cell, Block);
                break;
            case 'b':
                Board.Place(EmLayerID.Layer_4_Block, cell, BlockPlaceholder);
                break;
            case 'M':
                Board.Place(EmLayerID.Layer_4_Block, cell, MonsterBlock);
                break;
        }
    }

    /// <summary>
    /// Any tile on the trap layer counts, so a defused mine or an unreplaced placeholder is a mine
    /// here too.
    /// </summary>
    public bool IsMine(Cell cell) => Traps.GetTileInfo(cell) is not null;

    public bool IsCovered(Cell cell) => Blocks.GetTileInfo(cell) is not null;

    /// <summary>
    /// A cell without a number tile reads as 0, which is what MinesAround gives when no mine is
    /// near.
    /// </summary>
    public int ShownNumber(Cell cell) => Traps.GetNumberTile(cell)?.Number ?? 0;

    public IEnumerable<Cell> Cells()
    {
        for (var y = 0; y < Board.Height; y++)
        {
            for (var x = 0; x < Board.Width; x++)
            {
                yield return new Cell(x, y);
            }
        }
    }

    /// <summary>
    /// Neighbours beyond the edge are dropped before the trap layer is asked about them.
    /// </summary>
    public int MinesAround(Cell cell) =>
        TileUtility.GetNearbylist(cell, false).Count(near => near.IsInside(Board.Width, Board.Height) && IsMine(near));

    /// <summary>The board's two promises: every number is the count of mines around its cell, and no covered cell can be walked on.</summary>
    public void AssertInvariants(string context)
    {
        foreach (var cell in Cells())
        {
            var state = Board.Handle.GetTile(cell)!;
            // Mine cells are skipped, because the number rule applies only to cells without a
            // mine.
            if (!IsMine(cell))
            {
                Assert.True(MinesAround(cell) == ShownNumber(cell), $"{context}: number at {cell} is {ShownNumber(cell)}, mines around {MinesAround(cell)}");
            }
            if (IsCovered(cell))
            {
                Assert.False(state.IsTravelable, $"{context}: covered {cell} is walkable");
                // Walkability is held in two places, the handle's tile state and the path grid,
                // and both must block a covered cell. Checking only one would miss the two
                // drifting apart.
                Assert.True(AStarManager.Instance!.Grid[cell.X, cell.Y].IsWall, $"{context}: covered {cell} is open in the path grid");
            }
        }
    }
}
