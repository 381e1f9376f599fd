/*
 * Lists the selected stage's clear conditions on start and handles the chapter map's buttons on
 * closing, both through PopupEnterStage's static helpers, so a change to those helpers changes
 * this popup too.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.StageList;

/// <summary>A reduced stage entry that lists only the selected stage's clear conditions; its start does nothing.</summary>
public sealed class PopupEnterStage1 : BasePopup
{
    public Label? txtTitle;
    public SceneObject? itemPopupMission;
    public SceneObject? clearCondition;

    protected override void OnStart()
    {
        // A selected id without a row leaves the list unfilled.
        if (InfoManager.Instance.InfoStage.GetInfoByID(LobbyStageManager.Instance.SEL_STAGE_ID) is { } row)
        {
            PopupEnterStage.ListClearConditions(itemPopupMission, clearCondition, row);
        }
    }

    public void OnClickStart()
    {
    }

    public override void OnClickClose()
    {
        PlayClick();
        PopupEnterStage.ShowChapterButtons(World);
        base.OnClickClose();
    }
}
