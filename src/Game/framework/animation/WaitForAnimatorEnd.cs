using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>Waits until the animator's current state has reached its end (normalised time 1 or more, which a zero-length clip reports at once).</summary>
public sealed class WaitForAnimatorEnd(Animator? animator) : IWaitable
{
    public bool IsDone => !animator.IsAlive() || animator.NormalizedTime >= 1f;
}
