using Mirevel.Game.Lobby.StageList;

namespace Mirevel.Game.Lobby.Progress;

public sealed partial class LobbyStageManager
{
    /// <summary>The four buttons of the marker's walk into the next chapter.</summary>
    public sealed class ChapterOpenNoticMoveData
    {
        public Item_StageButton? ClearStage;
        public Item_StageButton? EnterGate;
        public Item_StageButton? OutGate;
        public Item_StageButton? NewStage;
    }
}
