using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Lobby.TopBar;

/// <summary>The full-screen chapter title card: its text fades first, then its dark ground, and the map shows through.</summary>
public sealed class ChapterChangeUI : Behaviour
{
    private const float DefaultDuration = -1f;

    public Image? bg;
    public Label? txtTitle;
    public FadeEffect? fadeEffect;

    public void SetData(string text)
    {
        if (txtTitle is not null)
        {
            txtTitle.Text = text;
        }
    }

    /// <summary>Both layers back in full: a card faded once in this run is shown again at the chapter end.</summary>
    public void Show()
    {
        foreach (var layer in new[] { fadeEffect?.textCanvasGroup, fadeEffect?.faderCanvasGroup })
        {
            if (layer is not null)
            {
                layer.alpha = 1f;
                layer.SceneObject.SetActive(true);
            }
        }
    }

    public void FadeIn() => fadeEffect?.DoFadeIn(DefaultDuration);

    public float GetFadeDuration() => fadeEffect?.defaultFadeDuration ?? 0f;

    public bool IsFading() => fadeEffect?.IsFading ?? false;
}
