namespace Mirevel.Game.Board;

/// <summary>A plain floor cell; made up, it opens its cell to the heroine.</summary>
public sealed class FloorTile : BaseTile
{
    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        if (TileUtility.IsInGroup("Floor", TID))
        {
            BaseLayer.UpdateLayers(EmAction.TravelableTile, TID, Location);
        }
        return this;
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }
}
