using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>Waits until every animator of the list has its current state at normalised time 1 or more.</summary>
public sealed class WaitForAnimatorsEnd(IEnumerable<Animator> animators) : IWaitable
{
    private readonly List<Animator> animators = [.. animators];

    public int endVal { get; private set; }

    public bool IsDone
    {
        get
        {
            endVal = 0;
            foreach (var animator in animators)
            {
                if (!animator.IsAlive() || animator.NormalizedTime >= 1f)
                {
                    endVal++;
                }
            }
            return endVal == animators.Count;
        }
    }
}
