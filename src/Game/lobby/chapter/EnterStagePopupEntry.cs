using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The game's enter-stage popup as the map's two openers fill it.</summary>
public sealed class EnterStagePopupEntry(PopupLobbyEnterStage popup) : IEpisodeEntryPopup
{
    public Action<int>? PopupCloseHandler
    {
        get => popup.PopupCloseHandler;
        set => popup.PopupCloseHandler = value;
    }

    /// <summary>The entry popup on top: one that speaks the map's terms itself, else the game's enter-stage popup.</summary>
    public static IEpisodeEntryPopup? Current()
    {
        var popups = PopupManager.Instance;
        if (popups.GetCurrentPopup<IEpisodeEntryPopup>() is { } own)
        {
            return own;
        }
        return popups.GetCurrentPopup<PopupLobbyEnterStage>() is { } enterStage ? new EnterStagePopupEntry(enterStage) : null;
    }

    /// <summary>The map knows an episode's icon by its button's name; the strip's end tile wants the sprite.</summary>
    public void CreateStageScroll(EntryPopupState state, string icon, int stageCount, int firstStageId, int currentStageIndex, int episodeId) =>
        popup.CreateStageScroll((int)state, icon.Length > 0 ? ChapterManager.IconPath(icon) : icon, stageCount, firstStageId, currentStageIndex, episodeId);
}
