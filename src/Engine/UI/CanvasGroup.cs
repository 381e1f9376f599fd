using System.Collections;
using Mirevel.Engine.Animation;
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>Fades, blocks or disables a whole UI subtree at once.</summary>
public sealed class CanvasGroup : Behaviour, ITintable
{
    public float alpha = 1f;

    /// <summary>False lets pointers pass through everything under the group.</summary>
    public bool blocksRaycasts = true;

    /// <summary>False makes every button under the group non-interactable.</summary>
    public bool interactable = true;

    public bool ignoreParentGroups;

    /// <summary>White at the group's alpha, so clips and tweens that fade a tint fade the whole subtree.</summary>
    public SKColor Color
    {
        get => Colors.WithAlpha(SKColors.White, alpha);
        set => alpha = Colors.Alpha(value);
    }

    /// <summary>Whether every enabled group from this object up allows interaction.</summary>
    public static bool AllowsInteraction(SceneObject node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                {
                    if (!group.interactable)
                    {
                        return false;
                    }
                    if (group.ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }

    /// <summary>The product of the group alphas above and on an object.</summary>
    public static float AlphaOf(SceneObject node)
    {
        var result = 1f;
        for (var current = node; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                {
                    result *= group.alpha;
                    if (group.ignoreParentGroups)
                    {
                        return result;
                    }
                }
            }
        }
        return result;
    }

    /// <summary>Fades to an alpha over game seconds; pointers are blocked while it runs.</summary>
    public IEnumerator FadeTo(float target, float seconds)
    {
        var wasBlocking = blocksRaycasts;
        blocksRaycasts = true;
        var start = alpha;
        for (var elapsed = 0f; elapsed < seconds; elapsed += World.Time.Delta)
        {
            alpha = float.Lerp(start, target, elapsed / seconds);
            yield return Wait.Frame;
        }
        alpha = target;
        blocksRaycasts = wasBlocking;
    }
}
