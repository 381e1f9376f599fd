using Mirevel.Game.Framework;

namespace Mirevel.Game.Lobby.Achievements;

/// <summary>Stands in for the achievements keeper until it joins: counts crowns, has no rewards waiting.</summary>
public sealed class AchievementManager : MonoSingleton<AchievementManager>
{
    private int _perfactCount;

    public int PerfactCount => _perfactCount;

    public void Init()
    {
    }

    public int GetRewardCount() => 0;

    public void AddPerfactCount(int count) => _perfactCount += count;
}
