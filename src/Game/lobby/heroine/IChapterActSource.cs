namespace Mirevel.Game.Lobby.Heroine;

/// <summary>What the heroine needs of the chapter map: its scenario-act change handler and whether its set-up is done.</summary>
public interface IChapterActSource
{
    Action<int>? ActChangeHandler { get; set; }

    bool IsInitialize { get; }
}
