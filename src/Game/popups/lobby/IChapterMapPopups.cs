namespace Mirevel.Game.Popups.Lobby;

/// <summary>What the chapter map does for its popups: pay advert gold with its coin flight.</summary>
public interface IChapterMapPopups
{
    /// <summary>Plays the coin flight to the gold counter and credits the gold.</summary>
    void DirectADReward(int gold, bool bTest);
}
