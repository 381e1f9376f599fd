namespace Mirevel.Game.StartupData;

/// <summary>One item of the older JSON item index, the Item row under its JSON names.</summary>
public sealed class InfoItemIndex : BaseInfo
{
    public int Id;
    public ItemType Item_Type = ItemType.None;
    public int Item_Value;
    public string Icon = "";
    public string Icon_Lobby = "";
    public string Item_Name = "";
    public string Item_Set = "";
    public int Tile_Id;
    public int Use_Stage;
}
