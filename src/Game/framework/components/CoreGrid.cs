using Mirevel.Engine;
using Mirevel.Game.Board.Grid;

namespace Mirevel.Game.Framework;

/// <summary>Wraps the cell grid on its object, caching it when it wakes.</summary>
public sealed class CoreGrid : Behaviour
{
    public CellGrid? _Grid;

    /// <summary>The grid holds no items of its own.</summary>
    public object? GetItem() => null;

    protected override void OnWake() => _Grid = SceneObject.GetComponent<CellGrid>();
}
