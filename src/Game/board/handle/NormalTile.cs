namespace Mirevel.Game.Board;

/// <summary>A marker tile that only needs a cell; it ignores every action.</summary>
public sealed class NormalTile : BaseTile
{
    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }
}
