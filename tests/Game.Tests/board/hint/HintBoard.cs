/*
 * Turns a character drawing into a working board for hint tests. The constructor serves the
 * tables, creates the stage and its layers, puts tiles down with Draw, and only then adds the
 * handle layer and lets Settle write flags, walkability and mine counts onto its tiles. Tiles go
 * through Put, which finds a layer by using its EmLayerID as an index into the list. PlaceHeroine
 * is a separate step for tests that need her tile as well as her cell.
 */
using System.Reflection;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;
using GridPosition = Mirevel.Game.Board.Pathing.AStarObject.GridPosition;

namespace Mirevel.Game.Tests.Board.Hint;

/// <summary>
/// A board drawn in characters, rows split by '/': '.' open floor, 'P' the heroine on open floor, '#' a block,
/// '*' a block over a mine, 'm' a block over a mine the numbers leave out, 'F' a flagged block, 'x' an uncovered
/// mine, 'R' the rose monster on floor. Open cells count the counted mines around them.
/// </summary>
internal sealed class HintBoard
{
    /// <summary>
    /// These ids must stay inside the matching groups of the table built in the constructor.
    /// </summary>
    public const int Floor = 1;
    public const int Block = 5;
    public const int Mine = 8;
    private const float CellSize = 0.64f;
    private const int PixelsPerCell = 64;

    private readonly List<BaseLayer> layers;

    public HintBoard(string drawing)
    {
        var rows = drawing.Split('/');
        // The width comes from the first row alone. A shorter later row would make Draw index past
        // its end, and extra characters in a longer one would be ignored.
        Width = rows[0].Length;
        Height = rows.Length;
        new TableBytes().AllTables()
            .Table<InfoTileGroup>(
                new TileGroupInfo { Id = 1, TileGroup = "Floor", Tid1 = 1, Tid2 = 2, Tid3 = 3 },
                new TileGroupInfo { Id = 2, TileGroup = "Block", Tid1 = 5, Tid2 = 6, Tid3 = 7 },
                new TileGroupInfo { Id = 3, TileGroup = "Mine", Tid1 = Mine, Tid2 = 9 })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        var stage = new SceneObject("GameStage").AddComponent<GameStage>();
        stage.TmxInfo = new TMXInfo($"""<map orientation="orthogonal" width="{Width}" height="{Height}" tilewidth="{PixelsPerCell}" tileheight="{PixelsPerCell}"></map>""");
        layers = stage.Layers;
        // The order is a contract: a layer's place in this list must equal its EmLayerID value,
        // because Put and PlaceHeroine index by it. Moving an entry would send tiles to the wrong
        // layer.
        Type[] kinds =
        [
            typeof(FloorLayer), typeof(TrapLayer), typeof(ItemLayer), typeof(PlantLayer), typeof(WallLayer), typeof(BlockLayer),
            typeof(ObjectLayer), typeof(AttachmentLayer), typeof(DataLayer), typeof(CoinPiecesLayer), typeof(PlayerLayer),
            typeof(SkillLayer), typeof(HandleLayer),
        ];
        var grid = new SceneObject("Grid", stage.SceneObject);
        // The handle layer, last in the array, is held back so that its MakeUp runs over tiles
        // already drawn. Being added last, it still ends up at its place in the order.
        foreach (var kind in kinds.SkipLast(1))
        {
            var layer = (BaseLayer)new SceneObject(kind.Name, grid).AddComponent(kind);
            layer.MakeUp((Width, Height), (CellSize, CellSize), 0);
            layers.Add(layer);
        }
        Paths = new SceneObject("Paths").AddComponent<AStarManager>().MakeUp(CellSize, new GridPosition(Width, Height), false);
        Draw(rows);
        Handles = (HandleLayer)new SceneObject(nameof(HandleLayer), grid).AddComponent(typeof(HandleLayer));
        layers.Add(Handles);
        Handles.MakeUp((Width, Height), (CellSize, CellSize), 0);
        Settle(rows);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Keeps its default value when the drawing has no P; with several, the last one in reading
    /// order wins.
    /// </summary>
    public Cell Heroine { get; private set; }

    public HandleLayer Handles { get; }

    public AStarManager Paths { get; }

    public HandleTile Tile(int x, int y) => Handles.GetTile(new Cell(x, y))!;

    /// <summary>Stands the heroine's tile on her cell, as her layer does when it creates her.</summary>
    public PlayerTile PlaceHeroine()
    {
        var layer = (PlayerLayer)layers[(int)EmLayerID.Player];
        var heroine = new SceneObject("Heroine").AddComponent<PlayerTile>();
        heroine.MakeUp(layer, Heroine, -1);
        // The property is written by reflection, looked up as a public instance property. If it
        // were renamed without nameof following, made non-public or left without a setter, this
        // would throw.
        typeof(PlayerLayer).GetProperty(nameof(PlayerLayer.PlayerTile), BindingFlags.Public | BindingFlags.Instance)!.SetValue(layer, heroine);
        return heroine;
    }

    private void Draw(string[] rows)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = new Cell(x, y);
                var mark = rows[y][x];
                Put(EmLayerID.Layer_1_Tile, cell, Floor);
                // An x gets a mine and no block, so it lies uncovered. An F gets a block and no
                // mine, so a flag in a drawing marks a cell without one.
                if (mark is '*' or 'm' or 'x')
                {
                    Put(EmLayerID.Layer_2_Trap, cell, Mine);
                }
                if (mark is '#' or '*' or 'm' or 'F')
                {
                    Put(EmLayerID.Layer_4_Block, cell, Block);
                }
                if (mark == 'R')
                {
                    Put(EmLayerID.Layer_5_Object, cell, TileInfluenceMap.RoseMonsterTID);
                }
                if (mark == 'P')
                {
                    Heroine = cell;
                }
            }
        }
    }

    private void Settle(string[] rows)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var tile = Tile(x, y);
                tile.IsMineFlag = rows[y][x] == 'F';
                // Walkability is set on each tile, blocks and mines included; a test that needs a
                // closed cell has to shut it itself.
                tile.IsTravelable = true;
                // Mines drawn as m are left out on purpose: in "m.*" the middle cell counts 1, not
                // 2. The form with a range is used because it stays on the board, so the row
                // lookup cannot run out of bounds.
                var mines = TileUtility.GetNearbylist(new Cell(x, y), 1, false).Count(n => rows[n.Y][n.X] is '*' or 'x');
                for (var i = 0; i < mines; i++)
                {
                    // UpdateMineCount moves by one whatever the size of its argument, so a count
                    // of 3 takes three calls.
                    tile.UpdateMineCount(1);
                }
            }
        }
    }

    private void Put(EmLayerID layer, Cell cell, int tid) =>
        layers[(int)layer].ChangeTile(cell, new SceneObject(tid.ToString(System.Globalization.CultureInfo.InvariantCulture)).AddComponent<NormalTile>().SceneObject, tid);
}
