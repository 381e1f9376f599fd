namespace Mirevel.Game.TB;

/// <summary>The gold of one completed episode of a chapter.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class EpisodeRewardInfo
{
    public int Id;
    public int Chapter;
    public int Epidode;
    public int Reward_Gold;
}
