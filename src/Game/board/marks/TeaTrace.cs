using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>A tea stain drawn over a cell; marks register by cell so that a square of them can be wiped at once.</summary>
public sealed class TeaTrace : Behaviour
{
    private const float MarkDepth = 30f;

    private static Dictionary<Cell, TeaTrace?> tileList = [];

    static TeaTrace() => GameStatics.OnReset(ResetTileList);

    /// <summary>Marks by cell; a wiped mark leaves its cell with no mark.</summary>
    public static IReadOnlyDictionary<Cell, TeaTrace?> TileList => tileList;

    protected override void OnStart()
    {
        var at = SceneObject.LocalPosition;
        SceneObject.LocalPosition = new Vector3(at.X, at.Y, MarkDepth);
        if (GetComponent<TileInfo>() is { } info)
        {
            // A cell keeps its first mark.
            tileList.TryAdd(info.Location, this);
        }
    }

    /// <summary>Wipes the marks of the 3 x 3 square around the cell.</summary>
    public static void Remove(Cell cell)
    {
        for (var x = cell.X - 1; x <= cell.X + 1; x++)
        {
            for (var y = cell.Y - 1; y <= cell.Y + 1; y++)
            {
                var near = new Cell(x, y);
                if (tileList.TryGetValue(near, out var mark) && mark.IsAlive())
                {
                    mark.SceneObject.Destroy();
                    tileList[near] = null;
                }
            }
        }
    }

    public static void ResetTileList() => tileList = [];
}
