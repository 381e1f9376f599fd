namespace Mirevel.Game.StartupData;

/// <summary>One rolled reward: which item and how many.</summary>
[Serializable]
public struct RewardData(int itemID, int rewardCount)
{
    public int ItemID = itemID;
    public int RewardCount = rewardCount;
}
