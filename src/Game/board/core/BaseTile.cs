using Mirevel.Engine;

namespace Mirevel.Game.Board;

/// <summary>Base of every board tile: a behaviour beside its <see cref="TileInfo"/> that answers the board's actions.</summary>
public abstract class BaseTile : Behaviour
{
    private TileInfo? info;

    /// <summary>The record on the same object, added when missing.</summary>
    public TileInfo Info => info ??= SceneObject.GetComponent<TileInfo>() ?? SceneObject.AddComponent<TileInfo>();

    /// <summary>Set when the tile begins its removal; other tiles test it before acting on this one.</summary>
    public bool IsDuringRemoval { get; set; }

    public virtual int TID => Info.TID;

    public Cell Location => Info.Location;

    protected override void OnWake() => _ = Info;

    /// <summary>Binds the tile's record; without a layer it re-applies the record's own layer, cell and id.</summary>
    public virtual BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        if (layer is null)
        {
            Info.MakeUp(Info.Layer, Info.Location, Info.TID);
        }
        else
        {
            Info.MakeUp(layer, cell, tileID);
        }
        return this;
    }

    /// <summary>One broadcast action aimed at this tile; type is always an <see cref="EmAction"/> here.</summary>
    public abstract void UpdateTile(EmAction type, int tid, Cell? cell);

    public void UpdateTile(EmAction type, int tid) => UpdateTile(type, tid, null);

    public void UpdateTile(EmAction type, Cell? cell) => UpdateTile(type, -1, cell);

    public void UpdateTID(int tid) => Info.UpdateTID(tid);

    public void UpdateLocation(Cell? cell = null) => Info.UpdateLocation(cell);

    /// <summary>Takes the tile out of its layer first, so every receiver of the broadcast sees the cell without it.</summary>
    public virtual void Remove()
    {
        var layer = Info.Layer;
        if (layer.IsAlive())
        {
            layer.RemoveTile(Location);
        }
        BaseLayer.UpdateLayers(EmAction.RemoveTile, TID, Location);
        SceneObject.Destroy();
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public HandleTile? GetHandleTile(Cell cell) => BaseLayer.HandleLayer.IsAlive() ? BaseLayer.HandleLayer.GetTile(cell) : null;
}
