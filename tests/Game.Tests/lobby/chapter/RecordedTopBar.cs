using System.Collections;
using Mirevel.Game.Lobby.Chapter;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>A top bar that keeps the last text its title card was shown with.</summary>
public sealed class RecordedTopBar : IChapterTopBar
{
    public string? Shown { get; private set; }

    public void UpdateUI()
    {
    }

    /// <summary>True once the card was told to fade away.</summary>
    public bool Faded { get; private set; }

    public void ShowChapterChangeUI(bool show, string text) => Shown = show ? text : null;

    public void FadeChapterChangeUI() => Faded = true;

    public IEnumerator UpdateChangeUI()
    {
        yield break;
    }
}
