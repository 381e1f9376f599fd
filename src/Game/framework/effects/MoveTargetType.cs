namespace Mirevel.Game.Framework;

/// <summary>Where a reward icon flies and what it credits when it lands.</summary>
public enum MoveTargetType
{
    PosNotic = 0,
    Gold = 1,
    Ticket = 2,
    StartCap = 3,
    GoldChapterTicket = 4,
    GoldChapterReward = 5,
    TouchCount = 6,
    ClearStar = 7,
    None = 8,
}
