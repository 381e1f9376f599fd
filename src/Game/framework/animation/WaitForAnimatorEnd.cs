using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>Waits until the animator's current state has played past its end (normalised time above 1).</summary>
public sealed class WaitForAnimatorEnd(Animator? animator) : IWaitable
{
    public bool IsDone => !animator.IsAlive() || animator.NormalizedTime > 1f;
}
