using Mirevel.Game.Lobby.Chapter;

namespace Mirevel.Game.Lobby.Ranking;

/// <summary>Hands a challenge button's click to the ranking side, whichever instance of it lives now.</summary>
public sealed class RankingChallengeOpener : IChallengeOpener
{
    public void OpenChallengeStagePopup(int stageId) => RankingManager.Instance.OpenChallengeStagePopup(stageId);
}
