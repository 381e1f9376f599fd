/*
 * Lets a routine pause on an animator by polling: each read of IsDone compares the current state's
 * name afresh, and only the animator reference is kept.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>Waits until the animator reaches its state named "EndState"; a missing animator ends the wait.</summary>
public sealed class WaitForAnimaterEndStateEnd : IWaitable
{
    private const string EndStateName = "EndState";

    private readonly Animator? animator;

    public WaitForAnimaterEndStateEnd(Animator? animator)
    {
        this.animator = animator;
        if (animator is null)
        {
            World.Current.Log.Error("animator is null");
        }
    }

    public bool IsDone
    {
        get
        {
            // Tested on each read, so an animator destroyed during the wait ends it.
            if (!animator.IsAlive())
            {
                World.Current.Log.Error("ani name :: ");
                return true;
            }
            return animator.CurrentStateName == EndStateName;
        }
    }
}
