namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The challenge kinds; the first two have buttons on the chapter map.</summary>
public enum RankItemType
{
    None = -1,
    Mine_Timelimit = 0,
    Bomb_Timelimit = 1,
    Mine_Find = 2,
    Mine_Collect = 3,
    Max = 4,
}
