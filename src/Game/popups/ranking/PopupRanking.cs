using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Ranking;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Popups.Ranking;

/// <summary>A challenge's ranking: the player's own row on top, then every ranked player, or a line saying there are none.</summary>
public sealed class PopupRanking : RankingListPopup
{
    public const string NoRanking = "There is no ranking";

    public Label? txtTitle;
    public Label? txtErrorMsg;
    public List<BaseScrollItemData>? _rankDatas;

    public void OnClickChallenge() => RankingManager.Instance.OpenChallengeStagePopup();

    public void OnClickReward() => RankingManager.Instance.OpenRankingRewardPopup();

    protected override void Keep(List<BaseScrollItemData> datas) => _rankDatas = datas;

    protected override void ShowFilled(List<BaseScrollItemData> datas)
    {
        txtErrorMsg?.SceneObject.SetActive(datas.Count == 0);
        if (datas.Count == 0)
        {
            StagePopupText.ShowKeyed(txtErrorMsg, "ranking_none", NoRanking);
        }
    }
}
