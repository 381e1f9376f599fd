/*
 * Uncovers what lies behind the card by running each layer's alpha to 0. DoFadeIn starts
 * TotalFadeIn as a routine, which waits for the text layer to finish before it touches the black
 * one. FadeSceneIn fades a single layer and then deactivates its object.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>A two-layer fader of one card: its text fades away first, then its black background.</summary>
public sealed class FadeEffect : Behaviour
{
    /// <summary>Which layer a fade works on.</summary>
    public enum FadeType
    {
        Black = 0,
        Text = 1,
    }

    public CanvasGroup? textCanvasGroup;
    public CanvasGroup? faderCanvasGroup;
    public float defaultFadeDuration = 1f;
    public bool m_IsFading;

    public bool IsFading => m_IsFading;

    public void DoFadeIn(float duration) => StartRoutine(TotalFadeIn(duration));

    /// <summary>
    /// The full duration goes to each layer, not split between them; a layer that is null is
    /// skipped.
    /// </summary>
    public IEnumerator TotalFadeIn(float duration)
    {
        if (textCanvasGroup is not null)
        {
            textCanvasGroup.SceneObject.SetActive(true);
            yield return FadeSceneIn(FadeType.Text, duration);
        }
        if (faderCanvasGroup is not null)
        {
            faderCanvasGroup.SceneObject.SetActive(true);
            yield return FadeSceneIn(FadeType.Black, duration);
        }
    }

    /// <summary>
    /// Does not activate the layer's object itself, so a direct caller must do that first, as
    /// TotalFadeIn does.
    /// </summary>
    public IEnumerator FadeSceneIn(FadeType fadeType, float duration)
    {
        var layer = fadeType == FadeType.Text ? textCanvasGroup : faderCanvasGroup;
        if (layer is null)
        {
            yield break;
        }
        yield return Fade(0f, layer, duration);
        layer.SceneObject.SetActive(false);
    }

    public IEnumerator Fade(float finalAlpha, CanvasGroup group, float duration) =>
        CanvasFade.Run(group, finalAlpha, duration, defaultFadeDuration, fading => m_IsFading = fading);

    /// <summary>
    /// Sets only the black layer; the text keeps its alpha.
    /// </summary>
    public void SetAlpha(float alpha)
    {
        if (faderCanvasGroup is not null)
        {
            faderCanvasGroup.alpha = alpha;
        }
    }
}
