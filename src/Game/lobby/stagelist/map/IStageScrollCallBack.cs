namespace Mirevel.Game.Lobby.StageList;

/// <summary>Hears a tap on a stage button of the stage-list map.</summary>
public interface IStageScrollCallBack
{
    void OnClickStage(int stageID);
}
