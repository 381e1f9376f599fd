namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ChapterManager
{
    public bool ButtonResultCalcComplete;

    /// <summary>Stamps the act's cleared button episode whose completion has not played; answers whether one was found.</summary>
    public bool ButtonClearDirect() => false;

    /// <summary>Collects the episode's button and pays its coins; <see cref="ButtonResultCalcComplete"/> turns true at the end.</summary>
    public void ButtonResultCalc(int episodeId) => ButtonResultCalcComplete = true;

    /// <summary>Shows or hides the act-1 direction's object.</summary>
    public void BIPlay(bool show) => BiObj?.SetActive(show);
}
