using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Lobby;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>One row of the stage-list map: a stage, a locked stage, or one of a chapter's two gates.</summary>
public sealed class LobbyStageScrollData : BaseScrollItemData
{
    public StageScrollItemType ScollItemType;
    public int NewStarCount;
    public int StarCount;
    public IStageScrollCallBack? callBack;
    public STAGEANIMSTATE stageState;
    public bool leftRoad;
    public int Chapter;
    public bool IsReward;

    /// <summary>Counts pending stars as shown; nothing when none is pending.</summary>
    public void UpdateStarCount()
    {
        if (NewStarCount == 0)
        {
            return;
        }
        StarCount = NewStarCount;
        NewStarCount = 0;
    }
}
