namespace Mirevel.Game.StartupData;

/// <summary>The kinds of clear condition a stage can ask for.</summary>
public enum EnTask
{
    None = -1,
    Collect = 0,
    Goal = 1,
    TurnEnd = 2,
    TimeAttack = 3,
    TimeLimit = 4,
    MineCount = 5,
    Max = 6,
}
