/*
 * Turns text rows into a playable board: it places tiles through a BoardHarness, sets up the
 * player, touch system and camera, and has the layers create the heroine. It registers itself as
 * the service that hears the board's broadcasts, so the Do overloads fill Actions and tests read
 * them through Heard. Input is only queued on the world and is handled as frames are stepped, so a
 * test clicks, calls Settle and then asserts. It also serves the hero prefab and the marker
 * templates the board asks for.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.Physics;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.Board.Player;

/// <summary>
/// A small board with the heroine on it, a camera, the touch classifier and a cell-sized collider on every
/// handle tile, so tests click cells as a player does and read what the board was told.
/// </summary>
internal sealed class HeroineBoard : IActionProcess, IPrefabSource, IBoardTemplateRegister
{
    /// <summary>
    /// Floor to Gate are tile ids, listed in the tile group table below and used when placing; the
    /// rest are the numbers tests measure costs against. A dug mine leaves Hearts - MineDamage, 5 -
    /// 2 = 3.
    /// </summary>
    public const int Floor = 1;
    public const int Block = 5;
    public const int Mine = 90;
    public const int Start = 30;
    public const int Gate = 40;
    public const int Turns = 20;
    public const int Hearts = 5;
    public const int MineDamage = 2;
    private const string HeroTemplate = "Hero";
    private const int ClickFrames = 2;

    private readonly World world;
    private readonly Action<int> step;
    private readonly Camera camera;
    /// <summary>
    /// One template per entry, kept so that repeated requests for an entry get the same object.
    /// </summary>
    private readonly Dictionary<int, SceneObject> markers = [];
    private readonly SceneObject heroTemplate = SceneObject.Template(HeroTemplate);

    /// <summary>Map rows top to bottom: '.' floor, 'B' block, 'M' block over a mine, 'H' the heroine on floor, 'G' a warp gate, 'g' a gate under a block, 'W' the heroine on a gate.</summary>
    public HeroineBoard(World world, Action<int> step, params string[] rows)
    {
        this.world = world;
        this.step = step;
        // The services are set before any layer is made up, so the board finds them from its first
        // broadcast or prefab request.
        world.SetService<IActionProcess>(this);
        world.SetService<IPrefabSource>(this);
        world.SetService<IBoardTemplateRegister>(this);
        var tables = BoardHarness.Tables()
            .Table<InfoTileGroup>(
                BoardHarness.Group(1, "Floor", Floor, 2, 3),
                BoardHarness.Group(2, "Block", Block, 6, 7),
                BoardHarness.Group(3, "Mine", Mine),
                BoardHarness.Group(4, "StartT", Start),
                BoardHarness.Group(5, "WarpGate", Gate))
            .Table<InfoCharacter>(new CharacterInfo { Id = 1, Game_Object = HeroTemplate })
            .Table<InfoGlobal>(new GlobalInfo { Id = 1, Mines_Damage = MineDamage });
        // The width comes from the first row, so the rows must be equally long: a longer one would
        // place tiles beyond the width, a shorter one would leave cells without a floor.
        Harness = new BoardHarness(rows[0].Length, rows.Length, tables);
        // Without an 'H' or 'W' in the rows she is created at (0, 0); with several, the last one
        // read wins.
        var heroine = default(Cell);
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var cell = new Cell(x, y);
                // Floor goes under every cell, whatever else the letter adds, so a cell still has
                // ground once its block is dug away.
                Harness.Place(EmLayerID.Layer_1_Tile, cell, Floor);
                switch (rows[y][x])
                {
                    case 'M':
                        Harness.Place(EmLayerID.Layer_2_Trap, cell, Mine);
                        Harness.Place(EmLayerID.Layer_4_Block, cell, Block);
                        break;
                    case 'B':
                        Harness.Place(EmLayerID.Layer_4_Block, cell, Block);
                        break;
                    case 'g':
                        Harness.Place(EmLayerID.Layer_3_Object_Use, cell, Gate);
                        Harness.Place(EmLayerID.Layer_4_Block, cell, Block);
                        break;
                    case 'G':
                        Harness.Place(EmLayerID.Layer_3_Object_Use, cell, Gate);
                        break;
                    case 'H':
                        heroine = cell;
                        break;
                    case 'W':
                        Harness.Place(EmLayerID.Layer_3_Object_Use, cell, Gate);
                        heroine = cell;
                        break;
                }
            }
        }
        PlayerManager.Instance.info = new PlayerInfo { nCharId = 1, nCurrTurn = Turns, nCurrLife = Hearts };
        Touch = new SceneObject("Touch").AddComponent<CoreTouchSystem>();
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 2;
        // Centres the camera on the map. Rows run downwards from y = 0, hence the negative y: a
        // board 4 rows high has its middle 2 cells below the origin.
        camera.SceneObject.Position = new Vector3(Harness.Width * BoardHarness.CellUnits / 2, -Harness.Height * BoardHarness.CellUnits / 2, -10);
        Harness.Attach();
        // The block layer is made up before OpenFloor runs, because opening a cell depends on
        // whether something blocks it. Objects such as gates come after the floor is open, and the
        // heroine last.
        foreach (var id in new[] { EmLayerID.Player, EmLayerID.Handle, EmLayerID.Layer_1_Tile, EmLayerID.Layer_2_Trap, EmLayerID.Layer_4_Block })
        {
            Harness.MakeUp(id);
        }
        OpenFloor();
        Harness.MakeUp(EmLayerID.Layer_3_Object_Use);
        BaseLayer.UpdateLayers(EmAction.CreatePlayer, Start, heroine);
        step(ClickFrames);
        // Drops what was broadcast during construction, so tests count the results of their own
        // input alone.
        Actions.Clear();
    }

    public BoardHarness Harness { get; }

    public CoreTouchSystem Touch { get; }

    public PlayerLayer Layer => Harness.Layer<PlayerLayer>(EmLayerID.Player);

    public PlayerTile Heroine => Layer.PlayerTile!;

    public PlayerManager Player => PlayerManager.Instance;

    public WarpState Warp => Harness.Layer<PlantLayer>(EmLayerID.Layer_3_Object_Use).Warp;

    /// <summary>The board is built: devices start watching.</summary>
    public void StartGame()
    {
        BaseLayer.UpdateLayers(EmAction.StartGame, -1);
        step(1);
    }

    /// <summary>Every action the board broadcast, with its cells, as stage play hears them.</summary>
    public List<(EmAction Type, Cell[] Cells)> Actions { get; } = [];

    public IEnumerable<(EmAction Type, Cell[] Cells)> Heard(EmAction type) => Actions.Where(a => a.Type == type);

    /// <summary>
    /// The press and the release are queued apart, with holdFrames between them, so a test can tell
    /// a tap from a long hold. The two frames after the release let the click be handled, but a
    /// walk it starts is still under way on return; call Settle before checking where she ends.
    /// </summary>
    public void Click(Cell cell, PointerButton button = PointerButton.Primary, int holdFrames = 1)
    {
        var at = ScreenOf(cell);
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 1, at, button));
        step(holdFrames);
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 1, at, button));
        step(ClickFrames);
    }

    public void Key(Key key)
    {
        world.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
        step(1);
        world.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
        step(1);
    }

    /// <summary>Steps until the heroine stands still with nothing scheduled, or gives up after a few seconds.</summary>
    public void Settle(int maxFrames = 600)
    {
        // Reaching maxFrames raises nothing: the method just returns, and the caller's own
        // assertions have to catch a heroine who is still busy.
        for (var i = 0; i < maxFrames && (Heroine.IsMoveing() || Heroine.HasPendingAction || Heroine.IsWarping); i++)
        {
            step(1);
        }
    }

    private Vector2 ScreenOf(Cell cell)
    {
        var handle = Harness.Handle.GetTile(cell)!;
        var half = BoardHarness.CellUnits / 2;
        // A tile's position is its lower left corner, so half a cell is added on both axes to aim
        // at the centre.
        return camera.WorldToScreen(handle.SceneObject.Position + new Vector3(half, half, 0));
    }

    // What the floor tiles' make-up does on a built board: every cell opens unless something blocks it.
    private void OpenFloor()
    {
        for (var x = 0; x < Harness.Width; x++)
        {
            for (var y = 0; y < Harness.Height; y++)
            {
                var handle = Harness.Cell(x, y);
                var collider = handle.SceneObject.AddComponent<BoxCollider2D>();
                collider.size = new Vector2(BoardHarness.CellUnits);
                // Size and offset together make the collider cover the whole cell from its corner,
                // so neighbouring colliders meet without a gap and a click lands on one cell.
                collider.offset = new Vector2(BoardHarness.CellUnits / 2);
                BaseLayer.UpdateLayers(EmAction.TravelableTile, new Cell(x, y));
            }
        }
    }

    /// <summary>
    /// The three overloads record in one shape. A broadcast without cells, or with null, gets an
    /// empty array, so tests can read Cells without a null check.
    /// </summary>
    public void Do(EmAction type, FSVariant? vParam) => Actions.Add((type, []));

    public void Do(EmAction type, int tid, Cell cell, FSVariant? vParam) => Actions.Add((type, [cell]));

    public void Do(EmAction type, int tid, Cell[]? cells, FSVariant? vParam) => Actions.Add((type, cells ?? []));

    /// <summary>
    /// Answers for the hero path alone; other prefabs, sprites and bundles count as absent, which
    /// keeps real content out of these tests.
    /// </summary>
    public SceneObject? FindTemplate(string path) => path == "prefabs/" + HeroTemplate ? heroTemplate : null;

    public Sprite? FindSprite(string path) => null;

    public bool IsBundleLoaded(string bundle) => false;

    public SceneObject? Template(int entry)
    {
        if (!markers.TryGetValue(entry, out var template))
        {
            template = SceneObject.Template("Marker" + entry.ToString(System.Globalization.CultureInfo.InvariantCulture));
            markers[entry] = template;
        }
        return template;
    }
}
