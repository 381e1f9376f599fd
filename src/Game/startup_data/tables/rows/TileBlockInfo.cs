namespace Mirevel.Game.TB;

/// <summary>How one stage's floor areas are filled with block kinds, in five groups.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared, then the base's.</remarks>
public sealed class TileBlockInfo : TileDataGroups
{
    public int Id;
}
