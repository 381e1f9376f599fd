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

    public void ShowChapterChangeUI(bool show, string text) => Shown = show ? text : null;

    public IEnumerator UpdateChangeUI()
    {
        yield break;
    }
}
