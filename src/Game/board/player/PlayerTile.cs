using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The heroine's tile: her walk, actions and animations.</summary>
public sealed partial class PlayerTile : BaseTile, IWalkerAnimation
{
    private const string RunSound = "chr_basic_run_001";
    /// <summary>The camera waits while the cells next to hers show more than half clear of the HUD, so that each can be clicked.</summary>
    private const float ViewEdgeCells = 0.6f;
    /// <summary>A follow shows this many cells beyond hers on the side she neared.</summary>
    private const float FollowRoomCells = 3f;
    private const float HopSeconds = 0.15f;
    private const float HopRise = 0.3f;
    private const float HopShare = -0.5f;
    private static readonly Vector3 HopSquash = new(0.9f, 1.25f, 1f);

    public int MinesDamage = 1;

    /// <summary>Set at stage clear and failure; walks and actions are refused while set.</summary>
    public bool IsLockAction;

    /// <summary>A forced animation plays; walks, actions and other animations wait for its end.</summary>
    public bool IsForceAnimation;

    public CoreBringCamera? BringCamera;

    private AStarObject? MyAStarObj;
    private HandleTile? TempHandleTile;

    /// <summary>True while the path walker runs.</summary>
    public bool IsMoveing() => Walker() is { IsRunning: true };

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        BringCamera = GetComponent<CoreBringCamera>() ?? SceneObject.AddComponent<CoreBringCamera>();
        // The view shows much of the board: the camera waits until she nears the edge of what is shown, so the board
        // stays put under a resting pointer. After a pan or zoom of the player's own, she may go up to the edge.
        var cellSize = layer is null ? Vector2.Zero : new Vector2(layer.CellSize.Width, layer.CellSize.Height);
        BringCamera._CellSize = cellSize;
        BringCamera._ViewEdgeSpacing = cellSize.X * ViewEdgeCells;
        BringCamera._FollowRoom = cellSize.X * FollowRoomCells;
        (GetComponent<HoodClearance>() ?? SceneObject.AddComponent<HoodClearance>()).Heroine = this;
        PlayerAction(EmAction.Pc_Normal_Idle1_F);
        return this;
    }

    protected override void OnStart()
    {
        if (InfoManager.Instance?.GlobalData() is { } global)
        {
            MinesDamage = global.Mines_Damage;
        }
    }

    /// <summary>Walks to a cell; a walk to her own cell stops her there.</summary>
    public void MoveStart(Cell cell)
    {
        if (IsRefusing() || Walker() is not { } walker)
        {
            return;
        }
        // A hop back onto her cell that is still running would pull her off the first step: it lands now.
        Tweens.Kill(SceneObject, complete: true);
        walker.MoveStart(new Vector2(cell.X, cell.Y), Location);
        if (cell != Location)
        {
            BringCamera?.MoveStart(true);
            OwnLayer?.MoveAction(EmAction.Pc_Direction_Move);
        }
        else
        {
            BringCamera?.MoveStop(true);
            MoveStop(false, 0);
        }
        BaseLayer.UpdateLayers(EmAction.UpdateHint, -1);
    }

    /// <summary>Each step of the walker: the walking animation of its direction, or idle once the path has ended.</summary>
    public void MoveAnimation(int direction)
    {
        BoardSfx.Play(RunSound);
        if (direction >= 1)
        {
            PlayerAnimation(EmAction.Pc_Direction_Move + direction, true, false, 0);
        }
        else
        {
            if (!IsMoveing())
            {
                MoveStop(false, 0);
            }
            PlayerAnimation(EmAction.Pc_Normal_Idle1_F, false, false, 0);
        }
        UpdateLocation();
        ActionAfterMove();
        BringCamera?.MoveStart(false);
    }

    /// <summary>Stops her walk on her current cell; with force she also goes idle.</summary>
    public void MoveStop(bool force, float delayTime)
    {
        OwnLayer?.HideTouchPoint();
        Walker()?.MoveStop(Location, delayTime);
        if (force)
        {
            PlayerAction(EmAction.Pc_Normal_Idle1_F);
        }
        SnapToCell(delayTime);
        PlayerAnimation(EmAction.Pc_Normal_Idle1_F, false, false, 0);
    }

    public void StartBringCamera(bool force) => BringCamera?.MoveStart(force);

    public void StopBringCamera(bool force) => BringCamera?.MoveStop(force);

    /// <summary>Puts her on a cell at once.</summary>
    public void SetPosition(Cell cell)
    {
        Tweens.Kill(SceneObject);
        Info.MakeUp(Info.Layer, cell, TID);
        Walker()?.MoveStop(cell, 0);
        BringCamera?.MoveStart(true);
    }

    private PlayerLayer? OwnLayer => Info.Layer as PlayerLayer;

    private bool IsRefusing() => IsLockAction || IsForceAnimation || IsWarping;

    private AStarObject? Walker() => MyAStarObj ??= GetComponent<AStarObject>();

    private void SnapToCell(float delayTime)
    {
        if (GetHandleTile(Location) is not { } handle)
        {
            return;
        }
        var here = SceneObject.Position;
        var cellAt = handle.SceneObject.Position;
        var target = new Vector3(cellAt.X, cellAt.Y, here.Z);
        if (target == here)
        {
            return;
        }
        Tweens.Kill(SceneObject);
        if (delayTime > 0)
        {
            SceneObject.MoveTo(target, delayTime).SetEase(Ease.InCubic);
            return;
        }
        // A small hop back onto the cell centre: half-way and up, then down, squashing on the way.
        var peak = target + new Vector3(HopShare * (target.X - here.X), HopRise, 0);
        SceneObject.MoveTo(peak, HopSeconds);
        SceneObject.MoveTo(target, HopSeconds).SetDelay(HopSeconds);
        SceneObject.ScaleTo(HopSquash, HopSeconds);
        SceneObject.ScaleTo(Vector3.One, HopSeconds).SetDelay(HopSeconds);
    }

    /// <summary>Items and the open goal trigger once per entry into their cell.</summary>
    private void ActionAfterMove()
    {
        if (GetHandleTile(Location) is not { } handle)
        {
            return;
        }
        if (handle != TempHandleTile)
        {
            var top = handle.TID;
            if (top > 0 && top == TileUtility.GoalOpenID)
            {
                MoveStop(false, 0);
                BaseLayer.UpdateLayers(EmAction.GoalArrival, top, Location);
            }
            else if (top > 0 && TileUtility.IsInGroup("Item", top))
            {
                BaseLayer.UpdateLayers(EmAction.GetItemTile, top, Location);
            }
        }
        TempHandleTile = handle;
    }
}
