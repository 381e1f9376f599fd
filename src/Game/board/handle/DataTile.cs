namespace Mirevel.Game.Board;

/// <summary>A tile of the map's data layer; a start tile creates the heroine on its cell, and every data tile then leaves the layer.</summary>
public sealed class DataTile : BaseTile
{
    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        if (TileUtility.IsInGroup("StartT", TID))
        {
            BaseLayer.UpdateLayers(EmAction.CreatePlayer, TID, Location);
        }
        Info.Layer?.RemoveTile(Location);
        SceneObject.Destroy();
        return this;
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }
}
