using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Popups;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>An entry popup that keeps what it was filled with; its close button calls the handler when finished.</summary>
public sealed class RecordedEntryPopup : BasePopup, IEpisodeEntryPopup
{
    public EntryPopupValues Values { get; private set; }

    public Action<int>? PopupCloseHandler { get; set; }

    public void CreateStageScroll(EntryPopupState state, string icon, int stageCount, int firstStageId, int currentStageIndex, int episodeId) =>
        Values = new EntryPopupValues(state, icon, stageCount, firstStageId, currentStageIndex, episodeId);

    public override void OnClickClose()
    {
        if (Values.State == EntryPopupState.FINISH)
        {
            PopupCloseHandler?.Invoke(Values.EpisodeId);
        }
        PopupManager.Instance.ClosePopup();
    }
}
