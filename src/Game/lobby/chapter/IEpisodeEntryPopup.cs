namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The episode entry popup as its two openers fill it.</summary>
public interface IEpisodeEntryPopup
{
    void CreateStageScroll(EntryPopupState state, string icon, int stageCount, int firstStageId, int currentStageIndex, int episodeId);

    /// <summary>Called with the episode id when the popup is closed or confirmed in its finished state.</summary>
    Action<int>? PopupCloseHandler { get; set; }
}
