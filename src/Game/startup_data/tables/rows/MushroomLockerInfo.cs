namespace Mirevel.Game.TB;

/// <summary>One pack sold for gold in the mushroom and skill shops.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class MushroomLockerInfo
{
    public int Id;
    public int Index;
    public int Item_Id;
    public int Buy_Gold;
}
