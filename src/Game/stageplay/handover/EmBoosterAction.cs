namespace Mirevel.Game.StagePlay;

/// <summary>The start boosters the entry popup can hand to a stage.</summary>
public enum EmBoosterAction
{
    None = -1,
    HeartCharge = 0,
    BlockRemoval = 1,
    Max = 2,
}
