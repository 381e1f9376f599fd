namespace Mirevel.Game.Framework;

/// <summary>What the popups tell the stage board; the board registers it as a world service while a stage is loaded.</summary>
public interface IBoardBroadcast
{
    /// <summary>Stops the heroine where she is, as a popup opens over the board.</summary>
    void StopMovingPlayer();
}
