/*
 * Plays the heroine's animations on track 0 of her skeleton and shows short-lived marks attached
 * to her object. PlayerAnimation starts a clip; its completion reaches OnAnimationComplete, and
 * for a clip that does not loop PlayNext picks the follower and calls PlayerAnimation again, so
 * each clip hands over to the next. A forced clip sets IsForceAnimation, which turns other
 * requests away until that same track entry completes. The marks run beside this in coroutines of
 * their own and do not touch the skeleton.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

public sealed partial class PlayerTile
{
    private const int TiredAfterIdles = 9;
    private const int PercentRange = 100;
    private const float MarkSeconds = 2f;
    private const int SpinMarkEntry = 11;
    private const int LuckyMarkEntry = 12;
    private const int GrateMarkEntry = 9;
    private static readonly Vector3 MarkOffset = new(0, 0, -0.1f);
    /// <summary>
    /// Indexed by action minus EmAction.ShowSpinMark, so the order must follow the mark actions;
    /// MarkList and markRoutines share the index.
    /// </summary>
    private static readonly int[] MarkEntries = [SpinMarkEntry, LuckyMarkEntry, GrateMarkEntry];

    /// <summary>Weights in percent of the three idles.</summary>
    public int[] IdleAniProbability = [80, 10, 10];

    private readonly SceneObject?[] MarkList = new SceneObject?[MarkEntries.Length];
    private readonly Routine?[] markRoutines = new Routine?[MarkEntries.Length];
    private EmAction[][]? RepeatAni;
    private SkeletonRenderer? MySkeletonAni;
    private bool completionHooked;
    private TrackEntry? forcedEntry;
    private int TdleAniRepeatCount;

    /// <summary>Plays the animation named after the action; a forced one blocks walks, actions and other animations until it completes.</summary>
    public void PlayerAnimation(EmAction action, bool loop, bool force, float mix)
    {
        if (IsForceAnimation)
        {
            return;
        }
        var name = ActionNames.Of(action);
        if (Skeleton() is { } skeleton && skeleton.HasAnimation(name))
        {
            var state = skeleton.AnimationState;
            var current = state.CurrentName(0);
            TrackEntry? entry = null;
            // A loop that is already playing is left running, so repeated walk steps do not
            // restart it. A clip that does not loop starts over even under the same name, which
            // lets PlayNext repeat one.
            if (!loop || current != name)
            {
                state.SetMix(current, name, mix);
                skeleton.startingLoop = loop;
                entry = state.SetAnimation(0, name, loop);
            }
            // Only an animation that really plays may block: a missing one would leave her frozen for good.
            if (force && entry is not null)
            {
                IsForceAnimation = true;
                forcedEntry = entry;
            }
        }
        OwnLayer?.ShowSpinableMark(IsIdle(action));
    }

    /// <summary>Shows one of the head marks for two seconds; showing it again starts it over.</summary>
    public void ShowMark(EmAction action)
    {
        var index = action - EmAction.ShowSpinMark;
        // As unsigned, a negative index turns huge (-1 becomes 4294967295), so one comparison
        // rejects actions on both sides of the range.
        if ((uint)index >= (uint)MarkEntries.Length)
        {
            return;
        }
        // Without the stop, a mark shown at 0 s and again at 1.5 s would be hidden by the first
        // routine at 2 s, half a second into its second showing.
        StopRoutine(markRoutines[index]);
        markRoutines[index] = StartRoutine(CoShowMark(index));
    }

    private static bool IsIdle(EmAction action) =>
        action is EmAction.Pc_Normal_Idle1_F or EmAction.Pc_Normal_Idle2_F or EmAction.Pc_Normal_Idle3_F;

    private SkeletonRenderer? Skeleton()
    {
        if (!MySkeletonAni.IsAlive())
        {
            MySkeletonAni = GetComponent<SkeletonRenderer>() ?? SceneObject.Find(Util.AnimationRootName)?.GetComponent<SkeletonRenderer>();
            // A newly found skeleton has no handler yet; clearing the flag makes the block below
            // subscribe to it, once.
            completionHooked = false;
        }
        if (MySkeletonAni is not null && !completionHooked)
        {
            MySkeletonAni.AnimationState.Complete += OnAnimationComplete;
            completionHooked = true;
        }
        return MySkeletonAni;
    }

    protected override void OnDestroy()
    {
        if (MySkeletonAni is not null && completionHooked)
        {
            MySkeletonAni.AnimationState.Complete -= OnAnimationComplete;
        }
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry == forcedEntry)
        {
            // The block is lifted before the next request, since PlayerAnimation returns at once
            // while IsForceAnimation is set.
            forcedEntry = null;
            IsForceAnimation = false;
            PlayerAction(EmAction.Pc_Normal_Idle1_F);
        }
        if (!entry.Loop)
        {
            PlayNext(entry.Name);
        }
    }

    /// <summary>Tired repeats, crying goes from the first cry to the second, success repeats; anything else returns to an idle.</summary>
    private void PlayNext(string completed)
    {
        RepeatAni ??=
        [
            [EmAction.Pc_Normal_Tired1_F, EmAction.Pc_Normal_Tired1_F],
            [EmAction.Pc_Normal_CryB1_F, EmAction.Pc_Normal_CryA1_F],
            [EmAction.Pc_Normal_Success1_F],
        ];
        foreach (var row in RepeatAni)
        {
            foreach (var action in row)
            {
                if (ActionNames.Of(action) == completed)
                {
                    // The first entry follows each action of its row: CryA1 leads to CryB1, and
                    // CryB1 then repeats itself.
                    PlayerAnimation(row[0], false, false, 0);
                    return;
                }
            }
        }
        PlayerAnimation(GetNextIdleAni(completed), false, false, 0);
    }

    private EmAction GetNextIdleAni(string completed)
    {
        if (IsIdleName(completed))
        {
            TdleAniRepeatCount++;
            // The count includes the idle just completed: after nine in a row another idle is
            // rolled, after the tenth comes Tired1.
            if (TdleAniRepeatCount > TiredAfterIdles)
            {
                return EmAction.Pc_Normal_Tired1_F;
            }
        }
        else
        {
            TdleAniRepeatCount = 0;
        }
        // With weights 80, 10, 10 a roll of 79 gives idle 1, 80 to 89 idle 2 and 90 upward idle 3.
        // The third weight is not read; idle 3 takes what the first two leave.
        var roll = World.Random.Range(0, PercentRange);
        if (roll < IdleAniProbability[0])
        {
            return EmAction.Pc_Normal_Idle1_F;
        }
        return roll < IdleAniProbability[0] + IdleAniProbability[1] ? EmAction.Pc_Normal_Idle2_F : EmAction.Pc_Normal_Idle3_F;
    }

    private static bool IsIdleName(string name) =>
        name == ActionNames.Of(EmAction.Pc_Normal_Idle1_F) || name == ActionNames.Of(EmAction.Pc_Normal_Idle2_F)
        || name == ActionNames.Of(EmAction.Pc_Normal_Idle3_F);

    private IEnumerator CoShowMark(int index)
    {
        // The instance is made once and reused; when no template is found nothing is stored, so a
        // later call tries again.
        if (MarkList[index] is null && World.TryGetService<IBoardTemplateRegister>(out var register)
            && register.Template(MarkEntries[index]) is { } template)
        {
            MarkList[index] = Instantiator.Instantiate(template, SceneObject);
        }
        if (MarkList[index] is not { } mark)
        {
            yield break;
        }
        // Hidden for a frame first, so that a mark still on show visibly starts over.
        mark.SetActive(false);
        yield return Wait.Frame;
        mark.SetParent(SceneObject, false);
        mark.LocalPosition = MarkOffset;
        mark.LocalScale = Vector3.One;
        mark.SetActive(true);
        yield return Wait.Seconds(MarkSeconds);
        mark.SetActive(false);
        yield return Wait.Frame;
    }
}
