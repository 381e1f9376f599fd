namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The six values the episode entry popup is filled with, and how each opener works them out.</summary>
public readonly record struct EntryPopupValues(
    EntryPopupState State, string Icon, int StageCount, int FirstStageId, int CurrentStageIndex, int EpisodeId)
{
    /// <summary>From an episode button: the count spans first to last id, the place is that of the current stage.</summary>
    public static EntryPopupValues ForButton(ObjectInfo episode)
    {
        var info = episode._episodeInfo;
        var state = EntryPopupState.FIRST;
        if (info._IsPopupFirstShow || info._startStageId < info._currStageId)
        {
            state = EntryPopupState.NORMALSET;
        }
        return new EntryPopupValues(
            state, episode._buttonIcon, info._lastStageId - info._startStageId + 1, info._startStageId,
            info._stages.IndexOf(info._currStageId) + 1, episode._id);
    }

    /// <summary>After a stage: finished for a cleared button episode, else moving on; none for no such episode.</summary>
    public static EntryPopupValues? AfterStage(IEnumerable<EpisodeInfo> act, int episodeId)
    {
        var buttons = act.Where(e => e._actionType == EpisodeAction.Button && e._id == episodeId).ToList();
        if (buttons.Find(e => e._IsClear) is { } done)
        {
            return new EntryPopupValues(
                EntryPopupState.FINISH, done._buttonIcon, done._stages.Count, done._startStageId, done._stages.Count, done._id);
        }
        if (buttons.Find(e => !e._IsClear) is { } open)
        {
            return new EntryPopupValues(
                EntryPopupState.NORMALMOVE, open._buttonIcon, open._stages.Count, open._startStageId,
                open._stages.IndexOf(open._currStageId) + 1, open._id);
        }
        return null;
    }
}
