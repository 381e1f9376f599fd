namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The chapter tutorial, as the map asks after it; it hears of buttons and popups through the map's callbacks.</summary>
public interface IChapterTutorial
{
    bool IsTutorial { get; }

    void OnStart(int act);

    /// <summary>An episode button was clicked while the tutorial runs.</summary>
    void Clicked();
}
