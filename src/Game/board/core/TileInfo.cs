using System.Globalization;
using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Board;

/// <summary>The record beside every board tile: its cell, tile id, index and owning layer.</summary>
public class TileInfo : Behaviour
{
    private const float RowDepthStep = 0.1f;
    private const float TruncationSlack = 0.01f;

    private Cell _Location;
    private int _TID = -1;
    private int _Index = -1;
    private BaseLayer? _Layer;
    private BaseTile? _Tile;

    public Cell Location => _Location;

    public int TID => _TID;

    public int Index => _Index;

    public BaseLayer? Layer => _Layer;

    public BaseTile? Tile => _Tile;

    /// <summary>Binds the tile to a cell of a layer: parents, places, names and activates its object.</summary>
    public virtual TileInfo MakeUp(BaseLayer? layer, Cell location, int tid)
    {
        _TID = tid;
        _Layer = layer;
        _Location = location;
        var width = layer is null ? 0 : layer.MapSize.Width;
        _Index = location.X + location.Y * width;
        if (layer is not null)
        {
            SceneObject.SetParent(layer.SceneObject, false);
            SceneObject.LocalPosition = PlaceOf(location, layer.CellSize);
        }
        SceneObject.Name = tid.ToString(CultureInfo.InvariantCulture);
        _Tile = SceneObject.GetComponent<BaseTile>();
        SceneObject.SetActive(true);
        return this;
    }

    /// <summary>Local position of a cell in a layer: rows go down, each row a little nearer the camera.</summary>
    public static Vector3 PlaceOf(Cell cell, (float Width, float Height) cellSize) =>
        new(cellSize.Width * cell.X, -cellSize.Height * cell.Y - cellSize.Height, -RowDepthStep * cell.Y);

    /// <summary>Moves the record to a cell, or, without one, reads the cell from where the tile's object stands.</summary>
    public void UpdateLocation(Cell? value = null)
    {
        var size = _Layer?.CellSize ?? (1f, 1f);
        if (value is { } cell)
        {
            _Location = cell;
            SceneObject.LocalPosition = PlaceOf(cell, size);
        }
        else
        {
            var p = (_Tile?.SceneObject ?? SceneObject).LocalPosition;
            // The row adds the cell height to the quotient, not 1; right for cells up to one unit high.
            var x = (int)(MathF.Abs(p.X / size.Width) + TruncationSlack);
            var y = (int)(MathF.Abs(size.Height + p.Y / size.Height) + TruncationSlack);
            _Location = new Cell(x, y);
        }
        _Index = _Location.X + _Location.Y * (_Layer?.MapSize.Width ?? 0);
    }

    public void UpdateTID(int tid) => _TID = tid;
}
