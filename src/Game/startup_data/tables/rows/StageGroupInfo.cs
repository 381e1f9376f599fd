namespace Mirevel.Game.TB;

/// <summary>One stage group's stages in play order.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared, then the base's.</remarks>
public sealed class StageGroupInfo : StageSlots
{
    public int Id;
}
