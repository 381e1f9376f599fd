namespace Mirevel.Game.Framework;

/// <summary>One reward: an Item-table id and a count.</summary>
public sealed class RewardData
{
    public int ItemID;
    public int RewardCount;
}
