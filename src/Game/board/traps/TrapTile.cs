/*
 * Runs a single mine from its creation to its defusal or removal. MakeUp blocks the cell and
 * starts the idle animation; after that UpdateTile receives the board's actions and picks the
 * reaction. Changes reach the rest of the board as broadcasts to the layers and through the handle
 * layer's tiles, which hold the mine counts. A mine that was counted in must be counted out when
 * removed, while defusing goes through the mine layer and leaves the counts alone.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>One mine, live or defused: it counts itself into the numbers around it, idles, explodes, is defused by a right spin, and goes under mine-removing skills.</summary>
public sealed class TrapTile : BaseTile
{
    public const string ExplosionPrefabName = "Fx_Ingame_Explosion";
    public const string RemoveSound = "effect_mine_eliminate_001";
    private const float HalfCell = 0.5f;

    /// <summary>
    /// Empty until the mine is first hit; FxExplosionEffect does nothing while it is.
    /// </summary>
    public string fxPrefabName = "";
    public AniController? aniScript;

    /// <summary>
    /// The shared effect holder that TrapLayer.MakeUp hands over; while null, blasts go under the
    /// mine's own parent.
    /// </summary>
    private SceneObject? _fxLayer;

    /// <summary>
    /// Looked up at each use, and null when there is no handle layer or no tile at this cell.
    /// </summary>
    private HandleTile? MyHandleTile => TileUtility.HandleLayer?.GetTile(Location);

    public bool IsMadeUp { get; private set; }

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        IsMadeUp = true;
        BaseLayer.UpdateLayers(EmAction.NotTravelableTile, Location);
        AniReset();
        return this;
    }

    public void AniReset() => UpdateTile(EmAction.Ani_Idle, -1, null);

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        // A defused mine keeps this component under another id. The flag stops it from being
        // defused again or charging energy again.
        var disabled = TID == TileUtility.DisabledMineID;
        switch (type)
        {
            case EmAction.CreateNumberTile:
            case EmAction.CreateTrapTile:
                // Both actions add one with no check for an earlier count, so a mine must receive
                // just one of them.
                MineCountUpdate(Location, 1);
                break;
            case EmAction.Ani_Idle:
                IdleTrap(SceneObject);
                break;
            case EmAction.Pc_Normal_Spin1_F:
                // The spin defuses a live mine only if its cell is flagged as a mine; a missing
                // handle tile counts as not flagged.
                if (!disabled && (MyHandleTile?.IsMineFlag ?? false))
                {
                    Defuse();
                }
                break;
            case EmAction.Pc_Normal_Spindamage1_F:
            case EmAction.Pc_Direction_Trapdamage:
                InteractionTrap(SceneObject);
                break;
            case EmAction.Pc_Skill_02_Step2:
            case EmAction.Pc_Skill_07_Step2:
            case EmAction.Pc_Skill_11_Step2:
                RemoveTile();
                break;
            case EmAction.Pc_Skill_12_Step2:
                // A live mine charges energy and is removed; a defused one is just removed. The
                // charge goes out while the mine is still on its cell.
                if (!disabled)
                {
                    BaseLayer.UpdateLayers(EmAction.SpecialEnergyCharge, Location);
                }
                RemoveTile();
                break;
            case EmAction.Pc_Skill_15_Step2:
                // Only a cell that is both blocked and frozen protects the mine. One of the two is
                // not enough, and a missing handle tile does not protect it either, unlike in the
                // spin case.
                if (!disabled && !(MyHandleTile is { IsBlock: true, IsFreeze: true }))
                {
                    Defuse();
                }
                break;
        }
    }

    /// <summary>Adds the sign of the count to the numbers of the cell and its neighbours inside the map, then refreshes their number tiles.</summary>
    public void MineCountUpdate(Cell v2, int count)
    {
        if (TileUtility.HandleLayer is { } handle)
        {
            // The neighbours are taken around Location but the centre is v2, so v2 must be the
            // mine's own cell, as in both calls here. A mine in a map corner changes four counts:
            // three neighbours and itself.
            foreach (var near in TileUtility.GetNearbylist(Location, false))
            {
                handle.GetTile(near)?.UpdateMineCount(count);
            }
            handle.GetTile(v2)?.UpdateMineCount(count);
        }
        // Sent after the counts have changed, so that number tiles refreshed by it show the new
        // values.
        BaseLayer.UpdateLayers(EmAction.UpdateNumberTile, v2);
    }

    /// <summary>The mine layer swaps this mine for a defused one, keeping the counts.</summary>
    private void Defuse()
    {
        // Kept in a local because the first broadcast has this tile replaced, and the energy
        // charge must still name the cell.
        var cell = Location;
        BaseLayer.UpdateLayers(EmAction.CreateTrapTile, TileUtility.DisabledMineID, cell);
        BaseLayer.UpdateLayers(EmAction.SpecialEnergyCharge, cell);
    }

    public void RemoveTile()
    {
        BoardFx.PlaySound(RemoveSound);
        // The counts go down and the cell is opened while the mine still exists, as both need its
        // Location. The handle tile updates its state last, when the mine is gone and can no
        // longer affect the result.
        MineCountUpdate(Location, -1);
        BaseLayer.UpdateLayers(EmAction.TravelableTile, Location);
        var cell = Location;
        Remove();
        GetHandleTile(cell)?.UpdateState();
    }

    public void IdleTrap(SceneObject fxObj)
    {
        // The wrapper kept here is the one InteractionTrap plays later; without it the hit shows
        // the blast but no animation on the mine.
        aniScript = BoardFx.Wrap(fxObj);
        aniScript?.TPlay(ANITRIGGERTYPE.Idle, false, 1);
    }

    /// <summary>
    /// Plays the hit, shows the blast and counts it if a statistics service is registered. The tile
    /// and the mine counts are not changed here.
    /// </summary>
    public void InteractionTrap(SceneObject fxObj)
    {
        aniScript?.TPlay(ANITRIGGERTYPE.Action, false, 1);
        fxPrefabName = ExplosionPrefabName;
        FxExplosionEffect();
        if (World.TryGetService<IMineHitStatistics>(out var statistics))
        {
            statistics.CountMineHit();
        }
    }

    /// <summary>The blast, centred on the mine's cell in the effect holder; it removes itself when it has played.</summary>
    public void FxExplosionEffect()
    {
        if (fxPrefabName.Length == 0)
        {
            return;
        }
        var fx = BoardFx.Load(fxPrefabName);
        if (fx is null)
        {
            World.Log.Error(BoardFx.MissingEffect);
            return;
        }
        var size = Info.Layer?.CellSize ?? (1f, 1f);
        var at = SceneObject.LocalPosition;
        // The mine's position is its cell's corner, so half a cell is added: at (4, 6) with cells
        // of 2 by 2 the blast sits at (5, 7). Z is 0 because the holder supplies the depth.
        var centre = new Vector3(at.X + (size.Width * HalfCell), at.Y + (size.Height * HalfCell), 0);
        BoardFx.Place(fx, _fxLayer ?? SceneObject.Parent, centre, Vector3.One, Quaternion.Identity);
        var wrapper = BoardFx.Wrap(fx);
        wrapper?.TPlay(ANITRIGGERTYPE.Action, false, 1);
        // Self-removal depends on the clip reaching its end. If it will not, the effect is
        // destroyed at once, or it would stay on the board. The wrapper is used without a null
        // check inside, so WillEnd must be false for a null one.
        if (BoardFx.WillEnd(wrapper, BoardFx.TriggerClip(ANITRIGGERTYPE.Action, 1)))
        {
            wrapper!.IsSelfDestroy = true;
        }
        else
        {
            fx.Destroy();
        }
    }

    public void SetFxLayer(SceneObject? layer) => _fxLayer = layer;

    public void ComeTrap(SceneObject fxObj)
    {
    }
}
