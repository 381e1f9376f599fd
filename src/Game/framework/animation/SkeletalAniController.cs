/*
 * Drives one SkeletonRenderer and reports when its one-shots end. Play does the work: it puts the
 * handlers on the renderer's animation state, takes the force lock if asked, swaps the track and
 * poses the skeleton; DirectPlay reaches it through a routine. The animation state then calls
 * back: OnComplete informs the subscribers, _PlayerAniOnComplete releases the lock and
 * OnAnimationEvent plays sounds. A renderer must be set, by Init or from outside, before Play has
 * any effect.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>
/// Plays the lobby heroine's skeleton: forced one-shots that block other plays until they complete,
/// skins, time scale, end callbacks, and animation events "x/effect" that play a sound effect.
/// </summary>
public sealed class SkeletalAniController : Behaviour
{
    private const string IdleName = "Idle";
    private const char EventSeparator = '/';
    private const string MissingSkeleton = "SkeletalAniController: no skeletal animation was found; the default follow cannot be assigned";

    public SceneObject? aniObj;
    public SkeletonRenderer? _skeletonAni;
    public string currAniName = "";
    public bool _IsFirstAni;
    public Action<SkeletalAniController, string>? AniEndEvent;
    public Action<string>? SelfDestroyEvent;
    public Action? LastNameChangeHandler;

    /// <summary>
    /// Set by a forced Play and cleared by _PlayerAniOnComplete; while it is true, Play returns at
    /// once, even for another forced request.
    /// </summary>
    private bool _IsForceAnimation;
    private string _LastActionName = "";
    private AnimationState? hooked;

    public bool _IsInit { get; private set; }

    public bool IsForceAnimation => _IsForceAnimation;

    public string LastActionName
    {
        get => _LastActionName;
        set
        {
            // The handler runs on each assignment, even of an equal value, and after the field is
            // stored, so it can read the new name.
            _LastActionName = value;
            LastNameChangeHandler?.Invoke();
        }
    }

    public void Init()
    {
        if (!_skeletonAni.IsAlive())
        {
            _skeletonAni = aniObj?.GetComponent<SkeletonRenderer>();
        }
    }

    public void Play(string ani, int starttrackIndex, bool loop, bool force, float mix)
    {
        if (_IsForceAnimation || _skeletonAni is null)
        {
            return;
        }
        // A skeleton not built yet, or built from other data, gets a zero-time update first,
        // because the state that is hooked and played on below is read from the renderer.
        if (_skeletonAni.Skeleton?.Data != _skeletonAni.skeletonData)
        {
            _skeletonAni.UpdatePose(0);
        }
        var state = _skeletonAni.AnimationState;
        Hook(state);
        if (force)
        {
            _IsForceAnimation = true;
            // Removing before adding keeps a single subscription, and removing an absent handler
            // does nothing. Hook has already added OnComplete, and C# events run handlers in the
            // order added, so the end callbacks run while the lock still holds.
            state.Complete -= _PlayerAniOnComplete;
            state.Complete += _PlayerAniOnComplete;
        }
        if (state.HasAnimation(ani) && !IsRunningLoop(state, starttrackIndex, ani, loop))
        {
            // The mix needs the outgoing animation's name, so it is set before ClearTracks empties
            // the track.
            state.SetMix(state.CurrentName(starttrackIndex), ani, mix);
            _skeletonAni.startingLoop = loop;
            state.ClearTracks();
            _skeletonAni.UpdatePose(0);
            state.SetAnimation(starttrackIndex, ani, loop);
            // Only a loop is recorded as the starting animation; a one-shot leaves the earlier
            // name in place.
            if (loop)
            {
                _skeletonAni.startingAnimation = ani;
            }
            currAniName = ani;
        }
        _skeletonAni.UpdatePose(0);
    }

    /// <summary>Asks for an action now and starts it at the end of the frame, forced.</summary>
    public void DirectPlay(string aniName)
    {
        LastActionName = aniName;
        StartRoutine(CoDirectPlay(aniName));
    }

    public void SetSkin(string skinName)
    {
        if (_skeletonAni is not null)
        {
            _skeletonAni.skin = skinName;
        }
        _IsInit = true;
    }

    public string GetCurrAnimationName() => _skeletonAni?.AnimationState.CurrentName(0) ?? "";

    public float GetTimeScale() => _skeletonAni?.timeScale ?? 1f;

    public void SetTimeScale(float timescale)
    {
        if (_skeletonAni is not null)
        {
            _skeletonAni.timeScale = timescale;
        }
    }

    protected override void OnWake()
    {
        Init();
        LastActionName = "";
        if (_skeletonAni is null)
        {
            World.Log.Error(MissingSkeleton);
        }
    }

    protected override void OnDestroy()
    {
        if (hooked is not null)
        {
            hooked.Complete -= OnComplete;
            hooked.Complete -= _PlayerAniOnComplete;
            hooked.Event -= OnAnimationEvent;
        }
    }

    private IEnumerator CoDirectPlay(string aniName)
    {
        // Play tests the lock after this wait, not at the request, so LastActionName may name an
        // action that was then refused.
        yield return Wait.EndOfFrame;
        Play(aniName, 0, loop: false, force: true, mix: 0);
    }

    // Handlers are attached once per animation state, so every event plays its sound once.
    private void Hook(AnimationState state)
    {
        if (hooked == state)
        {
            return;
        }
        hooked = state;
        state.Complete += OnComplete;
        state.Event += OnAnimationEvent;
    }

    // A loop that already runs is left running; starting it over would freeze on its first pose.
    private static bool IsRunningLoop(AnimationState state, int track, string ani, bool loop) =>
        loop && state.GetCurrent(track) is { Loop: true } current && current.Name == ani;

    private void _PlayerAniOnComplete(TrackEntry entry)
    {
        if (_skeletonAni is not null)
        {
            _skeletonAni.AnimationState.Complete -= _PlayerAniOnComplete;
        }
        _IsForceAnimation = false;
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Loop || entry.Name == IdleName)
        {
            return;
        }
        // Subscribers get the name last started by Play, not the name of the completed entry.
        AniEndEvent?.Invoke(this, currAniName);
        SelfDestroyEvent?.Invoke(currAniName);
    }

    private void OnAnimationEvent(TrackEntry entry, EventKey key)
    {
        // "step/grass" splits into "step" and "grass" and plays "grass"; a name without the
        // separator gives one part and stays silent, and parts after the second are ignored.
        var parts = key.name.Split(EventSeparator);
        if (parts.Length > 1)
        {
            SfxChannel.Play(World, parts[1]);
        }
    }
}
