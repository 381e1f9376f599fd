/*
 * Opens the stage-entry popup after a stage and starts the episode's completion when that popup
 * closes. OpenPopupProcess derives the popup's values from the current act's snapshots, saves the
 * episode's state and then creates the popup, whose init callback fills it and hooks up
 * EpisodeClearProcess. The act table must be gathered first, because an act without an entry reads
 * as empty.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ChapterManager
{
    public const string NoNextStageMessage = "다음 스테이지 정보가 없습니다.";

    /// <summary>
    /// Hands the values to InitPopupLobbyEnterStage, which takes no parameters; they must be set
    /// before CreatePopup is given that callback.
    /// </summary>
    private EntryPopupValues entryValues;

    /// <summary>The entry popup after a stage, at the episode's next stage or finished.</summary>
    public void OpenPopupLobbyEnterStage(int episodeId, int act) => StartRoutine(OpenPopupProcess(episodeId, act));

    // Episodes whose completion has started on this map: a replay after a restart and the finished popup of the
    // same stage return must not both pay its coins.
    private readonly HashSet<int> completionsStarted = [];

    /// <summary>Closing the finished popup plays the episode's completion, once per map.</summary>
    public void EpisodeClearProcess(int episodeId)
    {
        // The object is looked up before the id is added, so a missing object leaves the id
        // unmarked and a later call can still play the completion.
        if (FindEpisodeObject(episodeId) is { } episode && completionsStarted.Add(episodeId))
        {
            episode.EpisodeCompletePlay();
        }
    }

    private IEnumerator OpenPopupProcess(int episodeId, int act)
    {
        // A request for another act is dropped, since the snapshots and stored states used below
        // are those of the current act.
        if (act != currSeqIdx)
        {
            yield break;
        }
        if (EntryPopupValues.AfterStage(ActEpisodes(currSeqIdx), episodeId) is not { } values)
        {
            World.Log.Error(NoNextStageMessage);
            yield break;
        }
        StoreAfterStage(values);
        entryValues = values;
        PopupManager.Instance.CreatePopup(PopupType.Popup_Lobby_EnterStage, InitPopupLobbyEnterStage, true);
        HideLoading();
        yield return Engine.Wait.EndOfFrame;
    }

    private void StoreAfterStage(EntryPopupValues values)
    {
        var table = DataManager.Instance.gamefileData?.dicEpisodeState;
        if (table is null || !table.TryGetValue(currSeqIdx, out var list))
        {
            return;
        }
        // Relies on the values naming an episode among the current act's snapshots.
        var snapshot = ActEpisodes(currSeqIdx).Find(e => e._id == values.EpisodeId)!;
        if (list.Find(state => state.nID == values.EpisodeId) is not { } stored)
        {
            World.Log.Error(ObjectInfo.MissingStateMessage + values.EpisodeId);
            return;
        }
        // Only the clear mark comes from the popup state; the other fields are copied from the
        // snapshot into the stored entry in place.
        stored.IsClear = values.State == EntryPopupState.FINISH;
        stored.IsClearDirect = snapshot._IsClearDirect;
        stored.IsButtonFirstShow = snapshot._IsButtonFirstShow;
        stored.IsPopupFirstShow = snapshot._IsPopupFirstShow;
        stored.nCurrStageId = snapshot._currStageId;
        DataManager.SetPushActData(currSeqIdx, list);
        DataManager.Instance.SaveData();
    }

    private void InitPopupLobbyEnterStage()
    {
        if (EnterStagePopupEntry.Current() is not { } popup)
        {
            return;
        }
        var v = entryValues;
        popup.CreateStageScroll(v.State, v.Icon, v.StageCount, v.FirstStageId, v.CurrentStageIndex, v.EpisodeId);
        popup.PopupCloseHandler = EpisodeClearProcess;
    }
}
