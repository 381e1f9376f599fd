/*
 * Plays clips on an Animator in three ways: by trigger (TPlay), by state name (NPlay) and by an
 * integer parameter (TPlay_Int). Each looks up the matching clip, stores it with Remember and, for
 * a one-shot, starts CoEndWatch, which polls the animator and raises start and end. The current
 * trigger and transition fields link the rest: OnEnable replays from them, OnUpdate keeps writing
 * the integer, and CoEndWatch clears them when the one-shot is over.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>
/// The wrapper over the state-machine animator on the object or its "AnimationRoot" child. A one-shot
/// is watched until its state has played once (normalised time 1), then its end is raised once.
/// </summary>
public class StateAni : AniController
{
    private const int FirstIndex = 1;
    private const string InactiveParentWarning = "애니시작할 객체가 비활성화된 상태임. ";

    public Animator? animator;
    public AnimationClip? m_PlayAniClip;
    public string m_PlayAniClipName = "";
    public float m_PlayAniClipLength;
    public IReadOnlyList<AnimationClip> m_AniClips = [];

    private string strCurrTriggerName = "";
    private string strCurrTransitionName_Int = "";
    private int nCurrTransitionData_Int;

    public string CurrTriggerName => strCurrTriggerName;

    public string CurrTransitionName_Int => strCurrTransitionName_Int;

    public int CurrTransitionData_Int => nCurrTransitionData_Int;

    public override void Init()
    {
        strCurrTriggerName = "";
        animator = Animator.Of(SceneObject);
        if (animator is null)
        {
            return;
        }
        m_AniClips = animator.Clips;
    }

    public override void TPlay(ANITRIGGERTYPE trigger, bool IsLoop, int index) => TPlay(trigger.ToString(), IsLoop, index);

    public override void TPlay(string trigger, bool IsLoop, int index)
    {
        // This must come before the trigger is stored, because it may call Init, which empties
        // strCurrTriggerName.
        if (!EnsureAnimator(out var played))
        {
            return;
        }
        played.Enabled = true;
        strCurrTriggerName = trigger;
        // On an object named "Hero", trigger "Hit" with index 1 looks for the clip "Hero_Hit1", or
        // for the same suffix after the controller's name.
        var suffix = "_" + trigger + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var byObject = Name + suffix;
        var byController = (played.controller?.name ?? "") + suffix;
        // The trigger is already recorded here, so a play refused for an inactive parent is tried
        // again by OnEnable.
        if (!ParentActive())
        {
            return;
        }
        played.ResetTrigger(trigger);
        played.SetTrigger(trigger);
        foreach (var clip in m_AniClips)
        {
            if (clip.name == byObject || clip.name == byController)
            {
                Remember(clip);
                break;
            }
        }
        // An empty name means that no clip has been remembered yet, so there is no state to watch
        // for.
        if (!IsLoop && m_PlayAniClipName.Length > 0)
        {
            // One watch runs at a time; a one-shot that is replaced before its end raises none.
            StopAllRoutines();
            StartRoutine(CoEndWatch(m_PlayAniClipName, trigger, FirstIndex, alwaysDisable: false));
        }
    }

    public override void NPlay(string name, bool IsLoop, ANITRIGGERTYPE trigger = ANITRIGGERTYPE.NONE)
    {
        if (!EnsureAnimator(out var played))
        {
            return;
        }
        played.Enabled = true;
        IsSelfDestroy = false;
        var clip = FindClip(name);
        if (clip is not null)
        {
            Remember(clip);
            // The end is watched only if neither the clip nor the caller loops. The empty trigger
            // makes the watch report the clip's name instead.
            if (!clip.loop && !IsLoop)
            {
                StopAllRoutines();
                StartRoutine(CoEndWatch(name, "", FirstIndex, alwaysDisable: false));
            }
        }
        played.Rebind();
        played.Play(name);
    }

    public override void TPlay_Int(ANITRIGGERTYPE trigger, string transitionName, int data, bool IsLoop)
    {
        if (!EnsureAnimator(out var played))
        {
            return;
        }
        var triggerName = trigger.ToString();
        strCurrTriggerName = triggerName;
        strCurrTransitionName_Int = transitionName;
        nCurrTransitionData_Int = data;
        played.SceneObject.SetActive(true);
        var clipName = Name + "_" + triggerName + data.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!ParentActive())
        {
            World.Log.Warning(InactiveParentWarning + (SceneObject.Parent?.Name ?? ""));
            return;
        }
        // OnUpdate repeats this write each frame until CoEndWatch clears the transition name; a
        // looping play starts no watch of its own to do so.
        played.SetInteger(transitionName, data);
        if (FindClip(clipName) is { } clip)
        {
            Remember(clip);
        }
        if (!IsLoop && m_PlayAniClipName.Length > 0)
        {
            StopAllRoutines();
            StartRoutine(CoEndWatch(m_PlayAniClipName, triggerName, data, alwaysDisable: true));
        }
    }

    /// <summary>Removes the figure: the object above the animator's object.</summary>
    public override void SelfDestroy(string name) => Destroy(animator?.SceneObject.Parent);

    public override void Stop(string name)
    {
        if (animator is not null)
        {
            animator.Enabled = false;
        }
    }

    protected override void OnWake() => Init();

    /// <summary>A figure switched off in the middle of a one-shot plays it again when it comes back.</summary>
    protected override void OnEnable()
    {
        if (animator is null)
        {
            Init();
        }
        var trigger = strCurrTriggerName;
        var transition = strCurrTransitionName_Int;
        if (trigger.Length > 0)
        {
            TPlay(trigger, false, FirstIndex);
        }
        // TPlay_Int takes the enum, so the stored text is parsed back; text that names no
        // ANITRIGGERTYPE value is not replayed this way. If both replays start a watch, the second
        // one's replaces the first's.
        if (transition.Length > 0 && Enum.TryParse<ANITRIGGERTYPE>(trigger, ignoreCase: true, out var parsed))
        {
            TPlay_Int(parsed, transition, nCurrTransitionData_Int, false);
        }
    }

    protected override void OnUpdate()
    {
        if (animator is not null && strCurrTransitionName_Int.Length > 0)
        {
            animator.SetInteger(strCurrTransitionName_Int, nCurrTransitionData_Int);
        }
    }

    private IEnumerator CoEndWatch(string clipName, string trigger, int startIndex, bool alwaysDisable)
    {
        // Listeners get the trigger name from TPlay and TPlay_Int, and the clip name from NPlay,
        // which passes an empty trigger.
        var label = alwaysDisable || trigger.Length > 0 ? trigger : clipName;
        // The play just requested needs a frame to take effect. Without the wait, replaying the
        // same clip could match its finished earlier run and end at once.
        yield return Wait.Frame;
        // The controller's state must bear the clip's name; under another name this loop goes on
        // waiting and no end is raised.
        while (animator.IsAlive() && animator.CurrentStateName != clipName)
        {
            yield return Wait.Frame;
        }
        AniStartEvent1?.Invoke(this, label, startIndex);
        // Normalised time counts passes of the state, so 1 is the end of a one-shot whatever its length.
        while (animator.IsAlive() && animator.NormalizedTime < 1f)
        {
            yield return Wait.Frame;
        }
        // Both loops also stop when the animator is destroyed, so the end is raised then too and
        // listeners are not left waiting.
        RaiseEnd(label);
        // TPlay_Int switches the animator off even in a looping state; the other plays leave such
        // a state running.
        if (animator.IsAlive() && (alwaysDisable || !CurrentStateLoops(animator)))
        {
            animator.Enabled = false;
        }
        strCurrTriggerName = "";
        strCurrTransitionName_Int = "";
    }

    private bool EnsureAnimator(out Animator played)
    {
        if (!animator.IsAlive())
        {
            Init();
        }
        // May be null when the result is false, so callers must return before using it.
        played = animator!;
        return animator.IsAlive();
    }

    // A root figure has no parent to be active, so it plays no trigger.
    private bool ParentActive() => SceneObject.Parent is { ActiveInHierarchy: true };

    private AnimationClip? FindClip(string clipName)
    {
        foreach (var clip in m_AniClips)
        {
            if (clip.name == clipName)
            {
                return clip;
            }
        }
        return null;
    }

    private void Remember(AnimationClip clip)
    {
        m_PlayAniClip = clip;
        m_PlayAniClipName = clip.name;
        m_PlayAniClipLength = clip.length;
    }

    /// <summary>
    /// Goes from the current state to its clip's loop flag; a missing controller, state or clip
    /// counts as not looping.
    /// </summary>
    private static bool CurrentStateLoops(Animator played) =>
        played.controller?.FindState(played.CurrentStateName) is { } state && played.controller.FindClip(state.clip) is { loop: true };
}
