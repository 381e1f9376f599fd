using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>
/// The wrapper over a world skeleton on the "AnimationRoot" child. Animation names are trigger + index
/// [+ "_" + direction]; a one-shot raises its end once when it completes.
/// </summary>
public sealed class SkeletalAni : AniController
{
    public bool IsFirstAni;
    public SkeletonRenderer? skeletonAni;
    public string currAniName = "";

    private static Action? aniEndEvent;
    private static string checkaniname = "";

    static SkeletalAni() => GameStatics.OnReset(static () =>
    {
        aniEndEvent = null;
        checkaniname = "";
    });

    /// <summary>Raised when the animation named by the last <see cref="SimpleAniStart"/> completes.</summary>
    public static Action? AniEndEvent
    {
        get => aniEndEvent;
        set => aniEndEvent = value;
    }

    public override void Init()
    {
        if (!skeletonAni.IsAlive())
        {
            skeletonAni = FindSkeleton(SceneObject);
        }
    }

    /// <summary>Plays by name; the end is labelled with the trigger, or without one with the animation's own name, as the state wrapper does.</summary>
    public override void NPlay(string name, bool IsLoop, ANITRIGGERTYPE trigger = ANITRIGGERTYPE.NONE) =>
        Play(name, IsLoop, trigger == ANITRIGGERTYPE.NONE ? name : trigger.ToString());

    public override void TPlay(ANITRIGGERTYPE trigger, bool IsLoop, int index) => TPlay(trigger.ToString(), IsLoop, index);

    public override void TPlay(string trigger, bool IsLoop, int index)
    {
        var name = trigger + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Direction.Length > 0)
        {
            name += "_" + Direction;
        }
        Play(name, IsLoop, trigger);
    }

    public override void SelfDestroy(string name) => Destroy(SceneObject);

    public void AniOff()
    {
        if (skeletonAni is not null)
        {
            skeletonAni.Enabled = false;
        }
    }

    public void SetFirstAniReset()
    {
        IsFirstAni = false;
        IsInit = true;
    }

    /// <summary>The skin applies at the next first play, when the figure is built again.</summary>
    public void SetSkin(string name)
    {
        if (skeletonAni is not null)
        {
            skeletonAni.skin = name;
        }
        IsInit = true;
    }

    /// <summary>Plays on a skeleton that has no wrapper; a one-shot raises <see cref="AniEndEvent"/> when it completes.</summary>
    public static void SimpleAniStart(SkeletonRenderer skeleton, string name, bool IsLoop, int index, string direction)
    {
        Show(skeleton);
        Rebuild(skeleton, name, IsLoop);
        if (!IsLoop)
        {
            checkaniname = name;
            // Detach first, so replays do not stack handlers.
            skeleton.AnimationState.Complete -= OnSimpleComplete;
            skeleton.AnimationState.Complete += OnSimpleComplete;
        }
    }

    public static void CheckAniname(string name) => checkaniname = name;

    protected override void OnWake() => skeletonAni = FindSkeleton(SceneObject);

    protected override void OnDestroy()
    {
        if (skeletonAni is not null)
        {
            skeletonAni.AnimationState.Complete -= OnComplete;
        }
    }

    private void Play(string name, bool loop, string label)
    {
        Init();
        if (skeletonAni is null)
        {
            return;
        }
        Show(skeletonAni);
        if (skeletonAni.Skeleton?.Data != skeletonAni.skeletonData)
        {
            // Data given after the figure woke is built before anything plays on it.
            skeletonAni.UpdatePose(0);
        }
        currAniName = label;
        if (!IsFirstAni && IsInit)
        {
            IsFirstAni = true;
            Rebuild(skeletonAni, name, loop);
        }
        else
        {
            skeletonAni.startingLoop = loop;
            skeletonAni.startingAnimation = name;
            skeletonAni.AnimationState.SetAnimation(0, name, loop);
        }
        if (!loop)
        {
            skeletonAni.AnimationState.Complete -= OnComplete;
            skeletonAni.AnimationState.Complete += OnComplete;
        }
    }

    // Loops complete on every pass; only a one-shot ends.
    private void OnComplete(TrackEntry entry)
    {
        if (entry.Loop)
        {
            return;
        }
        RaiseEnd(currAniName);
        if (skeletonAni.IsAlive() && !skeletonAni.startingLoop)
        {
            skeletonAni.Enabled = false;
        }
    }

    private static void OnSimpleComplete(TrackEntry entry)
    {
        if (entry.Name == checkaniname)
        {
            aniEndEvent?.Invoke();
        }
    }

    private static void Show(Behaviour skeleton)
    {
        skeleton.Enabled = true;
        skeleton.SceneObject.SetActive(true);
    }

    private static void Rebuild(SkeletonRenderer skeleton, string name, bool loop)
    {
        if (skeleton.skeletonData is { } data)
        {
            skeleton.SetData(data, skeleton.skin, name, loop);
        }
    }

    internal static SkeletonRenderer? FindSkeleton(SceneObject owner) =>
        owner.Find(Util.AnimationRootName)?.GetComponent<SkeletonRenderer>();
}
