/*
 * Carries out what the heroine does once she has arrived: digs, spins, flags, skills and warps,
 * with their costs and sounds. PlayerAction stores one routine in MyCoroutine; it waits until she
 * stands still on the stand cell, then Perform charges the player, tells the layers and picks the
 * animation. A new request cancels the stored one, so at most one action is pending. A gate's warp
 * runs in a routine of its own, guarded by IsWarping, and CancelAction does not reach it.
 * UpdateTile turns stage events into animations, music and the action lock.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Board;

public sealed partial class PlayerTile
{
    private const string CuriositySound = "chr_basic_curiosity_001";
    private const string SpinSound = "chr_basic_spin_001";
    private const string AttackedSound = "chr_basic_attacked_001";
    private const string StartSound = "Start";
    private const string ClearSound = "game_stage_clear_001";
    private const string FailSound = "game_stage_fail_001";
    private const float TeleportSeconds = 1f;
    private const float DashSeconds = 0.8f;
    private const float StopOnEndSeconds = 0.3f;
    private const float CameraToHeroineSeconds = 0.5f;
    /// <summary>
    /// Distance in the enum between the step 1 values of neighbouring skills. Offsets 0, 4, 8 and
    /// so on from skill 01's step 1 count as step 1, up to 56 for the fifteenth; inserting or
    /// reordering skill members breaks the test.
    /// </summary>
    private const int SkillStepSpan = 4;
    /// <summary>
    /// Added to a step 1 value to reach the skill's finishing animation, so each skill using this
    /// rule must keep that member three places after its step 1.
    /// </summary>
    private const int StepToFinish = 3;

    private Routine? MyCoroutine;

    /// <summary>A gate's warp is under way: it cannot be replaced, and walks and actions wait for it.</summary>
    public bool IsWarping { get; private set; }

    /// <summary>The scheduled action in progress, if any.</summary>
    public bool HasPendingAction => MyCoroutine is { IsRunning: true };

    /// <summary>Schedules an action for when she stands still on the stand cell; it replaces any earlier one. Absent cells are her own.</summary>
    public void PlayerAction(EmAction action, Cell? standCell = null, Cell? targetCell = null, float delay = 0)
    {
        // Tested before the cancel, so a refused request leaves the earlier schedule running and
        // records no tap.
        if (IsRefusing())
        {
            return;
        }
        CancelAction();
        var stand = standCell ?? Location;
        var target = targetCell ?? Location;
        MyCoroutine = StartRoutine(ScheduledAction(action, stand, target, delay));
        // The recorder gets the stand cell, not the target, and gets it at scheduling time: a dig
        // of (3, 5) from (3, 4) records (3, 4), even if it is cancelled on the way.
        if (World.TryGetService<ITapLocationRecorder>(out var recorder))
        {
            recorder.RecordTap(stand);
        }
    }

    /// <summary>Drops the scheduled action, so an abandoned dig never fires later.</summary>
    public void CancelAction()
    {
        StopRoutine(MyCoroutine);
        MyCoroutine = null;
    }

    /// <summary>Starts a gate's warp to a cell; false when she may not act now, and then nothing moves.</summary>
    public bool StartWarp(Cell target)
    {
        if (IsRefusing())
        {
            return false;
        }
        CancelAction();
        // Raised here rather than in the routine, so the warp counts as under way from the moment
        // this returns.
        IsWarping = true;
        StartRoutine(CoWarp(target));
        return true;
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        switch (type)
        {
            case EmAction.StageStart:
            case EmAction.Rebirth:
                Music()?.PlayMusic(false);
                // Undoes the lock that EndPlay set when the stage was cleared or failed.
                IsLockAction = false;
                PlayerAnimation(EmAction.Pc_Normal_Start1_F, false, true, 0);
                BoardSfx.Play(StartSound);
                break;
            case EmAction.StageClear:
                EndPlay(ClearSound);
                PlayerAnimation(EmAction.Pc_Normal_Success1_F, true, true, StopOnEndSeconds);
                break;
            case EmAction.StageFail:
                EndPlay(FailSound);
                PlayerAnimation(EmAction.Pc_Normal_CryA1_F, false, false, 0);
                break;
            case EmAction.PlayerPosIndicatorClick:
            case EmAction.BringCameraToPlayer:
                // Scheduling the idle action also replaces a pending dig or spin.
                PlayerAction(EmAction.Pc_Normal_Idle1_F);
                BringCameraHere();
                break;
            case EmAction.ObjectPosIndicatorClick:
            case EmAction.BombCountZero:
            case EmAction.BombTileExplodes:
                BringCamera?.MoveStop(true);
                break;
            case EmAction.ShowSpinMark:
            case EmAction.ShowLuckyMark:
            case EmAction.ShowGrateMark:
                ShowMark(type);
                break;
            default:
                if (IsSkillStepOne(type) && type != EmAction.Pc_Skill_06_Step1)
                {
                    // Her present cell is the stand cell, so a skill fires without a walk once she
                    // is still; without a cell she is the target too.
                    PlayerAction(type, Location, cell ?? Location);
                }
                else
                {
                    PlayerAnimation(type, false, false, 0);
                }
                break;
        }
    }

    /// <summary>Step 1 of any of the fifteen skills.</summary>
    internal static bool IsSkillStepOne(EmAction type) =>
        type >= EmAction.Pc_Skill_01_Step1 && type <= EmAction.Pc_Skill_15_Step1 && (type - EmAction.Pc_Skill_01_Step1) % SkillStepSpan == 0;

    private static IStageMusic? Music() => World.Current.TryGetService<IStageMusic>(out var music) ? music : null;

    private void EndPlay(string sound)
    {
        Music()?.StopMusic();
        BoardSfx.Play(sound);
        IsLockAction = true;
        // Both endings halt her through here, before UpdateTile starts the closing animation.
        MoveStop(true, StopOnEndSeconds);
    }

    private void BringCameraHere()
    {
        // The camera's running slide is stopped first, so it does not compete with the move
        // started below.
        BringCamera?.MoveStop(true);
        if (CoreCameraSystem.Instance is not { } cameras || Info.Layer is not { } layer)
        {
            return;
        }
        // Shifts the aim from her position by half a cell each way: with cells of 2 by 2 and her
        // at (6, 4) the camera heads for (7, 5).
        var half = new Vector3(layer.CellSize.Width / 2, layer.CellSize.Height / 2, 0);
        cameras.CameraMove(SceneObject.Position + half, CameraToHeroineSeconds);
    }

    private IEnumerator ScheduledAction(EmAction action, Cell stand, Cell target, float delay)
    {
        // There is no time limit: if she never comes to rest on the stand cell, the routine waits
        // until CancelAction stops it.
        while (Location != stand || IsMoveing())
        {
            yield return Wait.Frame;
        }
        // Even without a delay one more frame passes between her arrival and the action.
        yield return delay > 0 ? Wait.Seconds(delay) : Wait.Frame;
        // Costs fall due only here, so an action cancelled during the walk takes no turn and no
        // life.
        Perform(action, target);
        // Skills 03 and 14 move her only after the teleport second, when the animation has had its
        // time; skill 08 just holds the routine for 0.8 seconds and sets no position here.
        if (action is EmAction.Pc_Skill_03_Step1 or EmAction.Pc_Skill_14_Step1)
        {
            yield return Wait.Seconds(TeleportSeconds);
            SetPosition(target);
        }
        else if (action == EmAction.Pc_Skill_08_Step1)
        {
            yield return Wait.Seconds(DashSeconds);
        }
        ActionAfterMove();
        yield return Wait.Frame;
        // Cleared a frame after ActionAfterMove, so the action still counts as pending while that
        // call runs.
        MyCoroutine = null;
    }

    private IEnumerator CoWarp(Cell target)
    {
        yield return Wait.Frame;
        PlayerAnimation(EmAction.Pc_Skill_03_F, false, false, 0);
        yield return Wait.Seconds(TeleportSeconds);
        SetPosition(target);
        // Lowered only once she has her new position, and before ActionAfterMove, which therefore
        // no longer runs under the warp's guard.
        IsWarping = false;
        ActionAfterMove();
    }

    /// <summary>Costs, sounds and broadcasts of an action, then its animation.</summary>
    private void Perform(EmAction action, Cell target)
    {
        var player = PlayerManager.Instance;
        var animation = action;
        switch (action)
        {
            case EmAction.RemoveTileInteraction:
                BaseLayer.UpdateLayers(action, -1, target);
                animation = EmAction.Pc_Direction_Interaction1_F;
                break;
            case EmAction.Pc_Normal_Question1_F:
                BoardSfx.Play(CuriositySound);
                break;
            case EmAction.Pc_Normal_Spin1_F:
                player.TURN -= 1;
                BoardSfx.Play(SpinSound);
                SpinAround(action);
                break;
            case EmAction.Pc_Normal_Spindamage1_F:
                player.TURN -= 1;
                player.LIFE -= MinesDamage;
                BoardSfx.Play(SpinSound);
                BoardSfx.Play(AttackedSound);
                SpinAround(action);
                break;
            case EmAction.Pc_Normal_MineFlag:
                BaseLayer.UpdateLayers(action, -1, target);
                break;
            case EmAction.Pc_Direction_Remove:
                animation = Dig(player, target);
                break;
            case EmAction.Pc_Direction_Trapdamage:
                player.TURN -= 1;
                player.LIFE -= MinesDamage;
                BoardSfx.Play(AttackedSound);
                BaseLayer.UpdateLayers(action, -1, target);
                // The direction is an offset added to the enum value, so the directional members
                // must follow their base action in the order GetDirection numbers them.
                animation = action + TileUtility.GetDirection(target, Location);
                break;
            default:
                animation = SkillAnimation(action);
                break;
        }
        if (animation != EmAction.None)
        {
            PlayerAnimation(animation, false, false, 0);
        }
    }

    private EmAction Dig(PlayerManager player, Cell target)
    {
        // The tile is read again at the moment of the dig, as the board may have changed since the
        // tap; a missing tile gives -1.
        var top = GetHandleTile(target)?.TID ?? -1;
        if (!TileUtility.IsInGroup("Block", top))
        {
            // The block went while she walked: the dig only tells the board, for free.
            BaseLayer.UpdateLayers(EmAction.Pc_Direction_Remove, -1, target);
            return EmAction.None;
        }
        // Asked before the removal is broadcast, while the block is still in place. With no luck
        // service in the world the dig counts as lucky.
        if (!World.TryGetService<IDigLuck>(out var luck) || luck.IsLuckyDig(target))
        {
            BaseLayer.UpdateLayers(EmAction.ShowLuckyMark, -1);
        }
        player.TURN -= 1;
        BaseLayer.UpdateLayers(EmAction.Pc_Direction_Remove, -1, target);
        return EmAction.Pc_Direction_Remove + TileUtility.GetDirection(target, Location);
    }

    private void SpinAround(EmAction action)
    {
        // The layers get the cells around her present position, not the action's target.
        BaseLayer.UpdateLayers(action, -1, TileUtility.GetNearbylist(Location, false));
        BaseLayer.UpdateLayers(EmAction.ShowSpinMark, -1);
    }

    /// <summary>The finishing animation of a skill's step 1; skills 07 and 09 borrow skill 02's, 08 and 01 play skill 01's.</summary>
    private static EmAction SkillAnimation(EmAction action) => action switch
    {
        EmAction.Pc_Skill_01_Step1 or EmAction.Pc_Skill_08_Step1 => EmAction.Pc_Skill_01_F,
        EmAction.Pc_Skill_07_Step1 or EmAction.Pc_Skill_09_Step1 => EmAction.Pc_Skill_02_F,
        _ when IsSkillStepOne(action) => action + StepToFinish,
        _ => action,
    };
}
