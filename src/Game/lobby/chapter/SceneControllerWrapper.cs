/*
 * Leads from an episode button to a stage. Opening an episode copies its entry values into the
 * public fields, asks the popup manager for the entry popup with InitPopup as its callback,
 * records the selection in LobbyStageManager, and then writes the episode's state to the game
 * file. InitPopup takes no arguments and reads those fields, so they must be filled before the
 * popup is created. The overload taking a stage id skips the popup and switches scene at once.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The chapter map's way into a stage: the entry popup from an episode button, and the plain stage switch.</summary>
public sealed class SceneControllerWrapper : Behaviour, IStageEntrance
{
    private const float TutorialHookSeconds = 0.5f;
    /// <summary>
    /// Matched against objectInfoId, so these are episode object ids, not stage or act numbers.
    /// </summary>
    private static readonly int[] TutorialEpisodes = [4, 6];

    public EntryPopupState state;
    public string destIcon = "";
    public int maxItemCount;
    public int startID;
    public int currStage;
    public int currStageIndex;
    public int objectInfoId;

    protected override void OnWake() => World.SetService<IStageEntrance>(this);

    /// <summary>Opens the episode's entry popup at its current stage and stores the episode's state.</summary>
    public void TransitionToIngame(ObjectInfo episode)
    {
        var info = episode._episodeInfo;
        var values = EntryPopupValues.ForButton(episode);
        currStage = info._currStageId;
        currStageIndex = values.CurrentStageIndex;
        destIcon = values.Icon;
        startID = values.FirstStageId;
        maxItemCount = values.StageCount;
        objectInfoId = values.EpisodeId;
        state = values.State;
        // Only this state marks the popup as first shown; the mark is set before the popup is
        // created and before the state is stored.
        if (state == EntryPopupState.NORMALSET)
        {
            info._IsPopupFirstShow = true;
        }
        PopupManager.Instance.CreatePopup(PopupType.Popup_Lobby_EnterStage, InitPopup, true);
        var progress = LobbyStageManager.Instance;
        progress.SetSelectStageID(currStage);
        progress.SetDisplayStageID(currStageIndex);
        episode.PopupFirstShow();
        // Moving this reset above CreatePopup would make InitPopup pass NORMALSET for every
        // episode.
        state = EntryPopupState.NORMALSET;
        // Stored last, so that a change PopupFirstShow makes to the episode's state is part of the
        // save.
        StoreEpisode(episode);
    }

    /// <summary>The same for the episode object on a scene object; bindable from the scene.</summary>
    public void TransitionToIngame(SceneObject target)
    {
        if (target.GetComponent<ObjectInfo>() is { } episode)
        {
            TransitionToIngame(episode);
        }
    }

    /// <summary>Selects the stage and switches to the stage scene.</summary>
    public void TransitionToIngame(int stageId)
    {
        LobbyStageManager.Instance.SetSelectStageID(stageId);
        SceneController.TransitionToScene(SceneController.InGameSceneName, false);
    }

    public void TransitionToLobby(string sceneName, int stageId, bool isStageClear)
    {
        // The result is left on the scene controller before the switch, so it is in place when the
        // next scene starts.
        var scenes = SceneController.Instance;
        scenes.currStage = stageId;
        scenes.IsStageClear = isStageClear;
        SceneController.TransitionToScene(sceneName, false);
    }

    public void InitPopup()
    {
        if (EnterStagePopupEntry.Current() is not { } popup)
        {
            return;
        }
        popup.CreateStageScroll(state, destIcon, maxItemCount, startID, currStageIndex, objectInfoId);
        // IndexOf gives -1 for an id not listed and 0 for episode 4, hence the comparison with
        // zero.
        if (Array.IndexOf(TutorialEpisodes, objectInfoId) >= 0)
        {
            // The act is read now and handed over, so a change of act during the hook's wait does
            // not alter what the tutorial receives.
            var pointed = PopupManager.Instance.GetCurrentPopup<BasePopup>()?.TutorialObjects ?? [];
            StartRoutine(CoTutorialHook(pointed, ChapterManager.Instance.currSeqIdx));
        }
    }

    private static IEnumerator CoTutorialHook(IReadOnlyList<SceneObject> tutorialObjects, int act)
    {
        yield return Wait.Seconds(TutorialHookSeconds);
        var chapter = ChapterManager.Instance;
        // The pattern also fails when there is no tutorial neighbour, and the hook then ends
        // quietly.
        if (chapter.Neighbour<IChapterTutorial>() is { IsTutorial: true })
        {
            chapter.Tutorial_AfterPopupShow?.Invoke(tutorialObjects, act);
        }
    }

    private void StoreEpisode(ObjectInfo episode)
    {
        var act = ChapterManager.Instance.currSeqIdx;
        var table = DataManager.Instance.gamefileData?.dicEpisodeState;
        if (table is null || !table.TryGetValue(act, out var list))
        {
            return;
        }
        if (list.Find(s => s.nID == episode._id) is { } stored)
        {
            // The entry is updated in place inside the act's list, which is the same list pushed
            // and saved below; a missing entry is logged and the list is saved as it was.
            episode.CopyStateTo(stored);
        }
        else
        {
            World.Log.Error(ObjectInfo.MissingStateMessage + episode._id);
        }
        DataManager.SetPushActData(act, list);
        DataManager.Instance.SaveData();
    }
}
