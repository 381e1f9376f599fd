namespace Mirevel.Game.Popups.Lobby;

/// <summary>The animation states of stage rows and strip tiles.</summary>
public enum STAGEANIMSTATE
{
    NONE = 0,
    NEWOPEN = 1,
    CURRENT = 2,
    CLEAR = 3,
    IDLE = 4,
}
