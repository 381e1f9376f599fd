namespace Mirevel.Dev;

/// <summary>Which way the autoplayer steers a stage to end; <see cref="Any"/> plays to win.</summary>
public enum AutoplayEnding
{
    Any,
    Clear,
    Goal,
    Hearts,
    TimeBomb,
    TurnBomb,
    GiveUp,
    Challenge,
}
