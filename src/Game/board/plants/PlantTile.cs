using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>A floor device that acts when the heroine stands on it: a warp gate, a stone-gate switch or a hidden-bridge switch.</summary>
public sealed partial class PlantTile : BaseTile
{
    private const string PortalSound = "skill_rabbit_portal_001";
    private const float SpeedToSeconds = 100f;
    private const int On = 0;
    private const int Off = 1;

    public PlayerTile? Player;
    public StateAni? MyAnmator;
    public Item_StoneGateSW? SGItem;
    public Item_InvisibleBridgeSW? IBItem;
    public Item_WarpGate? WGItem;

    private Routine? watch;

    /// <summary>Starts a switch record's animation: the state name and whether it loops.</summary>
    public delegate void AniPlayer(string name, bool loop);

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        BaseLayer.UpdateLayers(EmAction.TravelableTile, -1, Location);
        Player = TileUtility.PlayerLayer?.PlayerTile;
        WGItem = TileUtility.IsInGroup("WarpGate", TID) ? new Item_WarpGate() : null;
        SGItem = WGItem is null && TileUtility.IsInGroup("StoneGateSwitch", TID) ? new Item_StoneGateSW() : null;
        IBItem = WGItem is null && SGItem is null && TileUtility.IsInGroup("InvisibleBridgeSwitch", TID)
            ? new Item_InvisibleBridgeSW()
            : null;
        return this;
    }

    /// <summary>Devices react to no action; they watch the heroine instead.</summary>
    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }

    /// <summary>Begins watching the heroine, once the board is built; the cell she starts on counts as already entered.</summary>
    public void StartWatching()
    {
        Player = TileUtility.PlayerLayer?.PlayerTile;
        if (Player is null || watch is not null)
        {
            return;
        }
        var startsHere = Player.Location == Location;
        if (WGItem is not null)
        {
            if (startsHere && Warp is { } warp)
            {
                warp.StartPoint = Location;
                warp.EndPoint = Location;
            }
            watch = StartRoutine(WarpGateStep());
        }
        else if (SGItem is not null)
        {
            if (startsHere)
            {
                // The saved gates already show this visit's switch; toggling them again would undo it.
                SGItem.CurrentAni = SGItem.AniNames[On];
            }
            watch = StartRoutine(StoneGateSWStep());
        }
        else if (IBItem is not null)
        {
            watch = StartRoutine(InvisibleBridgeSWStep());
        }
    }

    public void PlayAnimation(string name, bool loop)
    {
        MyAnmator ??= GetComponent<StateAni>() ?? SceneObject.AddComponent<StateAni>();
        MyAnmator.NPlay(name, loop);
    }

    private WarpState? Warp => (Info.Layer as PlantLayer)?.Warp;

    private bool IsHeroineHere() => Player.IsAlive() && Player!.Location == Location;

    private IEnumerator WarpGateStep()
    {
        while (Player.IsAlive() && Warp is { } warp)
        {
            var at = Player!.Location;
            if (at == Location && warp.IsUnset)
            {
                SendHeroine(warp);
            }
            else if (warp.IsSet && at == warp.EndPoint)
            {
                if (warp.AwaitsArrival)
                {
                    warp.AwaitsArrival = false;
                    SetTouches(true);
                }
            }
            else if (warp.IsSet && at != warp.StartPoint && at != warp.EndPoint)
            {
                warp.Reset();
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>Sends her to another uncovered gate of this id; without one she has merely entered this gate.</summary>
    private void SendHeroine(WarpState warp)
    {
        warp.StartPoint = Location;
        if (PickOtherGate() is not { } target)
        {
            warp.EndPoint = Location;
            return;
        }
        BaseLayer.UpdateLayers(EmAction.StopMovingPlayer, -1);
        BoardSfx.Play(PortalSound);
        BaseLayer.UpdateLayers(EmAction.PlayerWarp, -1, target);
        if (Player is not { IsWarping: true })
        {
            // Refused (she is locked or in a forced animation): nothing moved, so nothing may stay switched off.
            warp.Reset();
            return;
        }
        warp.EndPoint = target;
        warp.AwaitsArrival = true;
        SetTouches(false);
    }

    private Cell? PickOtherGate()
    {
        if (Info.Layer is not { } layer || !layer.GetTidTileList().TryGetValue(TID, out var gates) || GetHandleLayer() is not { } handles)
        {
            return null;
        }
        var cells = gates.Keys.ToArray();
        var blocks = TileUtility.BlockIDs;
        foreach (var index in CoreUtile.Instance.GetRandomIndexList(cells.Length))
        {
            var cell = cells[index];
            if (cell != Location && handles.GetTile(cell) is { } handle && !TileUtility.IsCheckTile(blocks, handle.TID))
            {
                return cell;
            }
        }
        return null;
    }

    private HandleLayer? GetHandleLayer() => BaseLayer.HandleLayer;

    private static void SetTouches(bool on)
    {
        if (CoreTouchSystem.Instance is { } touch)
        {
            touch.IsAuthorize = on;
        }
    }

    private IEnumerator StoneGateSWStep()
    {
        var record = SGItem!;
        // Made once: a method group passed each frame would be a new delegate each frame.
        AniPlayer play = PlayAnimation;
        while (Player.IsAlive())
        {
            if (!IsHeroineHere())
            {
                record.PlayerAni(Off, play);
            }
            else if (record.PlayerAni(On, play))
            {
                yield return Switch(EmAction.StoneGateOnOff1, EmAction.StoneGateOnOff2, EmLayerID.Layer_4_Wall);
            }
            yield return Wait.Frame;
        }
    }

    private IEnumerator InvisibleBridgeSWStep()
    {
        var record = IBItem!;
        AniPlayer play = PlayAnimation;
        while (Player.IsAlive())
        {
            if (IsHeroineHere())
            {
                if (record.PlayerAni(On, play))
                {
                    yield return Switch(EmAction.OpenHiddenBridge1, EmAction.OpenHiddenBridge2, EmLayerID.Layer_1_Tile);
                }
                // A bridge switch works once per stage.
                yield break;
            }
            record.PlayerAni(Off, play);
            yield return Wait.Frame;
        }
    }

    /// <summary>The first action at once, the second after the time the camera takes to the nearest target.</summary>
    private IEnumerator Switch(EmAction first, EmAction second, EmLayerID targetLayer)
    {
        BaseLayer.UpdateLayers(EmAction.StopMovingPlayer, -1);
        BaseLayer.UpdateLayers(first, TID);
        var row = InfoManager.Instance?.InfoTileid.GetInfoByID(TID);
        if (row is null || (row.Influence_Tile1 <= 0 && row.Influence_Tile2 <= 0) || NearestTarget(targetLayer, row) is not { } target)
        {
            yield break;
        }
        var speed = InfoManager.Instance!.GlobalData()?.InteractionItemSpeed_Target ?? 0;
        var seconds = speed > 0 ? PlanarDistance(target) / speed / SpeedToSeconds : 0;
        CoreDebug.Log($"InfoManager.Instance.GlobalData().InteractionItemSpeed_Target >>>> {speed} {seconds}");
        yield return Wait.Seconds(seconds);
        BaseLayer.UpdateLayers(second, TID);
    }

    private Cell? NearestTarget(EmLayerID layerId, TB.TileidInfo row)
    {
        if (TileUtility.LayerAt((int)layerId) is not { } layer || Player is null)
        {
            return null;
        }
        Cell? nearest = null;
        var best = float.MaxValue;
        foreach (var tid in (ReadOnlySpan<int>)[row.Influence_Tile1, row.Influence_Tile2])
        {
            if (tid <= 0 || !layer.GetTidTileList().TryGetValue(tid, out var cells))
            {
                continue;
            }
            foreach (var cell in cells.Keys)
            {
                // Equal distances go to the later cell.
                var distance = TileUtility.Distance(Player.Location, cell);
                if (distance <= best)
                {
                    best = distance;
                    nearest = cell;
                }
            }
        }
        return nearest;
    }

    // Layers sit at different depths; the travel runs across the board, not through it.
    private float PlanarDistance(Cell target)
    {
        var from = SceneObject.Position;
        var to = GetHandleLayer()?.GetTile(target)?.SceneObject.Position ?? from;
        return Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
    }
}
