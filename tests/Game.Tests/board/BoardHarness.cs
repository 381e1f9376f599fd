using System.Globalization;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Board;

/// <summary>
/// A small board without bundles: a stage root, the thirteen layer objects with their components, tables served from rows,
/// and tile objects placed under the map layers where the map import would put them.
/// </summary>
internal sealed class BoardHarness
{
    public const float CellUnits = 0.64f;

    private static readonly Type[] LayerTypes =
    [
        typeof(FloorLayer), typeof(TrapLayer), typeof(ItemLayer), typeof(PlantLayer), typeof(WallLayer), typeof(BlockLayer),
        typeof(ObjectLayer), typeof(AttachmentLayer), typeof(DataLayer), typeof(CoinPiecesLayer), typeof(PlayerLayer),
        typeof(SkillLayer), typeof(HandleLayer),
    ];

    private readonly SceneObject[] layerObjects = new SceneObject[LayerTypes.Length];

    /// <summary>Serves the tables (blank rows for every table not given) and loads them.</summary>
    public BoardHarness(int width, int height, TableBytes tables)
    {
        Width = width;
        Height = height;
        tables.Serve();
        Assert.True(InfoManager.Instance!.InitInfo());
        var root = new SceneObject("GameStage");
        Stage = root.AddComponent<GameStage>();
        Grid = new SceneObject("Grid", root);
        Stage.GO_Grid = Grid;
        Stage.TmxInfo = new TMXInfo(MapText(width, height));
        for (var i = 0; i < LayerTypes.Length; i++)
        {
            layerObjects[i] = new SceneObject(((EmLayerID)i).ToString(), Grid);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public GameStage Stage { get; }

    public SceneObject Grid { get; }

    public (int, int) MapSize => (Width, Height);

    public (float, float) CellSize => (CellUnits, CellUnits);

    /// <summary>Blank rows for every table, for callers that then override some tables.</summary>
    public static TableBytes Tables() => new TableBytes().AllTables();

    /// <summary>A group row with up to a hundred ids.</summary>
    public static TileGroupInfo Group(int id, string name, params int[] tids)
    {
        var row = new TileGroupInfo { Id = id, TileGroup = name };
        for (var i = 0; i < tids.Length; i++)
        {
            typeof(TileGroupInfo).GetField("Tid" + (i + 1).ToString(CultureInfo.InvariantCulture))!.SetValue(row, tids[i]);
        }
        return row;
    }

    /// <summary>A tile object on a map layer, named by its id and placed where the import places it.</summary>
    public SceneObject Place(EmLayerID layer, Cell cell, int tid)
    {
        var tile = new SceneObject(tid.ToString(CultureInfo.InvariantCulture), layerObjects[(int)layer]);
        tile.LocalPosition = new System.Numerics.Vector3(CellUnits * cell.X, -CellUnits * (cell.Y + 1), 0);
        return tile;
    }

    /// <summary>Adds the layer components in index order (which is also their broadcast order here) and fills the stage's list.</summary>
    public BoardHarness Attach()
    {
        for (var i = 0; i < LayerTypes.Length; i++)
        {
            Stage.Layers.Add((BaseLayer)layerObjects[i].AddComponent(LayerTypes[i]));
        }
        return this;
    }

    public T Layer<T>(EmLayerID id) where T : BaseLayer => (T)Stage.Layers[(int)id];

    public HandleLayer Handle => Layer<HandleLayer>(EmLayerID.Handle);

    public HandleTile Cell(int x, int y) => Handle.GetTile(new Cell(x, y))!;

    /// <summary>Makes up one layer with the map size, the cell size, its depth and an optional taken-cell grid.</summary>
    public void MakeUp(EmLayerID id, bool[,]? taken = null)
    {
        var index = (int)id;
        var depth = id == EmLayerID.Layer_4_Wall ? -10 * (index + 2) : -10 * (index + 1);
        Stage.Layers[index].MakeUp(MapSize, CellSize, depth, taken);
    }

    private static string MapText(int width, int height) =>
        $"""<?xml version="1.0" encoding="UTF-8"?><map version="1.10" orientation="orthogonal" renderorder="right-down" width="{width}" height="{height}" tilewidth="64" tileheight="64" infinite="0"></map>""";
}
