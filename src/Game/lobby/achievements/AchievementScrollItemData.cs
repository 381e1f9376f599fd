using Mirevel.Game.Framework;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.Achievements;

/// <summary>One achievements row's data: its table row, whether it is claimed and the player's crowns; ItemID is the achievement id.</summary>
public sealed class AchievementScrollItemData : BaseScrollItemData
{
    public AchievementsInfo _info = new();
    public bool IsReward;
    public int crownCount;
}
