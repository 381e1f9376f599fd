using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>Stands in for the stage-list entry popup until it joins: its start enters the selected stage.</summary>
public sealed class PopupEnterStage : BasePopup
{
    public void OnClickStart()
    {
        LobbyStageManager.Instance.CURR_STAGETYPE = eStageType.NormalStage;
        DeliveryDataManager.Instance.SetStageType(eStageType.NormalStage);
        SceneController.TransitionToScene(SceneController.InGameSceneName, false);
    }
}
