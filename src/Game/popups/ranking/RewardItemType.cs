namespace Mirevel.Game.Popups.Ranking;

/// <summary>What a ranking reward pays out.</summary>
public enum RewardItemType
{
    None = 0,
    Coin = 1,
    Clock = 2,
    Bomb = 3,
}
