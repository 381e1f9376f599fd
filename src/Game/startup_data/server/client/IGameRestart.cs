namespace Mirevel.Game.StartupData;

/// <summary>Takes the game back to its start scene; scene switching provides it as a world service.</summary>
public interface IGameRestart
{
    /// <summary>Stops music and effects and goes to the start scene, reloading it when it is the active one.</summary>
    void RestartFromStartScene();
}
