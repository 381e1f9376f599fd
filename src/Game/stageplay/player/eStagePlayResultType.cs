/*
 * Names the ways a stage can end with fixed numbers; NONE, being 0, is the default value.
 */
namespace Mirevel.Game.StagePlay;

/// <summary>How the last stage ended.</summary>
public enum eStagePlayResultType
{
    NONE = 0,
    OutOfLife_To_Lobby = 1,
    OutOfLife_To_Retry = 2,
    OutOfLife_To_Ribirth = 3,
    ManualExit_To_Lobby = 4,
    ManualExit_To_Game = 5,
    StageClear_To_Lobby = 6,
    BombEnd_To_Lobby = 7,
}
