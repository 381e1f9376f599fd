using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>One tile id: its broad kind, icon, effect, needed item and the tiles it acts on.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class TileidInfo
{
    public int Id;
    public int Tile_Id;
    public int Layer;
    public TileType TileType;
    public string TileClass = "";
    public string Icon = "";
    public string Effect = "";
    public int Interaction_check;
    public int Interaction_item;
    public int Interaction_Value;
    public int Influence_Tile1;
    public int Influence_Tile2;
    public int IsIdleAniPlay;
    public int nRandomAniCount;
}
