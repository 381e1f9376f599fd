using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// The stage a run of play was entered with and its StageGroup list; it outlives the stage scene's reload on a
/// retry, so the start stage stays the one chosen in the lobby.
/// </summary>
public sealed class GameStageManager : MonoSingleton<GameStageManager>
{
    public int _GroupIndex;
    public int _NextGroupIndex;
    public List<int> _StageGroupList = [];

    public int StartStageID { get; set; }

    public int StageID { get; set; }

    /// <summary>True when the stage scene was entered from another scene rather than reloaded.</summary>
    public bool IsStartStage
    {
        get
        {
            var previous = SceneController.Instance.PreviousScreenName;
            return !string.IsNullOrEmpty(previous) && previous != SceneController.InGameSceneName;
        }
    }

    /// <summary>Only the first stage of the group counts as taken so far.</summary>
    public bool IsFirstStage => _GroupIndex == 0 && _NextGroupIndex == 1;

    /// <summary>Every stage ends its run of play: groups are not played through.</summary>
    public bool IsLastStage => true;

    /// <summary>A positive id starts a new run with its group; any call rewinds the positions.</summary>
    public void InitStageGroup(int stageId)
    {
        if (stageId > 0)
        {
            StartStageID = stageId;
            _StageGroupList = [];
            LoadStageGroupData(stageId);
        }
        _GroupIndex = 0;
        _NextGroupIndex = 0;
    }

    /// <summary>Appends the row's stages in column order, skipping empty places; no row, no stages.</summary>
    public void LoadStageGroupData(int id)
    {
        if (id <= 0 || InfoManager.Instance.InfoStageGroup.GetInfoByID(id) is not { } row)
        {
            return;
        }
        _StageGroupList.AddRange(row.PlacedStages());
    }

    /// <summary>The next stage of the group, or -1 once the list is used up.</summary>
    public int GetStageID()
    {
        if (_NextGroupIndex < 0 || _NextGroupIndex >= _StageGroupList.Count)
        {
            return -1;
        }
        _GroupIndex = _NextGroupIndex;
        _NextGroupIndex++;
        StageID = _StageGroupList[_GroupIndex];
        return StageID;
    }
}
