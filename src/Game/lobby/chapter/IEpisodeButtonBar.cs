namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The episode buttons of the bar; the map shows, hides and clears the bar itself.</summary>
public interface IEpisodeButtonBar
{
    /// <summary>Builds the act's buttons, deactivated, from its episode list sorted by id; answers how many were made.</summary>
    int MakeCommandButtList(IReadOnlyList<EpisodeInfo> episodes);

    /// <summary>The one-by-one reveal of the built buttons.</summary>
    void StartShowButton();

    /// <summary>Forgets the records of the current bar; the map destroys the buttons.</summary>
    void ClearCommandButton();
}
