/*
 * Supplies what a GameStage build asks for, without shipped content. The constructor serves the
 * info tables, registers the lobby scene and enters the fixture itself in the world as asset
 * source, action receiver and reward roll source; Open then creates the stage. MapText can be
 * swapped between the two, because LoadAssetAsync reads it only when the map is requested. The
 * tile ids in the constants, the tables and the map layers have to agree, so change them together.
 * Whatever the stage broadcasts ends up in Broadcasts for the tests to read.
 */
using System.Globalization;
using System.Text;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board;
using Mirevel.Game.Board.Grid;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Board.Stage;

/// <summary>
/// A stage scene in miniature: a root with its register, background and grid, one tileset whose templates the build
/// loads from a fake bundle source, a 5 x 5 map (fence border, floor, blocks, a start tile with a mine placeholder
/// under it), and a lobby scene to fall back to.
/// </summary>
internal sealed class StageFixture : IBoardAssetSource, IActionProcess, IRewardRollSource
{
    /// <summary>
    /// The border takes one cell on each side, which leaves 3 x 3 cells to play on.
    /// </summary>
    public const int Size = 5;
    public const int Floor = 1;
    public const int Block = 5;
    public const int Mine = 10;
    public const int Ticket = 20;
    public const int Fence = 23;
    public const int Start = 25;
    /// <summary>
    /// Must be at least the highest tile id in use, which is Start with 25.
    /// </summary>
    public const int TileCount = 30;
    public const string Theme = "Meadow";
    public const string LobbyScene = "Scene2_NewLobby";
    /// <summary>
    /// Links the reward roll to the item table: the roll yields this item, and its InfoItem row
    /// points to the Ticket tile.
    /// </summary>
    private const int TicketItem = 7001;
    private const int TicketGroup = 3;

    public static readonly Cell StartCell = new(1, 1);
    public static readonly Cell OtherMineCell = new(3, 3);

    private readonly World world;
    private readonly SceneObject themeTiles;

    public StageFixture(World world, bool withTicket = false)
    {
        this.world = world;
        // Comes first because the scene objects created below do not name the world they belong
        // to.
        world.MakeCurrent();
        // Without a ticket the stage row carries -1, for which FindItemSpawnGroup returns null, so
        // there is nothing to hide under the blocks.
        BoardHarness.Tables()
            .Table<InfoTileGroup>(
                BoardHarness.Group(1, "Floor", 1, 2, 3),
                BoardHarness.Group(2, "Block", Block),
                BoardHarness.Group(3, "Mine", Mine),
                BoardHarness.Group(4, "Fence", Fence, 24),
                BoardHarness.Group(5, "StartT", Start),
                BoardHarness.Group(6, "Item", Ticket))
            .Table<InfoStage>(new StageInfo { Id = 1, Theme = Theme, beforeclear_Blockitem = withTicket ? TicketGroup : -1, afterclear_Blockitem = -1 })
            .Table<InfoItem>(new ItemInfo { Id = TicketItem, Tile_Id = Ticket })
            .Serve();
        // Reads the tables served just above, so it has to follow Serve. A table that fails to
        // load stops the test here and not somewhere in the build.
        Assert.True(InfoManager.Instance!.InitInfo());
        world.Scenes.Register(LobbyScene, _ => new SceneObject("Main Camera").AddComponent<Camera>());
        world.SetService<IBoardAssetSource>(this);
        world.SetService<IActionProcess>(this);
        world.SetService<IRewardRollSource>(this);
        MapText = Map(Layers());

        var registry = SceneObject.Template("Tilesets").AddComponent<TileSetManager>();
        registry.TsxAssets = [new NamedText("Tiles.tsx", Tileset())];
        for (var i = 0; i < TileCount; i++)
        {
            registry.Tiles.Add(new TileAsset());
        }
        // Instantiated only after the tileset text and its tile entries are in place, so the live
        // registry starts out filled.
        Instantiator.Instantiate(registry.SceneObject);
        themeTiles = SceneObject.Template(Theme);
        for (var i = 0; i < TileCount; i++)
        {
            // The parent keeps the child, so the reference can be dropped. The theme gets as many
            // tiles as the tileset text declares.
            _ = new SceneObject("tile", themeTiles);
        }
    }

    /// <summary>Every broadcast that reached stage play, in order.</summary>
    public List<(EmAction Type, int Tid, Cell[]? Cells)> Broadcasts { get; } = [];

    /// <summary>
    /// Null makes the map request come back without an operation, as if the bundle had no map.
    /// </summary>
    public string? MapText { get; set; }

    public GameStage? Stage { get; private set; }

    /// <summary>
    /// Usable only after Open and once the build has filled the list, which is indexed by the
    /// enum's value.
    /// </summary>
    public BaseLayer Layer(EmLayerID id) => Stage!.Layers[(int)id];

    /// <summary>The stage root as the scene holds it; it starts building on the next frame.</summary>
    public GameStage Open()
    {
        var root = SceneObject.Template("GameStage");
        var register = new SceneObject("Register", root);
        var list = register.AddComponent<GoRegister>();
        // Sized to hold every register name; the names not filled below stay null.
        list.List = new SceneObject?[(int)GoRegister.GoName.Max];
        foreach (var name in new[] { GoRegister.GoName.HandleLayer, GoRegister.GoName.PlayerLayer, GoRegister.GoName.SkillLayer, GoRegister.GoName.TileLayer })
        {
            list.List[(int)name] = SceneObject.Template(name.ToString());
        }
        _ = new SceneObject("Background", root);
        var grid = new SceneObject("Grid", root);
        grid.AddComponent<GameGrid>();
        var stage = root.AddComponent<GameStage>();
        stage.GO_Register = register;
        stage.GO_Back = root.Find("Background");
        stage.GO_Grid = grid;
        // The references are set on the template before it is copied, so the live stage has them
        // from the start. Tests must use this copy and not the template's component.
        Stage = Instantiator.Instantiate(root).GetComponent<GameStage>();
        return Stage!;
    }

    /// <summary>The layers' tile ids by row, as the map file writes them.</summary>
    public static Dictionary<string, int[]> Layers()
    {
        // Every layer starts as zeros, the map format's value for an empty cell.
        var layers = StageMapRules.LayerNames.ToDictionary(n => n, _ => new int[Size * Size]);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var border = x == 0 || y == 0 || x == Size - 1 || y == Size - 1;
                // Cells are stored row by row: (3, 3) lands at 3 + 3 * 5 = 18.
                layers["1_Tile"][x + (y * Size)] = border ? Fence : Floor;
                // The start cell gets no block, so of the nine inner cells eight are covered.
                if (!border && new Cell(x, y) != StartCell)
                {
                    layers["4_Block"][x + (y * Size)] = Block;
                }
            }
        }
        layers["6_Data"][StartCell.X + (StartCell.Y * Size)] = Start;
        // The mine shares index 6 with the start tile, which lets a test check that the build
        // removes it.
        layers["2_Trap"][StartCell.X + (StartCell.Y * Size)] = Mine;
        layers["2_Trap"][OtherMineCell.X + (OtherMineCell.Y * Size)] = Mine;
        return layers;
    }

    public static string Map(IReadOnlyDictionary<string, int[]> layers)
    {
        // With firstgid 1 the numbers in the layers are the tile ids themselves, with no offset to
        // subtract.
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture,
            $"""<?xml version="1.0" encoding="UTF-8"?><map version="1.10" orientation="orthogonal" renderorder="right-down" width="{Size}" height="{Size}" tilewidth="64" tileheight="64" infinite="0"><tileset firstgid="1" source="Tiles.tsx"/>""");
        var id = 1;
        foreach (var name in StageMapRules.LayerNames)
        {
            text.Append(CultureInfo.InvariantCulture, $"""<layer id="{id++}" name="{name}" width="{Size}" height="{Size}"><data encoding="csv">""");
            // Every name in LayerNames needs an entry in the dictionary, or the lookup throws.
            text.AppendJoin(',', layers[name]).Append("</data></layer>");
        }
        return text.Append("</map>").ToString();
    }

    private static string Tileset() =>
        $"""<?xml version="1.0" encoding="UTF-8"?><tileset version="1.10" name="Tiles" tilewidth="64" tileheight="64" tilecount="{TileCount}" columns="{TileCount}"><image source="Tiles.png" width="{TileCount * 64}" height="64"/></tileset>""";

    public BundleLoadAssetOperation? LoadAssetAsync(string bundleName, string assetName, Type assetType)
    {
        // The requested type decides first: any string request gets the map text, whatever its
        // name. Other requests are matched by the theme's name, and the bundle name plays no part.
        object? asset = assetType == typeof(string) ? MapText : assetName == Theme ? themeTiles : null;
        return asset is null ? null : new BundleLoadAssetOperationSimulation(asset);
    }

    public void Do(EmAction type, FSVariant? vParam) => Broadcasts.Add((type, -1, null));

    /// <summary>
    /// The single cell is wrapped in an array so that all overloads record the same shape; the one
    /// without a tile stores -1 and null.
    /// </summary>
    public void Do(EmAction type, int tid, Cell cell, FSVariant? vParam) => Broadcasts.Add((type, tid, [cell]));

    public void Do(EmAction type, int tid, Cell[]? cells, FSVariant? vParam) => Broadcasts.Add((type, tid, cells));

    public RewardRollRow? FindItemCreate(int id) => new(1f, [new RewardRollSlot(1f, TicketItem, 1, 2)]);

    /// <summary>
    /// Leads from the stage row to the ticket: group 3 gives roll id 1, FindItemCreate answers with
    /// item 7001, and that item's tile is 20.
    /// </summary>
    public IReadOnlyList<int>? FindItemSpawnGroup(int itemSpawnId) => itemSpawnId == TicketGroup ? [1] : null;

    public RewardRollItem? FindItem(int itemId) => new RewardRollItem(0, false);

    /// <summary>
    /// Matches the id of the only InfoStage row.
    /// </summary>
    public int? CurrentStageNo => 1;

    public bool OwnsCharacter => true;

    public void ForgetLobbyTutorialStage()
    {
    }
}
