/*
 * Holds one episode's progress as plain mutable fields, used both as the live record inside
 * ObjectInfo and as the copy its Snapshot makes. _remainCount is worked out from the stage list,
 * the current stage and the clear flag on each read, so those three have to agree.
 */
using Mirevel.Engine;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The state of one chapter-map episode: its table data, its progress and its stages.</summary>
public sealed class EpisodeInfo
{
    public const string NoStagesMessage = "관련 스테이지들 정보 없음";
    public const string StageMissingMessage = ", 해당 스테이지가 없음 ";

    public int _id;
    public int _actId;
    public int _EpisodeIndex;
    public bool _IsClear;
    public bool _IsClearDirect;
    public bool _IsButtonFirstShow;
    public bool _IsPopupFirstShow;
    public string _objectName = "";
    public string _actionType = "";
    public string _buttonIcon = "";
    public bool _IsTutoMode;
    public int _startStageId;
    /// <summary>
    /// 0 means no stage chosen yet; ObjectInfo replaces it with _startStageId when it applies a row
    /// or saves.
    /// </summary>
    public int _currStageId;
    public int _lastStageId;
    public SceneObject? _obj;
    public List<int> _stages = [];
    public int _conditionType;

    public EpisodeInfo()
    {
    }

    /// <summary>
    /// Does not set _lastStageId, _EpisodeIndex or _stages; Snapshot adds the stages afterwards
    /// through SetStages.
    /// </summary>
    public EpisodeInfo(
        int id, int stageNumber, int currStageId, bool isClear, bool isClearDirect, string objectName, int actId,
        string actionType, int conditionType, string buttonIcon, bool isTutoMode, bool isButtonFirstShow,
        bool isPopupFirstShow, SceneObject? obj)
    {
        _id = id;
        _startStageId = stageNumber;
        _currStageId = currStageId;
        _IsClear = isClear;
        _IsClearDirect = isClearDirect;
        _objectName = objectName;
        _actId = actId;
        _actionType = actionType;
        _conditionType = conditionType;
        _buttonIcon = buttonIcon;
        _IsTutoMode = isTutoMode;
        _IsButtonFirstShow = isButtonFirstShow;
        _IsPopupFirstShow = isPopupFirstShow;
        _obj = obj;
    }

    /// <summary>Stages left, the current one included; 0 when cleared or when the current stage is not in the list.</summary>
    public int _remainCount
    {
        get
        {
            // Tested before the clear flag, so an episode without stages logs an error even when
            // it is cleared.
            if (_stages.Count == 0)
            {
                Log?.Error(NoStagesMessage);
                return 0;
            }
            if (_IsClear)
            {
                return 0;
            }
            var index = _stages.IndexOf(_currStageId);
            if (index < 0)
            {
                Log?.Error(_id + StageMissingMessage + _currStageId);
                return 0;
            }
            // With stages 11, 12, 13 and current stage 12 the index is 1, giving 3 - 1 = 2 left.
            return _stages.Count - index;
        }
    }

    /// <summary>
    /// Null when no world is current, in which case the errors above are skipped and the count is
    /// still returned.
    /// </summary>
    private static Log? Log => World.CurrentOrNull?.Log;

    /// <summary>
    /// Copies the list, so later changes to the caller's list do not reach this record.
    /// </summary>
    public void SetStages(List<int> stages) => _stages = [.. stages];
}
