using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.StageList;

/// <summary>The star total against the price of one reward: trades ten stars for a roll, or sends the map to where stars are earned.</summary>
public sealed class PopupStarRewardController : BasePopup
{
    public const string ShortColour = "#e33d3d";
    public const string EnoughColour = "#8B3649";
    private const int AnimationIndex = 1;

    public Label? _starCount;
    public SceneObject? _acceptButton;
    public SceneObject? _starCollectionButton;
    public StateAni? _RewardAnim;
    public Action<int>? MoveStage;

    protected override void OnWake() => UIUpdate();

    public static bool CanTrade(int stars) => stars >= Global._starReward;

    public void UIUpdate()
    {
        if (_starCount is null)
        {
            return;
        }
        var stars = PlayerManager.Instance.STAR;
        var enough = CanTrade(stars);
        _acceptButton?.SetActive(enough);
        _starCollectionButton?.SetActive(!enough);
        _starCount.text = $"<color={(enough ? EnoughColour : ShortColour)}>{stars}</color>/{Global._starReward}";
        _RewardAnim?.TPlay(enough ? ANITRIGGERTYPE.StarReward_on : ANITRIGGERTYPE.StarReward_off, false, AnimationIndex);
    }

    /// <summary>Ten stars for one roll of the star reward; the stars are taken only when the player has them.</summary>
    public void OnClickAccept()
    {
        if (!CanTrade(PlayerManager.Instance.STAR))
        {
            UIUpdate();
            return;
        }
        PlayerManager.Instance.AddStar(-Global._starReward);
        Global.UpdateLobbySceneUI();
        TableRewardRollSource.Of(World);
        var rewards = Util.GetRewardDatasByGroupID(Global._StarRewardSpawnID);
        PopupManager.Instance.CreatePopup(PopupType.Popup_StarReward_Reward, false)?
            .GetComponent<PopupStarRewardResultController>()?.ShowRewardResult(rewards, false);
    }

    public void OnClickCollection() => MoveStage?.Invoke(LobbyStageManager.Instance.CURR_STAGE_ID);
}
