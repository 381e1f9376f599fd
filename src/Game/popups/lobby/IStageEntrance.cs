namespace Mirevel.Game.Popups.Lobby;

/// <summary>The chapter map's way into a stage: select it and switch to the stage scene.</summary>
public interface IStageEntrance
{
    void TransitionToIngame(int stageId);
}
