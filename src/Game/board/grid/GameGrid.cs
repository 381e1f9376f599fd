using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board.Grid;

/// <summary>The stage's board-grid object: once the map information exists it gains a cell grid sized from the map, which the map import and the layers hang from.</summary>
public sealed class GameGrid : Behaviour
{
    /// <summary>The grid component; none until set-up.</summary>
    public CellGrid? Grid { get; set; }

    public Vector3 CellSize { get; private set; }

    public Vector3 CellGap { get; private set; }

    public CellLayout CellLayout { get; private set; }

    public CellSwizzle CellSwizzle { get; private set; }

    public (int Width, int Height) OverallSize { get; private set; }

    protected override void OnStart() => StartRoutine(ET_GridSetting());

    public IEnumerator ET_GridSetting()
    {
        IStageMapInfo info;
        while (!World.TryGetService<IStageMapInfo>(out info) || !info.HasMapInfo)
        {
            yield return Wait.Frame;
        }
        var grid = SceneObject.AddComponent<CellGrid>();
        Grid = grid;
        OverallSize = info.MapSize;
        CellSize = new Vector3(info.TileSize.X, info.TileSize.Y, 0);
        grid.cellSize = CellSize;
        CellGap = grid.cellGap;
        CellLayout = grid.cellLayout;
        CellSwizzle = grid.cellSwizzle;
        yield return Wait.Frame;
        // Only switched off: the grid stays the import target and the layers' parent, with its cell size.
        grid.Enabled = false;
    }
}
