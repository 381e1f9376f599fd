/*
 * Unfreezes the figure on waking and starts a timer on each enable that freezes it again. Freezing
 * stops FigureGraphic from advancing its pose, but the figure is still drawn.
 */
using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

/// <summary>Lets the title figure move for two seconds, then holds its pose.</summary>
public sealed class TitleAnimationController : Behaviour
{
    private const float MoveSeconds = 2f;

    public FigureGraphic? skeletonGraphic;

    protected override void OnWake()
    {
        // A figure assigned beforehand wins; otherwise it is looked up here, before OnEnable needs
        // it.
        skeletonGraphic ??= GetComponent<FigureGraphic>();
        if (skeletonGraphic is null)
        {
            return;
        }
        skeletonGraphic.freeze = false;
    }

    protected override void OnEnable()
    {
        if (skeletonGraphic is not null)
        {
            StartRoutine(CoInterruptStop(MoveSeconds));
        }
    }

    public IEnumerator CoInterruptStop(float duration)
    {
        yield return Wait.Seconds(duration);
        if (skeletonGraphic is not null)
        {
            skeletonGraphic.freeze = true;
        }
    }
}
