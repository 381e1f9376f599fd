namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The challenge ranking side as a challenge button reaches it: it opens the challenge's entry popup.</summary>
public interface IChallengeOpener
{
    void OpenChallengeStagePopup(int stageId);
}
