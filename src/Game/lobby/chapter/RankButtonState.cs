namespace Mirevel.Game.Lobby.Chapter;

/// <summary>A challenge button's state, as the user record's mode state gives it.</summary>
public enum RankButtonState
{
    None = -1,
    Disable = 0,
    Ready = 1,
    Run = 2,
    Calcurate = 3,
}
