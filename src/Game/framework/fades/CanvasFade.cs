using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>
/// The constant-speed fade both faders share: the group catches touches while it fades, and the fade
/// takes about its duration whatever the starting opacity.
/// </summary>
internal static class CanvasFade
{
    public const float UseDefault = -1f;
    private const float Tolerance = 1e-5f;

    public static IEnumerator Run(CanvasGroup group, float finalAlpha, float duration, float defaultDuration, Action<bool> setFading)
    {
        setFading(true);
        group.blocksRaycasts = true;
        if (duration == UseDefault)
        {
            duration = defaultDuration;
        }
        var distance = Math.Abs(group.alpha - finalAlpha);
        // A zero duration (or nothing to fade) lands at once; dividing would give NaN or infinity.
        var speed = duration > 0f ? distance / duration : float.PositiveInfinity;
        while (Math.Abs(group.alpha - finalAlpha) > Tolerance)
        {
            var step = speed * group.World.Time.Delta;
            group.alpha = float.IsFinite(step) ? MoveTowards(group.alpha, finalAlpha, step) : finalAlpha;
            if (Math.Abs(group.alpha - finalAlpha) <= Tolerance)
            {
                break;
            }
            yield return Wait.Frame;
        }
        group.alpha = finalAlpha;
        setFading(false);
        group.blocksRaycasts = false;
    }

    private static float MoveTowards(float current, float target, float step) =>
        Math.Abs(target - current) <= step ? target : current + (Math.Sign(target - current) * step);
}
