namespace Mirevel.Game.Framework;

/// <summary>
/// The adaptive mine count's record of how stages ended, fed with each result type the player state is given.
/// Registered as a world service by the board's trap profile.
/// </summary>
public interface IStageOutcomeRecorder
{
    void UpdateData(int resultType);
}
