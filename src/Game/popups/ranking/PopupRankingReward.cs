using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Ranking;

/// <summary>The rewards of a challenge's ranking: one row per rank or rank range with up to three rewards.</summary>
public sealed class PopupRankingReward : RankingListPopup
{
    /// <summary>The list's content; the ranking side puts it back where it was when the popup opens again.</summary>
    public RectTransform? ViewContent;
    public List<BaseScrollItemData>? _rewardDatas;

    protected override void Keep(List<BaseScrollItemData> datas) => _rewardDatas = datas;
}
