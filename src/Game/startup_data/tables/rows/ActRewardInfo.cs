namespace Mirevel.Game.TB;

/// <summary>The gold of one act of a chapter.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class ActRewardInfo
{
    public int Id;
    public int Chapter;
    public int Act;
    public int Reward_Gold;
}
