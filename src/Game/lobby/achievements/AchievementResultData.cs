namespace Mirevel.Game.Lobby.Achievements;

/// <summary>The achievements file's record: the crowns earned and the claimed achievement ids.</summary>
public sealed class AchievementResultData
{
    public int _perfactCount;
    public Dictionary<int, bool> _achievementResult = [];
}
