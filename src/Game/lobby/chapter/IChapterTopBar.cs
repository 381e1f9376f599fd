using System.Collections;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The chapter map's top bar and title card, as the controller drives them.</summary>
public interface IChapterTopBar
{
    void UpdateUI();

    void ShowChapterChangeUI(bool show, string text);

    /// <summary>Starts the card's fade away at once, whatever the chapters say: the chapter end's card.</summary>
    void FadeChapterChangeUI();

    /// <summary>The title-card routine started after the fade-in.</summary>
    IEnumerator UpdateChangeUI();
}
