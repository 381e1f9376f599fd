namespace Mirevel.Game.Board;

/// <summary>Ice over a cell: it freezes the cell until broken.</summary>
public sealed class IceTile : BaseTile
{
    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }
}
