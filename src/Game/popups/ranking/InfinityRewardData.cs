using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;

namespace Mirevel.Game.Popups.Ranking;

/// <summary>One row of the ranking rewards: a rank or rank range and up to three rewards.</summary>
public sealed class InfinityRewardData : BaseScrollItemData
{
    /// <summary>1, 2 or 3; 10 for ranks 4 to 10, 100 for ranks 11 to 100.</summary>
    public int ranking;
    public RankItemType type = RankItemType.None;
    public RewardItemType reward1type;
    public RewardItemType reward2type;
    public RewardItemType reward3type;
    public int reward1count;
    public int reward2count;
    public int reward3count;
}
