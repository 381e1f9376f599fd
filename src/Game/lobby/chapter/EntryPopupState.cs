namespace Mirevel.Game.Lobby.Chapter;

/// <summary>How the episode entry popup opens.</summary>
public enum EntryPopupState
{
    NONE = 0,
    FIRST = 1,
    NORMALSET = 2,
    NORMALMOVE = 3,
    FINISH = 4,
}
