using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>
/// One play interface over the game's animation kinds: play by name or by trigger and index, and hear
/// of the start and end of a one-shot through the events. The base plays nothing.
/// </summary>
public class AniController : Behaviour
{
    private const string CloneSuffix = "(Clone)";
    private const string ExitLogText = "애니 끝";

    public Action<AniController, string, int>? AniEndEvent1;
    public Action<AniController, string, int>? AniStartEvent1;
    public Action<AniController, string>? AniMoveEndEvent1;
    public Action<string>? SelfDestroyEvent;
    public bool isSelfDestroy;

    private bool exitState;

    public string Direction { get; set; } = "";

    public bool IsInit { get; set; }

    public bool IsCurveAniStart { get; set; }

    public int Index { get; set; }

    /// <summary>
    /// True binds <see cref="SelfDestroyEvent"/> to this wrapper's own removal. False only stores the
    /// flag: a bound removal stays, so callers set the flag before they play.
    /// </summary>
    public bool IsSelfDestroy
    {
        get => isSelfDestroy;
        set
        {
            isSelfDestroy = value;
            if (value)
            {
                SelfDestroyEvent = SelfDestroy;
            }
        }
    }

    /// <summary>A one-way flag: once set it stays set.</summary>
    public virtual bool didExitState
    {
        get => exitState;
        set
        {
            if (exitState)
            {
                return;
            }
            exitState = value;
            World.Log.Info(ExitLogText);
        }
    }

    public virtual void Init()
    {
    }

    public virtual void SelfDestroy(string name)
    {
    }

    public virtual void Stop(string name)
    {
    }

    public virtual void NPlay(string name, bool IsLoop, ANITRIGGERTYPE trigger = ANITRIGGERTYPE.NONE)
    {
    }

    public virtual void TPlay(ANITRIGGERTYPE trigger, bool IsLoop, int index)
    {
    }

    public virtual void TPlay(string trigger, bool IsLoop, int index)
    {
    }

    public virtual void TPlay_Int(ANITRIGGERTYPE trigger, string transitionName, int data, bool IsLoop)
    {
    }

    public void MoveComplete(AniController wrapper, string name) => AniMoveEndEvent1?.Invoke(wrapper, name);

    /// <summary>Unclamped, so a t past 1 carries on along the line.</summary>
    public static Vector3 Lerp(Vector3 start, Vector3 dest, float t) => ((1 - t) * start) + (t * dest);

    public static Tween TweenLocalMove_W2W(SceneObject target, Vector3 startPos, Vector3 endPos, Vector3 scale, float duration,
        SceneObject? parent, bool IsSelfDestroy, Ease ease, Action? callback, float delay)
    {
        var move = Place(target, startPos, scale, parent).MoveLocalTo(endPos, duration);
        move.SetEase(ease).SetDelay(delay);
        if (callback is not null)
        {
            move.OnComplete(callback);
        }
        return move;
    }

    public static Tween TweenLocalMove_W2W(SceneObject target, Vector3 startPos, Vector3 endPos, Vector3 startScale, Vector3 endScale,
        float duration, SceneObject? parent, bool IsSelfDestroy, Ease ease, Action? callback)
    {
        var move = Place(target, startPos, startScale, parent).MoveLocalTo(endPos, duration);
        move.SetEase(ease);
        if (callback is not null)
        {
            move.OnComplete(callback);
        }
        target.ScaleTo(endScale, duration).SetEase(ease);
        return move;
    }

    /// <summary>Raises the end of a one-shot, then the bound removal.</summary>
    protected void RaiseEnd(string label)
    {
        AniEndEvent1?.Invoke(this, label, Index);
        SelfDestroyEvent?.Invoke(label);
    }

    private static SceneObject Place(SceneObject target, Vector3 startPos, Vector3 scale, SceneObject? parent)
    {
        target.Name = target.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        target.SetParent(parent, keepWorld: false);
        target.LocalPosition = startPos;
        target.LocalScale = scale;
        return target;
    }
}
