namespace Mirevel.Game.StartupData;

/// <summary>The kinds of stage: story, event, test and the two challenges.</summary>
public enum eStageType
{
    None = -1,
    NormalStage = 0,
    EventStage = 1,
    Test = 2,
    InfinityMod1 = 3,
    InfinityMod2 = 4,
    Max = 5,
}
