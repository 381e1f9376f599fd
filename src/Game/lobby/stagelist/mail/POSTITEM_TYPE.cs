namespace Mirevel.Game.Lobby.StageList;

/// <summary>What a sample letter carries.</summary>
public enum POSTITEM_TYPE
{
    NONE = 0,
    TICKET = 1,
    GOLD = 2,
    CHARACTER = 3,
    SKIN = 4,
    POTION = 5,
    COMPLEX = 6,
    MAX = 7,
}
