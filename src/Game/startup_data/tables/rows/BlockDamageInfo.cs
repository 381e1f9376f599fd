namespace Mirevel.Game.TB;

/// <summary>The hearts taken for one count of removed blocks.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class BlockDamageInfo
{
    public int Id;
    public int HeartDamage;
}
