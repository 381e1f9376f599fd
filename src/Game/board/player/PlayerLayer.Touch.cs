using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using State = Mirevel.Game.Framework.CoreTouchSystem.TouchState;

namespace Mirevel.Game.Board;

public sealed partial class PlayerLayer
{
    private const float ReleaseGapSeconds = 0.25f;

    /// <summary>Earliest frame at which the next finger release counts.</summary>
    public int ActionCheckFrame;

    /// <summary>The current touch became a long touch or a flick, so its release does nothing.</summary>
    public bool IsAlready;

    private BoardKeys? keys;
    private bool touchIsFinger;

    /// <summary>The current touch went down while the camera slid after her: it may pan or tap, but neither hold nor flick.</summary>
    private bool touchBeganSliding;

    /// <summary>The cell under the pointer when the current touch went down while the camera slid.</summary>
    private HandleTile? pressedWhileSliding;

    private void RegisterTouches()
    {
        if (CoreTouchSystem.Instance is not { } touch)
        {
            return;
        }
        TouchReceiver receiver = OnTouchEvent;
        touch.AddTouchEvent = receiver;
        touch.AddTouchReleaseEvent = receiver;
        touch.AddTouchLongEvent = receiver;
        touch.AddTouchDrag1Event = receiver;
        touch.AddTickleEvent = receiver;
    }

    /// <summary>The board's touch receiver: only touches on the board, with no skill aimed, over a cell.</summary>
    public void OnTouchEvent(State state, CoreTouchSystem.TouchArea area, Touch[] touches)
    {
        if (!IsGameInprogress || area != CoreTouchSystem.TouchArea.PhysicalArea || IsAimingSkill()
            || CoreTouchSystem.GetTouchSceneObject() is null)
        {
            return;
        }
        switch (state)
        {
            case State.Touch:
                // The cell under the pointer is moving on: a tap acts on the one the player pressed.
                touchBeganSliding = PlayerTile?.BringCamera is { IsMoveing: true };
                pressedWhileSliding = touchBeganSliding ? TouchedHandle() : null;
                IsAlready = false;
                touchIsFinger = touches.Length > 0 && touches[0].Button == PointerButton.Touch;
                break;
            case State.Touch_Long when touchBeganSliding:
            case State.Touch_Tickle when touchBeganSliding:
                // A hold or flick is no tap: its release must not dig the cell that was pressed.
                IsAlready = true;
                break;
            case State.Touch_Long:
                IsAlready = true;
                LongTouchAction();
                if (PlayerManager.Instance.IsTest_FlagType)
                {
                    MineFlagAction();
                }
                break;
            case State.Touch_Tickle:
                IsAlready = true;
                if (!PlayerManager.Instance.IsTest_FlagType)
                {
                    MineFlagAction();
                }
                break;
            case State.Touch_Release:
                if (!IsAlready)
                {
                    ReleaseTouchAction();
                }
                break;
            case State.TouchDrag_1Point:
                PlayerTile?.StopBringCamera(true);
                // A press in the slide that becomes a drag pans, as before the slide's press was kept.
                IsAlready |= touchBeganSliding;
                break;
        }
    }

    /// <summary>A tap on a cell: dig, use, walk, spin on her own cell, or a shrug.</summary>
    public void ReleaseTouchAction()
    {
        var pressed = pressedWhileSliding;
        pressedWhileSliding = null;
        if (!PassesReleaseGap() || (pressed ?? TouchedHandle()) is not { } touched)
        {
            return;
        }
        TapCell(touched);
    }

    /// <summary>A tap on her own cell, as the keyboard gives it.</summary>
    public void TapOwnCell()
    {
        if (PlayerTile is { } heroine && GetHandleLayer()?.GetTile(heroine.Location) is { } own)
        {
            TapCell(own);
        }
    }

    private void TapCell(HandleTile touched)
    {
        if (PlayerTile is not { } heroine)
        {
            return;
        }
        var cell = touched.Location;
        if (cell == heroine.Location)
        {
            if (IsCheckSpinAttack(cell))
            {
                WheelWindAction(cell);
            }
            else
            {
                heroine.PlayerAction(EmAction.Pc_Normal_Question1_F);
            }
            return;
        }
        ShowTouchPoint(cell, false);
        var top = touched.TID;
        var (usable, needsItem) = World.TryGetService<IItemUseRules>(out var rules) ? rules.IsUseAble(top) : (false, false);
        var stand = GetMoveablePerimeter(touched);
        if (stand is { } digFrom && TileUtility.IsInGroup("Block", top) && !touched.IsMineFlag)
        {
            heroine.MoveStart(digFrom);
            heroine.PlayerAction(touched.IsMine ? EmAction.Pc_Direction_Trapdamage : EmAction.Pc_Direction_Remove, digFrom, cell);
            ShowInteractionMark(false, 0, cell);
            return;
        }
        if (stand is { } useFrom && needsItem)
        {
            if (usable)
            {
                heroine.MoveStart(useFrom);
                heroine.PlayerAction(EmAction.RemoveTileInteraction, useFrom, cell);
                ShowInteractionMark(false, 0, cell);
            }
            else
            {
                Shrug(heroine);
                ShowInteractionMark(true, top, cell);
            }
            return;
        }
        if (touched.IsTravelable)
        {
            // A plain walk drops what was scheduled: an abandoned dig must not fire when she later passes its stand cell.
            heroine.CancelAction();
            heroine.MoveStart(cell);
        }
        else
        {
            Shrug(heroine);
        }
        ShowInteractionMark(needsItem && !usable, top, cell);
    }

    /// <summary>A long touch: on open floor she walks there and spins when its number is satisfied; elsewhere she shrugs.</summary>
    public void LongTouchAction()
    {
        if (PlayerTile is not { } heroine || TouchedHandle() is not { } touched)
        {
            return;
        }
        var cell = touched.Location;
        if (!TileUtility.IsInGroup("Floor", touched.TID))
        {
            Shrug(heroine);
            return;
        }
        ShowTouchPoint(cell, false);
        heroine.MoveStart(cell);
        if (IsCheckSpinAttack(cell))
        {
            ShowTouchPoint(cell, true);
            WheelWindAction(cell);
        }
        else
        {
            heroine.PlayerAction(EmAction.Pc_Normal_Question1_F);
        }
    }

    /// <summary>Toggles the flag of the block where the touch began, at any distance and without a walk.</summary>
    public void MineFlagAction()
    {
        if (PlayerTile is not { } heroine || CoreTouchSystem.Instance?.StartTouchs is not { Length: > 0 } start
            || CoreTouchSystem.GetSceneObject(start[0].Position)?.GetComponent<HandleTile>() is not { } flagged
            || !TileUtility.IsInGroup("Block", flagged.TID))
        {
            return;
        }
        heroine.MoveStop(false, 0);
        heroine.PlayerAction(EmAction.Pc_Normal_MineFlag, null, flagged.Location);
        UpdateLayers(EmAction.UpdateHint, -1);
        MoveAction(EmAction.Pc_Skill_06);
    }

    /// <summary>Where she should stand to act on a tile: the reachable walkable neighbour with the shortest route, earlier neighbours winning ties.</summary>
    public Cell? GetMoveablePerimeter(HandleTile tile)
    {
        if (PlayerTile is not { } heroine || AStarManager.Instance is not { } grid || GetHandleLayer() is not { } handles)
        {
            return null;
        }
        var best = int.MaxValue;
        Cell? result = null;
        foreach (var near in TileUtility.GetNearbylist(tile.Location, false))
        {
            if (handles.GetTile(near) is not { IsTravelable: true })
            {
                continue;
            }
            var count = grid.RouteCount(heroine.Location, near);
            if (count >= 1 && count < best)
            {
                best = count;
                result = near;
            }
        }
        return result;
    }

    /// <summary>A spin is allowed when the uncovered mines and flags around the cell account for its number.</summary>
    public bool IsCheckSpinAttack(Cell cell)
    {
        if (GetHandleLayer() is not { } handles || handles.GetTile(cell) is not { } centre)
        {
            return false;
        }
        var mines = TileUtility.MineIDs;
        var blocks = TileUtility.BlockIDs;
        var count = 0;
        foreach (var near in TileUtility.GetNearbylist(cell, false))
        {
            if (handles.GetTile(near) is not { } tile)
            {
                continue;
            }
            var top = tile.TID;
            if (TileUtility.IsCheckTile(mines, top) || (TileUtility.IsCheckTile(blocks, top) && tile.IsMineFlag))
            {
                count++;
            }
        }
        return count == centre.MineCount;
    }

    /// <summary>A spin succeeds when every covered mine around the cell is flagged or frozen.</summary>
    public bool IsCheckSpinSuccess(Cell cell)
    {
        if (GetHandleLayer() is not { } handles || handles.GetTile(cell) is not { } centre)
        {
            return false;
        }
        centre.UpdateState();
        var found = 0;
        var frozen = 0;
        foreach (var near in TileUtility.GetNearbylist(cell, false))
        {
            if (handles.GetTile(near) is not { } tile)
            {
                continue;
            }
            tile.UpdateState();
            if (!tile.IsMine)
            {
                continue;
            }
            if (!tile.IsBlock || tile.IsMineFlag)
            {
                found++;
            }
            else if (tile.IsFreeze)
            {
                frozen++;
            }
        }
        return centre.MineCount - frozen == found;
    }

    /// <summary>Requests a spin at the cell; whether it succeeds is decided now.</summary>
    public void WheelWindAction(Cell cell) =>
        PlayerTile?.PlayerAction(IsCheckSpinSuccess(cell) ? EmAction.Pc_Normal_Spin1_F : EmAction.Pc_Normal_Spindamage1_F, cell);

    private static void Shrug(PlayerTile heroine)
    {
        heroine.MoveStop(false, 0);
        heroine.PlayerAction(EmAction.Pc_Normal_Question1_F);
    }

    // Only a finger can bounce; every mouse click is meant.
    private bool PassesReleaseGap()
    {
        if (!touchIsFinger)
        {
            return true;
        }
        var frame = World.Time.Frame;
        if (frame < ActionCheckFrame)
        {
            return false;
        }
        ActionCheckFrame = frame + (int)(Time.TargetFrameRate * ReleaseGapSeconds);
        return true;
    }

    private static bool IsAimingSkill() => TileUtility.SkillLayer is ISkillAim { IsCheckSkill: true };

    private static HandleTile? TouchedHandle() => CoreTouchSystem.GetTouchSceneObject()?.GetComponent<HandleTile>();
}
