namespace Mirevel.Game.Board;

/// <summary>Board helpers: the fixed layers, cell geometry and area shapes, and the tile groups of the data tables.</summary>
public static partial class TileUtility
{
    public static List<BaseLayer> Layers => GameStage.Instance?.Layers ?? [];

    public static PlayerLayer? PlayerLayer => LayerAt((int)EmLayerID.Player) as PlayerLayer;

    public static BaseLayer? SkillLayer => LayerAt((int)EmLayerID.Skill);

    public static HandleLayer? HandleLayer => LayerAt((int)EmLayerID.Handle) as HandleLayer;

    /// <summary>The stage's layer at an index, or none before the board is built.</summary>
    public static BaseLayer? LayerAt(int index)
    {
        var layers = GameStage.Instance?.Layers;
        return layers is not null && index >= 0 && index < layers.Count ? layers[index] : null;
    }

    /// <summary>The map size in cells, read from the board root at the time of the call.</summary>
    public static (int Width, int Height) MapSize
    {
        get
        {
            var size = GameStage.Instance?.TmxInfo?.GetMapSize ?? (0, 0);
            return (size.X, size.Y);
        }
    }

    public static bool IsInsideMap(Cell cell)
    {
        var (width, height) = MapSize;
        return cell.IsInside(width, height);
    }
}
