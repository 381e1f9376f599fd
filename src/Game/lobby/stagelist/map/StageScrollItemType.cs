namespace Mirevel.Game.Lobby.StageList;

/// <summary>What a row of the stage-list map shows.</summary>
public enum StageScrollItemType
{
    None = 0,
    Stage = 1,
    EnterGate = 2,
    OutGate = 3,
    Lock = 4,
}
