using System.Collections;
using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Board;

public sealed partial class GameStage
{
    private const float MakeUpPause = 0.1f;
    private const int LayerDepthStep = -10;

    /// <summary>The layer kinds by <see cref="EmLayerID"/> index, which is also the broadcast order of the map layers.</summary>
    private static readonly Type[] LayerTypes =
    [
        typeof(FloorLayer), typeof(TrapLayer), typeof(ItemLayer), typeof(PlantLayer), typeof(WallLayer), typeof(BlockLayer),
        typeof(ObjectLayer), typeof(AttachmentLayer), typeof(DataLayer), typeof(CoinPiecesLayer), typeof(PlayerLayer),
        typeof(SkillLayer), typeof(HandleLayer),
    ];

    /// <summary>
    /// The make-up order; a layer made up with the taken-cell grid drops tiles on taken cells, and its own cells are then taken,
    /// so an object beats a start tile, a start tile beats an item and an item beats a trap.
    /// </summary>
    private static readonly (EmLayerID Layer, bool UsesTaken, bool MarksTaken)[] MakeUpOrder =
    [
        (EmLayerID.Handle, false, false),
        (EmLayerID.Skill, false, false),
        (EmLayerID.CoinPieces, false, false),
        (EmLayerID.Player, false, false),
        (EmLayerID.Layer_1_Tile, false, false),
        (EmLayerID.Layer_5_Object, true, true),
        (EmLayerID.Layer_6_Data, true, true),
        (EmLayerID.Layer_3_Item, true, true),
        (EmLayerID.Layer_2_Trap, true, true),
        (EmLayerID.Layer_4_Block, false, false),
        (EmLayerID.Layer_4_Wall, false, false),
        (EmLayerID.Layer_3_Object_Use, false, false),
        (EmLayerID.Layer_5_Attachment, false, false),
    ];

    /// <summary>Adds the thirteen layer components in index order, then makes them up in the board's fixed order.</summary>
    public IEnumerator MakeupLayers()
    {
        var size = TmxInfo!.GetMapSize;
        var tile = TmxInfo.GetTileSize;
        var taken = new bool[size.X, size.Y];
        AttachLayers();
        yield return Wait.Frame;
        foreach (var (id, usesTaken, marksTaken) in MakeUpOrder)
        {
            var layer = Layers[(int)id];
            var dataCells = id == EmLayerID.Layer_6_Data ? PlacedPositions(layer.SceneObject) : null;
            layer.MakeUp((size.X, size.Y), (tile.X, tile.Y), DepthOf(id), usesTaken ? taken : null);
            if (marksTaken)
            {
                MarkTaken(taken, layer, dataCells);
            }
            yield return WaitForLoading(MakeUpPause);
        }
    }

    public static int DepthOf(EmLayerID id) =>
        LayerDepthStep * ((int)id + (id == EmLayerID.Layer_4_Wall ? 2 : 1));

    private void AttachLayers()
    {
        Layers.Clear();
        var objects = LayerObjects();
        for (var i = 0; i < LayerTypes.Length; i++)
        {
            var holder = objects[i];
            Layers.Add((BaseLayer)(holder.GetComponent(LayerTypes[i]) ?? holder.AddComponent(LayerTypes[i])));
        }
    }

    /// <summary>The nine map layers by name, then the four template layers in index order.</summary>
    private SceneObject[] LayerObjects() => [.. _MapLayers!, .. _TemplateLayerObjects];

    /// <summary>
    /// Marks the layer's cells taken. The data layer empties itself during its make-up (the start tile becomes the heroine),
    /// so its cells are those its tiles stood on; without them a mine could be placed under the heroine.
    /// </summary>
    private static void MarkTaken(bool[,] taken, BaseLayer layer, List<Vector2>? placed)
    {
        foreach (var cell in layer.GetTileList().Keys)
        {
            Take(taken, cell);
        }
        if (placed is null)
        {
            return;
        }
        foreach (var position in placed)
        {
            Take(taken, layer.GetPosition(position));
        }
        if (TileUtility.PlayerLayer?.PlayerTile is { } heroine && heroine.IsAlive())
        {
            Take(taken, heroine.Location);
        }
    }

    private static void Take(bool[,] taken, Cell cell)
    {
        if (cell.X >= 0 && cell.Y >= 0 && cell.X < taken.GetLength(0) && cell.Y < taken.GetLength(1))
        {
            taken[cell.X, cell.Y] = true;
        }
    }

    private static List<Vector2> PlacedPositions(SceneObject layer)
    {
        var positions = new List<Vector2>(layer.ChildCount);
        foreach (var child in layer.Children)
        {
            positions.Add(new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        }
        return positions;
    }
}
