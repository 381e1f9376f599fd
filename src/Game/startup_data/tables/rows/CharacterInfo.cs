namespace Mirevel.Game.TB;

/// <summary>One playable character: skills, icons, board template and first cut-scene.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class CharacterInfo
{
    public int Id;
    public string Character_Name = "";
    public string Character_Set = "";
    public int Heart;
    public int Needpiece_Item;
    public int Needpiece_Value;
    public int Skill1;
    public int Skill2;
    public int Skill3;
    public int Skill4;
    public int Skill5;
    public int Skillsp;
    public string Icon = "";
    public string Icon_Lobby = "";
    public string Game_Object = "";
    public string Character_Tutorial = "";
    public string Game_PopupAni = "";
}
