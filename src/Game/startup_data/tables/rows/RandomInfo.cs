namespace Mirevel.Game.TB;

/// <summary>The random placement of one stage: ten groups of marker tiles and what replaces them.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared, then the base's.</remarks>
public sealed class RandomInfo : RandomDataGroups
{
    public int Id;
}
