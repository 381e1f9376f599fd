namespace Mirevel.Game.Framework;

/// <summary>
/// The stage-play controller as the score reaches it: a bag with "Score" = the points, queued for the score bar.
/// Registered as a world service by the controller; without one, scores are not changed.
/// </summary>
public interface IGameScoreReceiver
{
    void UpdateGameScore(FSVariant bag);
}
