namespace Mirevel.Game.TB;

/// <summary>One reward group: the reward rolls it makes, in order.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class ItemSpawnInfo
{
    public int Id;
    public string Itemspawn_Type = "";
    public List<int> Itemspawn_Group = [];
}
