namespace Mirevel.Game.TB;

/// <summary>The bonus granted at one count of consecutive clears.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class ContinueRewardInfo
{
    public int Id;
    public int T_ID;
    public int Value;
}
