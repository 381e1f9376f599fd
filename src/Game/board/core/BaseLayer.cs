using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>Base of the board's layers: the tiles of one layer by cell and by tile id, and one receiver of the board broadcast.</summary>
public abstract partial class BaseLayer : Behaviour
{
    private const float TruncationSlack = 0.01f;

    private readonly Dictionary<Cell, TileInfo> _TileList = [];
    private readonly Dictionary<int, Dictionary<Cell, TileInfo>> _TidTileList = [];
    private readonly Dictionary<int, int> _TidTileCounts = [];

    public (int Width, int Height) MapSize { get; private set; }

    public (float Width, float Height) CellSize { get; private set; }

    protected override void OnWake() => Register(this);

    /// <summary>Builds the layer from the tile objects the map import left under it, dropping those on taken cells.</summary>
    public virtual void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        MapSize = mapSize;
        CellSize = cellSize;
        SceneObject.LocalPosition = new Vector3(0, 0, depth);
        var children = SceneObject.Children.ToArray();
        foreach (var child in children)
        {
            var cell = GetPosition(new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
            var tid = CoreUtile.Instance.StringToInteger(child.Name);
            var info = child.GetComponent<TileInfo>() ?? child.AddComponent<TileInfo>();
            AddTile(cell, info.MakeUp(this, cell, tid));
        }
        if (takenCells is null)
        {
            return;
        }
        foreach (var child in children)
        {
            var info = child.GetComponent<TileInfo>();
            if (info is not null && IsTaken(takenCells, info.Location))
            {
                RemoveTile(info.Location);
            }
        }
    }

    private static bool IsTaken(bool[,] taken, Cell cell) =>
        cell.X >= 0 && cell.Y >= 0 && cell.X < taken.GetLength(0) && cell.Y < taken.GetLength(1) && taken[cell.X, cell.Y];

    /// <summary>The cell under a local position; matches the tile placement for cells up to one unit high.</summary>
    public Cell GetPosition(Vector2 p)
    {
        var column = (int)(MathF.Abs(p.X) / CellSize.Width + TruncationSlack);
        var row = (int)(MathF.Abs(p.Y) / CellSize.Height - CellSize.Height + TruncationSlack);
        return new Cell(column, row);
    }

    public void AddTile(Cell cell, TileInfo info)
    {
        _TileList.Add(cell, info);
        if (!_TidTileList.TryGetValue(info.TID, out var cells))
        {
            cells = [];
            _TidTileList[info.TID] = cells;
        }
        cells[cell] = info;
        _TidTileCounts[info.TID] = _TidTileCounts.GetValueOrDefault(info.TID) + 1;
    }

    /// <summary>Drops the cell's tile and destroys its object; the id's count stays.</summary>
    public void RemoveTile(Cell cell)
    {
        if (!_TileList.Remove(cell, out var info))
        {
            return;
        }
        if (_TidTileList.TryGetValue(info.TID, out var cells))
        {
            cells.Remove(cell);
        }
        info.SceneObject.Destroy();
    }

    /// <summary>A new tile of that id on the cell, made from its template; none when the id has no template.</summary>
    public TileInfo? ChangeTile(Cell cell, int tid)
    {
        var template = Board.MapInfo.TileSetManager.Instance?.GetTileObj(tid);
        if (template is null)
        {
            World.Log.Warning($"No tile template for id {tid}");
            return null;
        }
        return ChangeTile(cell, Instantiator.Instantiate(template, SceneObject), tid);
    }

    public TileInfo ChangeTile(Cell cell, SceneObject tile, int tid)
    {
        var info = tile.GetComponent<TileInfo>() ?? tile.AddComponent<TileInfo>();
        RemoveTile(cell);
        info.MakeUp(this, cell, tid);
        AddTile(cell, info);
        return info;
    }

    public TileInfo ChangeTile(Cell cell, TileInfo info)
    {
        RemoveTile(cell);
        AddTile(cell, info);
        return info;
    }

    public IReadOnlyDictionary<Cell, TileInfo> GetTileList() => _TileList;

    public IReadOnlyDictionary<int, Dictionary<Cell, TileInfo>> GetTidTileList() => _TidTileList;

    public TileInfo? GetTileInfo(Cell cell) => _TileList.GetValueOrDefault(cell);

    public BaseTile? GetTile(Cell cell) => _TileList.TryGetValue(cell, out var info) ? info.Tile : null;

    /// <summary>Tiles ever added under the id; removal does not lower it.</summary>
    public int GetTidTileCount(int tid) => _TidTileCounts.GetValueOrDefault(tid);

    public HandleLayer? GetHandleLayer() => HandleLayer;

    /// <summary>The layer's snapshot array: tile ids by index, 0 where the layer has no tile.</summary>
    public virtual int[] GetTidList()
    {
        var list = new int[MapSize.Width * MapSize.Height];
        foreach (var (cell, info) in _TileList)
        {
            var index = cell.X + cell.Y * MapSize.Width;
            if ((uint)index < (uint)list.Length)
            {
                list[index] = info.TID;
            }
        }
        return list;
    }

    /// <summary>One broadcast action; the base hands it to the tiles on the given cells.</summary>
    public virtual void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        if (cells is null)
        {
            return;
        }
        foreach (var cell in cells)
        {
            if (_TileList.TryGetValue(cell, out var info) && info.Tile.IsAlive())
            {
                info.Tile.UpdateTile(type, tid, cell);
            }
        }
    }

    public void UpdateLayer(EmAction type, int tid) => UpdateLayer(type, tid, null);

    public void UpdateLayer(EmAction type, int tid, Cell cell) => UpdateLayer(type, tid, [cell]);

    public void UpdateLayer(EmAction type, Cell cell) => UpdateLayer(type, -1, [cell]);

    public void UpdateLayer(EmAction type, Cell[] cells) => UpdateLayer(type, -1, cells);
}
