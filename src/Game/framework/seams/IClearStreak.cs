namespace Mirevel.Game.Framework;

/// <summary>
/// The clear streak that a first clear of the current stage extends. Registered as a world service by the
/// streak's keeper.
/// </summary>
public interface IClearStreak
{
    void ChainCountUpdate(int stageID);
}
