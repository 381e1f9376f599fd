namespace Mirevel.Game.StartupData;

/// <summary>The scenario acts of the chapter map, which pick the heroine's lobby animations.</summary>
public enum ACTSTATE
{
    Lobby_Act00_Intro = 0,
    Lobby_Act01 = 1,
    Lobby_Act02 = 2,
    Lobby_Act03 = 3,
    Lobby_Act04 = 4,
    Lobby_Act05 = 5,
    Lobby_Act06 = 6,
    Lobby_Act07 = 7,
    Lobby_Act08 = 8,
    Lobby_Act09 = 9,
    Lobby_Act10 = 10,
    Lobby_Act11 = 11,
    Lobby_Act12 = 12,
    Lobby_Act13 = 13,
}
