namespace Mirevel.Game.TB;

/// <summary>One stage's multi-cell objects, in ten groups.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared, then the base's.</remarks>
public sealed class ObjectInfo : ObjectDataGroups
{
    public int Id;
    public int Stage_Id;
}
