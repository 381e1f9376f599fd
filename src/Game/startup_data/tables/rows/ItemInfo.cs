using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>One item kind: its type, value, icons, text keys, board tile and first stage.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class ItemInfo
{
    public int Id;
    public ItemType ItemType;
    public int Item_Value;
    public string Icon = "";
    public string Icon_Lobby = "";
    public string Item_Name = "";
    public string Item_Set = "";
    public int Tile_Id;
    public int Use_Stage;
}
